using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed-step clock, scripted pointer and keys, the simple font
/// metric. Screen and flow tests drive the game through it; game code cannot tell it from the window.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    private double _clock;

    /// <summary>Resets the engine and makes a host with a portrait screen of the given size.</summary>
    public HeadlessHost(int width = 1125, int height = 2436, float step = DefaultStep)
    {
        EngineLoop.Reset();
        Step = step;
        Screen.SetSize(width, height);
        Time.UseClock(() => _clock);
    }

    /// <summary>Seconds of every frame.</summary>
    public float Step { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Step"/> seconds.</summary>
    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock += Step;
            EngineLoop.RunFrame(Step);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var until = _clock + seconds - 1e-9;
        while (_clock < until)
            RunFrames();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrames();
        }
        return condition();
    }

    /// <summary>Moves the pointer, presses and releases it at one screen point, all within the next frame.</summary>
    public void Click(Vector2 screenPoint, int button = 0)
    {
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, screenPoint));
        Input.FeedPointer(new PointerEvent(PointerEventKind.Down, screenPoint, button));
        Input.FeedPointer(new PointerEvent(PointerEventKind.Up, screenPoint, button));
        RunFrames();
    }

    public void PointerDown(Vector2 screenPoint, int button = 0)
    {
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, screenPoint));
        Input.FeedPointer(new PointerEvent(PointerEventKind.Down, screenPoint, button));
        RunFrames();
    }

    public void PointerUp(Vector2 screenPoint, int button = 0)
    {
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, screenPoint));
        Input.FeedPointer(new PointerEvent(PointerEventKind.Up, screenPoint, button));
        RunFrames();
    }

    public void PointerMove(Vector2 screenPoint)
    {
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, screenPoint));
        RunFrames();
    }

    public void Scroll(Vector2 screenPoint, Vector2 delta)
    {
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, screenPoint));
        Input.FeedPointer(new PointerEvent(PointerEventKind.Scroll, screenPoint, 0, delta));
        RunFrames();
    }

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void PressKey(KeyCode key)
    {
        Input.FeedKey(key, true);
        Input.FeedKey(key, false);
        RunFrames();
    }

    /// <summary>Tells every component the application paused or resumed.</summary>
    public void Pause(bool paused) => EngineLoop.SendApplicationPause(paused);

    public void Quit() => EngineLoop.SendApplicationQuit();
}
