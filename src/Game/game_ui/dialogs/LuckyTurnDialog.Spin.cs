using System.Collections;
using System.Numerics;
using Engine;
using GameClient;

namespace UI;

// The four-second spin: five full turns plus a small offset inside the picked sector, eased out.
public sealed partial class LuckyTurnDialog
{
    public const float maxLerpRotationTime = 4f;
    private const float FullTurnsDegrees = 1800f;
    private const int MinOffset = 1;
    private const int MaxOffset = 9;
    private const float FullCircle = 360f;

    public float startAngle;
    public float finalAngle;
    public float currentLerpRotationTime;

    /// <summary>The end angle of a spin to <paramref name="sector"/> with a random <paramref name="offset"/> in degrees.</summary>
    internal float FinalAngleFor(int sector, int offset) => _sectorsAngles[sector] + offset + FullTurnsDegrees;

    private IEnumerator TurnWheel()
    {
        currentLerpRotationTime = 0f;
        currentIndex = GetRandomValue();
        if (currentIndex < 0)
            yield break;
        finalAngle = FinalAngleFor(currentIndex, Rand.Range(MinOffset, MaxOffset + 1));
        yield return WaitEndOfFrame.Instance;
        isStarted = true;
    }

    protected override void Update()
    {
        if (!isStarted)
            return;
        currentLerpRotationTime += Time.UnscaledDeltaTime;
        if (currentLerpRotationTime > maxLerpRotationTime)
        {
            FinishSpin();
            return;
        }
        var circle = goCircle.Transform;
        if (circle.LocalEulerZ == finalAngle)
        {
            FinishSpin();
            return;
        }
        circle.LocalEulerAngles = new Vector3(0f, 0f, Mathx.Lerp(startAngle, finalAngle, Ease(currentLerpRotationTime / maxLerpRotationTime)));
    }

    /// <summary>The fifth-order smoothstep of the spin's progress, clamped to [0, 1].</summary>
    internal static float Ease(float progress)
    {
        var s = Math.Clamp(progress, 0f, 1f);
        return s * s * s * (s * (6f * s - 15f) + 10f);
    }

    private void FinishSpin()
    {
        isStarted = false;
        startAngle = finalAngle % FullCircle;
        // A slow last frame would otherwise leave the wheel short of its target, on a neighbouring
        // sector, while the prize of the picked one is granted.
        goCircle.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        var sector = Wheel.GetReward(currentIndex);
        if (MainBoard.Ins is not null && sector.CurrencyType == CurrencyType.Coin)
            CoinDiamond.Ins?.GetCurrencyEff(Vector3.Zero, CurrencyType.Coin);
        RefreshInfo();
    }
}
