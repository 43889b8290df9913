using System.Diagnostics;
using System.Globalization;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.RaylibHost.Fonts;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Runs the engine in a raylib window. Each frame: input into the engine, one engine frame, the
/// draw list built, then drawn and presented unless it would show what the window already shows. Focus loss and minimising pause the application; the
/// close button and <see cref="Application.Quit"/> end the loop after the frame.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The exit code of a run whose screenshot could not be saved.</summary>
    public const int ExitScreenshotFailed = 1;

    private const float MinimumPlausibleDpi = 50f;
    private const float MaximumPlausibleDpi = 600f;
    private const int FallbackFrameRate = 60;

    /// <summary>An upload ahead of need starts only while the frame has used less than this share of its time.</summary>
    private const double SpareShareForUploads = 0.5;

    private readonly HostSettings _settings;
    private readonly DrawList _drawList = new();
    private readonly PauseTracker _pause = new();
    private readonly PresentedFrame _presented = new();
    private KeptScreen _kept = new();
    private bool _wasFocused;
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

    /// <summary>Frames run so far; frame limits and screenshot frames count these.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Frames drawn and presented so far; a frame that would look the same as the one on screen is not.</summary>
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
        // Where the window can present a rectangle, a frame that changed in one presents only that.
        _kept = new KeptScreen(presentsRegions: SubBufferPresent.Install());
        if (!SubBufferPresent.Available)
            Log.Info("[Window] the window presents whole frames only");
        _glyphs = new GlyphAtlas(_settings.Fonts);
        Font.Glyphs = _glyphs;
        _audio = RaylibAudioBackend.Open();
        AudioDevice.Backend = _audio;
        _input = new InputPump();
        Texture2D.FileLoaded = TexturePrefetch.Start;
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
            var started = clock.Elapsed.TotalSeconds;
            _pause.Update(NativeWindow.IsFocused, NativeWindow.IsMinimized);
            var width = NativeWindow.Width;
            var height = NativeWindow.Height;
            Screen.SetSize(width, height);
            _input.Pump(height);
            var delta = FramesRun == 0 ? 1f / Math.Max(1, Time.TargetFrameRate) : (float)(started - last);
            last = started;

            EngineLoop.RunFrame(delta);
            _audio!.Update();
            var engineDone = clock.Elapsed.TotalSeconds;
            FrameRenderer.Build(_drawList);
            var listDone = clock.Elapsed.TotalSeconds;
            // Time left in the frame uploads pictures decoded for later screens, so their first frame does not.
            var period = FramePeriod();
            _renderer.UploadDecoded(() => clock.Elapsed.TotalSeconds - started < period * SpareShareForUploads);

            var frame = FramesRun + 1;
            FramesRun = frame;
            var screenshot = frame == _settings.ScreenshotFrame && _settings.ScreenshotPath is not null;
            var change = Change(width, height);
            var presented = screenshot || _requestedScreenshot is not null || change is not { IsEmpty: true };
            var drawing = 0.0;
            if (presented)
            {
                NativeWindow.BeginFrame();
                var drawStarted = clock.Elapsed.TotalSeconds;
                var presentOnly = _kept.Draw(_renderer, _drawList, change, width, height);
                drawing = clock.Elapsed.TotalSeconds - drawStarted;
                if (screenshot && !SaveScreenshot(_settings.ScreenshotPath!))
                    exitCode = ExitScreenshotFailed;
                if (_requestedScreenshot is { } requested)
                {
                    _requestedScreenshot = null;
                    SaveScreenshot(requested);
                }
                if (presentOnly is { } rectangle)
                {
                    NativeWindow.PresentRegion(rectangle);
                    WaitForNextFrame(started, period, clock);
                }
                else
                {
                    NativeWindow.EndFrame();
                }
                _presented.Remember(_drawList, width, height);
                FramesShown++;
                if (FramesShown == 1)
                    NoteStartup();
            }
            else
            {
                // Nothing on screen would change: the frame is not drawn, and the loop sleeps until the
                // next frame is due or input arrives, so an idle window costs almost nothing.
                WaitForNextFrame(started, period, clock);
            }

            if (_settings.LogFrameTimes)
                LogFrameTimes(frame, engineDone - started, listDone - engineDone, presented ? drawing : null);

            if (Application.IsQuitting)
            {
                EngineLoop.SendApplicationQuit();
                break;
            }
            if (screenshot || (_settings.MaxFrames > 0 && frame >= _settings.MaxFrames))
                break;
        }
        Log.Info($"[Window] {FramesRun} frames run, {FramesShown} of them drawn ({_kept.RegionFrames} only where they changed)");
        return exitCode != 0 ? exitCode : Application.ExitCode;
    }

    /// <summary>Collects input and sleeps until the next frame is due or input arrives, where no swap waits for it.</summary>
    private static void WaitForNextFrame(double started, double period, Stopwatch clock)
    {
        NativeWindow.PollEvents();
        GlfwHooks.WaitForEvents(started + period - clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// What of this frame must be drawn against the one on screen: nothing (empty), a region, or all
    /// of it (null) when it changed throughout or the window needs its pixels again.
    /// </summary>
    private ScreenRegion? Change(int width, int height)
    {
        var refresh = GlfwHooks.RefreshRequested;
        GlfwHooks.RefreshRequested = false;
        var focused = NativeWindow.IsFocused;
        var focusChanged = focused != _wasFocused;
        _wasFocused = focused;
        if (refresh || focusChanged)
            _presented.Forget();
        return _presented.ChangedRegion(_drawList, width, height);
    }

    /// <summary>One frame's times in seconds; <paramref name="drawing"/> is null for a frame that was not drawn.</summary>
    private static void LogFrameTimes(int frame, double engine, double list, double? drawing)
    {
        const double ms = 1000;
        var drawn = drawing is { } d ? string.Create(CultureInfo.InvariantCulture, $"drawing {d * ms:F2} ms") : "not drawn";
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Frame] {frame}: engine {engine * ms:F2} ms, draw list {list * ms:F2} ms, {drawn}"));
    }

    private double FramePeriod()
    {
        var rate = _frameRate > 0 ? _frameRate : NativeWindow.MonitorRefreshRate;
        return 1.0 / (rate > 0 ? rate : FallbackFrameRate);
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
        if (Texture2D.FileLoaded == TexturePrefetch.Start)
            Texture2D.FileLoaded = null;
        _input?.Dispose();
        _input = null;
        _renderer?.Dispose();
        _renderer = null;
        _kept.Dispose();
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
