using System.Numerics;
using Ambrel.Localization;
using Ambrel.Resources;
using Engine;
using Engine.Assets;
using Engine.Resources;
using Engine.UI;

namespace UI;

/// <summary>
/// What the boot shows instead of an endless loading screen when the game cannot start: a panel in
/// the game's colours that names the file at fault, after which the run ends with
/// <see cref="ExitCode"/>. It is built in code from plain widgets, since the templates it would be
/// made from may be what is damaged.
/// </summary>
public sealed class BootErrorScreen : Behaviour
{
    public const string ObjectName = "BootError";

    /// <summary>The exit code of a run that could not start.</summary>
    public const int ExitCode = 3;

    /// <summary>Real seconds the screen stays before the run ends.</summary>
    public const float ShowSeconds = 6f;

    private const int SortingOrder = 30000;
    private const string CardSpritePath = "UI/Atlas/IconSheet#Panel";
    private const int TitleSize = 76;
    private const int BodySize = 42;
    private static readonly Vector2 PanelSize = new(960, 820);
    private static readonly Color Backdrop = new(0.11f, 0.13f, 0.2f, 0.96f);
    private static readonly Color Panel = Color.TryParse("#FFF3C4", out var panel) ? panel : Color.White;
    private static readonly Color Ink = Color.TryParse("#6B3A1F", out var ink) ? ink : Color.Black;

    private float quitAt;

    // A reset engine has dropped every object, the screen's with them.
    static BootErrorScreen() => EngineLoop.ResetHooks += () => Ins = null;

    public static BootErrorScreen? Ins { get; private set; }

    /// <summary>The file named on the screen; null when the failure names none.</summary>
    public string? FileName { get; private set; }

    /// <summary>The text shown below the title.</summary>
    public string Message { get; private set; } = "";

    /// <summary>Shows the screen over everything under <paramref name="parent"/> (once; a second failure keeps the first screen).</summary>
    public static BootErrorScreen Show(Transform parent, Exception failure)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(failure);
        if (Ins is { } shown && Exists(shown))
            return shown;
        var root = Stretch(SceneObject.CreateUI(ObjectName), parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<Image>().Color = Backdrop;
        var screen = root.AddComponent<BootErrorScreen>();
        screen.FileName = (failure as DamagedFileException)?.FileName;
        screen.Message = Describe(failure);

        var box = SceneObject.CreateUI("Panel");
        var rect = box.RectTransform!;
        rect.SetParent(root.Transform, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = PanelSize;
        var card = box.AddComponent<Image>();
        if (CardSprite() is { } sprite)
        {
            card.Sprite = sprite;
            card.Type = ImageType.Sliced;
        }
        else
        {
            card.Color = Panel;
        }
        AddText(box, "Title", Title(), TitleSize, new Vector2(0f, 0.78f), Vector2.One);
        AddText(box, "Message", screen.Message, BodySize, new Vector2(0f, 0.08f), new Vector2(1f, 0.78f));
        return screen;
    }

    /// <summary>The title in the chosen language; English before one is chosen.</summary>
    private static string Title() => Localization.Language switch
    {
        LanguageEnum.zh => "游戏无法启动",
        LanguageEnum.zht => "遊戲無法啟動",
        _ => "The game cannot start",
    };

    /// <summary>
    /// The file and what is wrong with it, in the chosen language (English before one is chosen); the
    /// content is never quoted, since a setting may hold keys. The texts are built in, as the text
    /// tables may be what is damaged.
    /// </summary>
    public static string Describe(Exception failure) => Describe(failure, Localization.Language);

    public static string Describe(Exception failure, LanguageEnum language) => (failure, language) switch
    {
        (DamagedFileException damaged, LanguageEnum.zh) => $"“{damaged.FileName}”已损坏或无法读取：\n{Printable(damaged.Reason)}\n\n请重新安装游戏或修复这个文件。",
        (DamagedFileException damaged, LanguageEnum.zht) => $"「{damaged.FileName}」已損毀或無法讀取：\n{Printable(damaged.Reason)}\n\n請重新安裝遊戲或修復這個檔案。",
        (DamagedFileException damaged, _) => $"\"{damaged.FileName}\" is damaged or unreadable:\n{Printable(damaged.Reason)}\n\nReinstall the game or repair the file.",
        (_, LanguageEnum.zh) => $"启动失败（{failure.GetType().Name}）。\n\n请重新安装游戏。",
        (_, LanguageEnum.zht) => $"啟動失敗（{failure.GetType().Name}）。\n\n請重新安裝遊戲。",
        _ => $"The start-up failed ({failure.GetType().Name}).\n\nReinstall the game.",
    };

    /// <summary>
    /// The game's cream card from the built-in atlas, so the screen looks like the game's dialogs; null
    /// when the atlas cannot be read either, and the panel is drawn in the card's plain colour.
    /// </summary>
    private static Sprite? CardSprite()
    {
        try
        {
            return BuiltinResources.Load<Sprite>(CardSpritePath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
        {
            Log.Warning($"[Boot] the card of the error screen cannot be read ({e.Message}); a plain panel is drawn");
            return null;
        }
    }

    /// <summary>A reason may quote a damaged byte; control characters would draw as nothing or as boxes.</summary>
    private static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    protected override void Awake()
    {
        Ins = this;
        quitAt = Time.RealtimeSinceStartup + ShowSeconds;
    }

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup >= quitAt && !Application.IsQuitting)
            Application.Quit(ExitCode);
    }

    protected override void OnDestroy()
    {
        if (Ins == this)
            Ins = null;
    }

    private static void AddText(SceneObject parent, string name, string value, int size, Vector2 anchorMin, Vector2 anchorMax)
    {
        var node = SceneObject.CreateUI(name);
        var rect = node.RectTransform!;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = new Vector2(60f, 0f);
        rect.OffsetMax = new Vector2(-60f, 0f);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static SceneObject Stretch(SceneObject node, Transform parent)
    {
        var rect = node.RectTransform!;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return node;
    }
}
