using System.Diagnostics;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.RaylibHost.Fonts;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Runs the engine in a raylib window. Each frame: input into the engine, one engine frame, the
/// draw list built and drawn, then presented. Focus loss and minimising pause the application; the
/// close button and <see cref="Application.Quit"/> end the loop after the frame.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The exit code of a run whose screenshot could not be saved.</summary>
    public const int ExitScreenshotFailed = 1;

    private const float MinimumPlausibleDpi = 50f;
    private const float MaximumPlausibleDpi = 600f;

    private readonly HostSettings _settings;
    private readonly DrawList _drawList = new();
    private readonly PauseTracker _pause = new();
    private DrawListRenderer? _renderer;
    private GlyphAtlas? _glyphs;
    private InputPump? _input;
    private IAudioBackend? _audio;
    private int _frameRate = int.MinValue;
    private string? _requestedScreenshot;

    public WindowHost(HostSettings settings)
    {
        _settings = settings;
    }

    /// <summary>Frames presented so far.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Milliseconds from process start to the first frame on screen.</summary>
    public double StartupMilliseconds { get; private set; }

    /// <summary>Opens the window and installs fonts, audio and input into the engine; false when no window can open.</summary>
    public bool Open()
    {
        if (!NativeWindow.Open(_settings.Title, monitor => WindowFit.Choose(_settings.Size, monitor), _settings.Hidden))
        {
            Log.Error("[Window] no window could be opened (is there a display?)");
            return false;
        }
        Screen.SetSize(NativeWindow.Width, NativeWindow.Height);
        // Some displays report a made-up physical size; such a figure is left out.
        if (NativeWindow.MonitorDpi is >= MinimumPlausibleDpi and <= MaximumPlausibleDpi and var dpi)
            Screen.Dpi = dpi;
        _renderer = new DrawListRenderer();
        _glyphs = new GlyphAtlas(_settings.Fonts);
        Font.Glyphs = _glyphs;
        _audio = RaylibAudioBackend.Open();
        AudioDevice.Backend = _audio;
        _input = new InputPump();
        _drawList.ClearColor = _settings.ClearColor;
        return true;
    }

    /// <summary>Saves the next frame drawn to <paramref name="path"/> (a PNG), without ending the run.</summary>
    public void RequestScreenshot(string path) => _requestedScreenshot = path;

    /// <summary>Runs frames until the window closes, the application quits or a frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (_renderer is null || _input is null)
            throw new InvalidOperationException("open the window first");
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var exitCode = 0;
        while (true)
        {
            if (NativeWindow.CloseRequested)
            {
                EngineLoop.SendApplicationQuit();
                break;
            }
            ApplyFrameRate();
            _pause.Update(NativeWindow.IsFocused, NativeWindow.IsMinimized);
            Screen.SetSize(NativeWindow.Width, NativeWindow.Height);
            _input.Pump(NativeWindow.Height);
            var now = clock.Elapsed.TotalSeconds;
            var delta = FramesShown == 0 ? 1f / Math.Max(1, Time.TargetFrameRate) : (float)(now - last);
            last = now;

            EngineLoop.RunFrame(delta);
            _audio!.Update();
            FrameRenderer.Build(_drawList);

            NativeWindow.BeginFrame();
            _renderer.Draw(_drawList, NativeWindow.Width, NativeWindow.Height);
            var frame = FramesShown + 1;
            var screenshot = frame == _settings.ScreenshotFrame && _settings.ScreenshotPath is not null;
            if (screenshot && !SaveScreenshot(_settings.ScreenshotPath!))
                exitCode = ExitScreenshotFailed;
            if (_requestedScreenshot is { } requested)
            {
                _requestedScreenshot = null;
                SaveScreenshot(requested);
            }
            NativeWindow.EndFrame();
            FramesShown = frame;
            if (frame == 1)
                NoteStartup();

            if (Application.IsQuitting)
            {
                EngineLoop.SendApplicationQuit();
                break;
            }
            if (screenshot || (_settings.MaxFrames > 0 && frame >= _settings.MaxFrames))
                break;
        }
        return exitCode != 0 ? exitCode : Application.ExitCode;
    }

    private void ApplyFrameRate()
    {
        var wanted = Time.TargetFrameRate;
        if (wanted == _frameRate)
            return;
        _frameRate = wanted;
        // A rate of 0 or less leaves the pace to the display's refresh.
        NativeWindow.SetTargetFrameRate(wanted > 0 ? wanted : NativeWindow.MonitorRefreshRate);
    }

    private static bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        if (NativeWindow.SaveScreen(path))
        {
            Log.Info($"[Window] screenshot saved to {path}");
            return true;
        }
        Log.Error($"[Window] the screenshot could not be saved to {path}");
        return false;
    }

    private void NoteStartup()
    {
        StartupMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"[Window] first frame shown {StartupMilliseconds:F0} ms after start ({NativeWindow.Width}x{NativeWindow.Height})");
    }

    public void Dispose()
    {
        _input?.Dispose();
        _input = null;
        _renderer?.Dispose();
        _renderer = null;
        if (_glyphs is not null)
        {
            if (Font.Glyphs == _glyphs)
                Font.Glyphs = new SimpleGlyphMetrics();
            _glyphs.Dispose();
            _glyphs = null;
        }
        if (_audio is not null)
        {
            if (AudioDevice.Backend == _audio)
                AudioDevice.Backend = new SilentAudioBackend();
            (_audio as IDisposable)?.Dispose();
            _audio = null;
        }
        NativeWindow.Close();
    }
}
