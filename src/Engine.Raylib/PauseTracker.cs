namespace Engine.RaylibHost;

/// <summary>Turns the window's focus and minimised state into the engine's pause and resume.</summary>
internal sealed class PauseTracker
{
    public bool Paused { get; private set; }

    /// <summary>Sends pause when the window loses focus or is minimised, resume when it is back.</summary>
    public void Update(bool focused, bool minimised)
    {
        var paused = !focused || minimised;
        if (paused == Paused)
            return;
        Paused = paused;
        Application.IsFocused = !paused;
        Log.Info(paused ? "[Window] paused" : "[Window] resumed");
        EngineLoop.SendApplicationPause(paused);
    }
}
