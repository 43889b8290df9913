/*
 * Turns the argument list into a filled options object in one left-to-right pass. The switch
 * matches each name, and options that carry a value pull it from the next argument, moving the
 * loop index along. Mistakes inside the loop travel as a private exception, which the loop turns
 * into a false return and a message. Rules that span two options are checked only after the loop,
 * so their order on the command line does not matter.
 */
using System.Globalization;
using Engine.RaylibHost;

namespace Desktop;

/// <summary>The executable's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The parser does not read this text, so an option added to the switch needs its own line here
    /// too.
    /// </summary>
    public const string Usage = """
        Usage: Tristack [options]
          --size WxH                window size in pixels (default: fits the monitor)
          --scene NAME              the scene to start with
          --scene-file PATH         a scene document to start with instead of a named scene
          --data-dir DIR            folder for saved data
          --frames N                quit after N frames
          --screenshot-after N      save frame N as a PNG (with --screenshot FILE) and quit
          --screenshot FILE         where the screenshot goes
          --screenshot-key FILE     F12 saves the frame on screen to FILE (the run goes on)
          --font FILE               a font file to draw text with (repeat for fallbacks, first wins)
          --log FILE                also write the log to FILE
          --log-input               log every pointer and key event the engine receives
          --log-layout              F11 logs where the open screens' nodes lie in the window and what their texts show
          --log-frame-times         log how long every frame's engine work, draw list and drawing took
          --exit-on-menu            quit right after the first frame of the ready main menu
          --help                    show this text
        """;

    public PixelSize? Size { get; private set; }
    public string? Scene { get; private set; }
    public string? SceneFile { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// 0 means the option was not given, since Count rejects a typed 0; ScreenshotAfter works the
    /// same way.
    /// </summary>
    public int Frames { get; private set; }
    public int ScreenshotAfter { get; private set; }
    public string? Screenshot { get; private set; }
    public string? ScreenshotKeyFile { get; private set; }
    public IReadOnlyList<string> Fonts { get; private set; } = [];
    public string? LogFile { get; private set; }
    public bool LogInput { get; private set; }
    public bool LogLayout { get; private set; }
    public bool LogFrameTimes { get; private set; }
    public bool ExitOnMenu { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns false with a message naming it.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        var fonts = new List<string>();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Advances the shared index so the loop does not read the value as an option. The next
            // argument is taken whatever it looks like: "--log --help" sets LogFile to "--help".
            string Value() => i + 1 < args.Count ? args[++i] : throw new OptionException($"{name} needs a value");
            try
            {
                switch (name)
                {
                    case "--size":
                        // Value() has already moved i by the time the message is built, so args[i]
                        // is the rejected text, not "--size".
                        options.Size = PixelSize.TryParse(Value(), out var size) ? size : throw new OptionException($"--size takes WxH, not \"{args[i]}\"");
                        break;
                    case "--scene": options.Scene = Value(); break;
                    case "--scene-file": options.SceneFile = Value(); break;
                    case "--data-dir": options.DataDir = Value(); break;
                    case "--frames": options.Frames = Count(name, Value()); break;
                    case "--screenshot-after": options.ScreenshotAfter = Count(name, Value()); break;
                    case "--screenshot": options.Screenshot = Value(); break;
                    case "--screenshot-key": options.ScreenshotKeyFile = Value(); break;
                    // Collects in the order given, while a repeated single-value option keeps its
                    // last value.
                    case "--font": fonts.Add(Value()); break;
                    case "--log": options.LogFile = Value(); break;
                    case "--log-input": options.LogInput = true; break;
                    case "--log-layout": options.LogLayout = true; break;
                    case "--log-frame-times": options.LogFrameTimes = true; break;
                    case "--exit-on-menu": options.ExitOnMenu = true; break;
                    case "--help" or "-h": options.Help = true; break;
                    default: throw new OptionException($"unknown option \"{name}\"");
                }
            }
            catch (OptionException e)
            {
                // Options read before the mistake stay set, but Fonts is still empty because it is
                // assigned after the loop.
                error = e.Message;
                return false;
            }
        }
        options.Fonts = fonts;
        // True when exactly one of the pair was given; both or neither passes.
        if ((options.ScreenshotAfter > 0) != (options.Screenshot is not null))
        {
            error = "--screenshot-after and --screenshot go together";
            return false;
        }
        if (options.Scene is not null && options.SceneFile is not null)
        {
            error = "give --scene or --scene-file, not both";
            return false;
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5", " 5" and "1,000" fail to parse, as does
    /// a number too large for int. "0" parses but fails n &gt; 0.
    /// </summary>
    private static int Count(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new OptionException($"{name} takes a positive whole number, not \"{text}\"");

    /// <summary>
    /// Thrown by the switch and its helpers and caught within the same loop step, so it does not
    /// leave TryParse.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
