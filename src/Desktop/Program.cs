using System.Runtime.CompilerServices;
using Desktop.Host;
using Engine;
using Engine.Assets;
using Engine.Platform;
using Engine.Resources;
using Engine.RaylibHost;
using Engine.RaylibHost.Fonts;

namespace Desktop;

public static class Program
{
    private const int ExitFailure = 1;
    private const int ExitUsage = 2;

    /// <summary>The font of texts that name none, unless fonts are given on the command line.</summary>
    public const string InterfaceFont = "Fonts/Nunito-Bold";

    /// <summary>The window's colour where nothing is drawn.</summary>
    public static readonly Color ClearColor = new(0.11f, 0.13f, 0.2f);

    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tristack: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        using var logFile = options.LogFile is { } path ? LogFile.Open(path) : null;
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return ExitFailure;
        }
    }

    private static int Run(DesktopOptions options)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        var settings = new HostSettings
        {
            Size = options.Size,
            Fonts = options.Fonts.Count > 0 ? new FontSettings { Files = options.Fonts } : FontSettings.FromResources(resources),
            ClearColor = ClearColor,
            MaxFrames = options.Frames,
            ScreenshotFrame = options.ScreenshotAfter,
            ScreenshotPath = options.Screenshot,
            LogFrameTimes = options.LogFrameTimes,
        };
        using var host = new WindowHost(settings);
        if (!host.Open())
            return ExitFailure;
        // Fonts given on the command line are the whole chain, so the game's own font stays out of it.
        if (options.Fonts.Count == 0)
            Font.Default ??= BuiltinResources.Load<Font>(InterfaceFont);
        if (options.DataDir is not null)
            Application.PersistentDataPath = options.DataDir;
        if (options.LogInput)
            EngineLoop.AddSystem(new InputLogger());
        if (options.LogLayout)
            EngineLoop.AddSystem(new LayoutLogger());
        EngineLoop.AddSystem(new MenuReadyMarker(options.ExitOnMenu));
        // Scene files name the game's components by type; the game assembly must be loaded for them to be found.
        RuntimeHelpers.RunClassConstructor(typeof(GameClient.Client).TypeHandle);
        if (options.ScreenshotKeyFile is { } shotFile)
            EngineLoop.AddSystem(new ScreenshotKey(host, shotFile));
        HostBridge.Current = new DesktopHostBridge();
        if (!SceneBoot.Start(options))
            return ExitFailure;
        return host.Run();
    }
}
