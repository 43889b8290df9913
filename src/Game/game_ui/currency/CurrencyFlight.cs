using System.Collections;
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;

namespace UI;

/// <summary>
/// The reward effect shared by the coin counter and the level screen's bank label: three to nine
/// copies of an effect template fly on curved paths from a spawn point to a target in one second of
/// scaled time, then disappear.
/// </summary>
public static class CurrencyFlight
{
    public const int CopiesMin = 3;
    public const int CopiesMax = 9;
    private const float Spread = 50f;
    private const float CurveMiddle = 0.2f;
    private const float CurveEnd = 0.4f;
    private const float CurveTimePerSecond = 1f / 2.5f;

    /// <summary>
    /// Spawns the copies under the tip stack at <paramref name="posSpawn"/> and flies them on
    /// <paramref name="runner"/>; <paramref name="landed"/> hears of each copy once it is gone. The spawn
    /// point is taken from the centre of the tip stack, which is where the game's world origin lies on a phone.
    /// </summary>
    public static List<SceneObject> Spawn(Behaviour runner, Template effect, Transform tipStack, Vector3 posSpawn, Transform target, Action<SceneObject>? landed = null)
    {
        var count = Rand.Range(CopiesMin, CopiesMax + 1);
        var copies = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var copy = effect.Instantiate(tipStack);
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            copy.Transform.LocalPosition = posSpawn;
            copy.Transform.LocalScale = Vector3.One;
            copies.Add(copy);
            runner.StartRoutine(Fly(copy, target, landed));
        }
        return copies;
    }

    private static IEnumerator Fly(SceneObject copy, Transform target, Action<SceneObject>? landed)
    {
        var start = copy.Transform.Position;
        var end = target.Position;
        var x = Curve(start.X, start.X + Rand.Range(-Spread, Spread), end.X);
        var y = Curve(start.Y, start.Y + Rand.Range(-Spread, 0f), end.Y);
        var startTime = Time.ScaledTime;
        while (true)
        {
            yield return WaitFixedStep.Instance;
            if (!EngineObject.Exists(copy))
                yield break;
            var t = (Time.ScaledTime - startTime) * CurveTimePerSecond;
            if (t >= CurveEnd)
                break;
            copy.Transform.Position = new Vector3(x.Evaluate(t), y.Evaluate(t), 0f);
        }
        landed?.Invoke(copy);
        EngineObject.Destroy(copy);
    }

    private static AnimationCurve Curve(float from, float middle, float to)
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, from);
        curve.AddKey(CurveMiddle, middle);
        curve.AddKey(CurveEnd, to);
        return curve;
    }
}
