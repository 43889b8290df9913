using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Engine.RaylibHost.Fonts;
using Engine.Resources;
using Engine.Templates;
using GameClient;
using UI;

namespace Game.Tests.game_ui.fit;

/// <summary>
/// The game booted in one language on the headless host, with the glyph metrics of the fonts the
/// window draws with, and the ways to bring any screen template on screen as the game shows it.
/// </summary>
public sealed class TextFitWorld : IDisposable
{
    /// <summary>A level with every prop unlocked that opens no tutorial by itself.</summary>
    public const int PlayLevel = 9;

    /// <summary>The fonts are read and their glyphs baked once for all the checks.</summary>
    private static readonly Lazy<GlyphAtlas> Glyphs = new(() => new GlyphAtlas(FontSettings.FromResources(BuiltinResources.Root)));

    /// <summary>The glyph metrics of the window's fonts.</summary>
    public static IGlyphProvider WindowGlyphs => Glyphs.Value;

    private readonly IGlyphProvider savedGlyphs = Font.Glyphs;
    private readonly MenuWorld menu = new();

    public TextFitWorld(string language, int width, int height)
    {
        HostBridge.Current = GameHost.Create(() => false);
        Font.Glyphs = Glyphs.Value;
        Screen.SetSize(width, height);
        menu.Boot(language);
    }

    public HeadlessHost Host => menu.Host;

    public Client Client => menu.Client;

    public ModMenu Stack => ModMenu.Ins!;

    public void Dispose()
    {
        Font.Glyphs = savedGlyphs;
        HostBridge.Current = null;
        Time.TimeScale = 1f;
        menu.Dispose();
    }

    /// <summary>Runs until drop-ins, slides and fly-ins have settled.</summary>
    public void Settle() => Host.RunSeconds(1.5f);

    /// <summary>Starts a level from the menu and waits until its floors are in; a tutorial page is closed.</summary>
    public GameBoard OpenLevel(int level = PlayLevel)
    {
        MainBoard.StartLevel(level);
        Assert.True(Host.RunUntil(() => GameBoard.Ins is { IsFloorFlying: false } && Client.Level.IsLevelStart, 900), "the level did not fly in");
        Settle();
        return GameBoard.Ins!;
    }

    /// <summary>
    /// Overlays a template the way dialogs open, over the backdrop, with the given show arguments;
    /// the screen's root, or null when the stack could not open it.
    /// </summary>
    public Transform? Overlay(string path, object[] args)
    {
        var group = Stack.Overlay([Dialogs.Backdrop, path], args);
        Settle();
        if (group is null || group.Count < 2)
            return null;
        var instance = group[group.Count - 1].Instance;
        return EngineObject.Exists(instance) ? instance.Transform : null;
    }

    /// <summary>Places a template that is no screen of its own (a list cell, a block) on the boot screen's canvas.</summary>
    public Transform Place(string path)
    {
        var template = BuiltinResources.Load<Template>(path) ?? throw new InvalidOperationException($"template \"{path}\" does not load");
        var instance = template.Instantiate(Stack.Transform);
        Host.RunFrames(2);
        return instance.Transform;
    }

    public string Language => Localization.Language.ToString();
}
