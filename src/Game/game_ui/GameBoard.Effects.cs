using System.Collections;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Templates;
using Engine.Tweening;
using GameClient;

namespace UI;

// Coins flying to the piggy-bank label, and the wallpaper try-on.
public sealed partial class GameBoard
{
    public const string CoinEffectPath = "Effect/Eff_Coin";

    private const int CoinCopiesMin = 3;
    private const int CoinCopiesMax = 9;
    private const float CoinSpread = 50f;
    private const float CoinCurveMiddle = 0.2f;
    private const float CoinCurveEnd = 0.4f;
    private const float CoinCurveTimePerSecond = 1f / 2.5f;

    private readonly List<SceneObject> coinCopies = [];

    /// <summary>The coin copies still in flight, for tests and the frame benchmark.</summary>
    internal IReadOnlyList<SceneObject> CoinCopies => coinCopies;

    /// <summary>
    /// Three to nine coins fly from <paramref name="posSpawn"/> to the bank label. The spawn point is
    /// taken from the centre of the tip stack, which is where the game's world origin lies on a phone.
    /// </summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type)
    {
        if (type != CurrencyType.Coin)
            return;
        goEff = BuiltinResources.Load<Template>(CoinEffectPath);
        if (goEff is null || ModTip.Ins is not { } tip || !IsActiveAndEnabled)
            return;
        var target = BankMoney.Transform;
        var count = Rand.Range(CoinCopiesMin, CoinCopiesMax + 1);
        for (var i = 0; i < count; i++)
        {
            var copy = goEff.Instantiate(tip.Transform);
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            copy.Transform.LocalPosition = posSpawn;
            copy.Transform.LocalScale = Vector3.One;
            coinCopies.Add(copy);
            StartRoutine(CoinFly(copy, target));
        }
    }

    /// <summary>Shows a wallpaper on the scene's background: a try-on, or with <paramref name="reset"/> the player's own.</summary>
    public void ChangeWallPaperInGame(int index, bool reset)
    {
        if (reset && Game.CurrentPaperIndex == 0)
        {
            rawPaper.SceneObject.SetActive(false);
            return;
        }
        var texture = BuiltinResources.Load<Engine.Assets.Texture2D>(WallPaperPrefix + index);
        if (global::Game.Wallpaper.Ins?.rawWallPaper is { } wallpaper)
            wallpaper.Texture = texture;
        FitPaperHeight();
        IsTryingWallPaper = true;
    }

    private IEnumerator CoinFly(SceneObject copy, Transform target)
    {
        var start = copy.Transform.Position;
        var end = target.Position;
        var x = Curve(start.X, start.X + Rand.Range(-CoinSpread, CoinSpread), end.X);
        var y = Curve(start.Y, start.Y + Rand.Range(-CoinSpread, 0f), end.Y);
        var startTime = Time.ScaledTime;
        while (true)
        {
            yield return WaitFixedStep.Instance;
            var t = (Time.ScaledTime - startTime) * CoinCurveTimePerSecond;
            if (t >= CoinCurveEnd)
                break;
            copy.Transform.Position = new Vector3(x.Evaluate(t), y.Evaluate(t), 0f);
        }
        coinCopies.Remove(copy);
        EngineObject.Destroy(copy);
    }

    private static AnimationCurve Curve(float from, float middle, float to)
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, from);
        curve.AddKey(CoinCurveMiddle, middle);
        curve.AddKey(CoinCurveEnd, to);
        return curve;
    }

    /// <summary>The copies live under the tip stack, so they would outlast the screen whose routines fly them.</summary>
    private void DestroyCoinCopies()
    {
        foreach (var copy in coinCopies)
            EngineObject.Destroy(copy);
        coinCopies.Clear();
    }
}
