using Engine.RaylibHost.Fonts;

namespace Engine.RaylibHost;

/// <summary>How the window host runs: window size and title, fonts, and when to stop.</summary>
public sealed class HostSettings
{
    public string Title { get; init; } = "Tristack";

    /// <summary>The window's size; null fits the portrait reference aspect to the monitor.</summary>
    public PixelSize? Size { get; init; }

    /// <summary>Keeps the window unmapped (for tests that only read pixels back).</summary>
    public bool Hidden { get; init; }

    public FontSettings Fonts { get; init; } = new();

    /// <summary>The colour the window is cleared with until the scene's renderer sets one.</summary>
    public Color ClearColor { get; init; } = Color.Black;

    /// <summary>Stops after this many frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Saves frame number <see cref="ScreenshotFrame"/> (counted from 1) to <see cref="ScreenshotPath"/>, then stops.</summary>
    public int ScreenshotFrame { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Logs every frame's engine, draw-list and drawing times, for finding slow frames.</summary>
    public bool LogFrameTimes { get; init; }
}
