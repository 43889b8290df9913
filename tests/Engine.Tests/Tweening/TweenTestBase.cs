using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

/// <summary>A headless engine stepping 0.1 s a frame, linear default ease, and the errors logged meanwhile.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Step = 0.1f;
    protected const float Tolerance = 1e-3f;

    protected readonly HeadlessHost Host = new(step: Step);
    protected readonly List<string> Errors = new();

    protected TweenTestBase()
    {
        TweenManager.DefaultEase = Ease.Linear;
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        GC.SuppressFinalize(this);
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level is LogLevel.Error or LogLevel.Exception)
            Errors.Add(text);
    }

    /// <summary>A float that tweens can drive through a getter and a setter.</summary>
    protected sealed class Box
    {
        public float Value;

        public Tweener To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);
    }

    /// <summary>The least graphic there is: a coloured rectangle.</summary>
    protected sealed class Swatch : Graphic { }

    protected static Transform MakeTransform(Vector3 localPosition = default)
    {
        var t = new SceneObject("Tweened").Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
