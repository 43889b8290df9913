using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.EventSystems;
using Engine.Resources;
using Engine.UI;

namespace Desktop.Host;

/// <summary>
/// Builds the host's overlays in code, in the game's own card, button and icon sprites and fonts: a
/// canvas above every screen of the game, a backdrop that takes every tap, a panel, pictures, texts
/// and buttons, laid out in the game's portrait design units.
/// </summary>
internal static class OverlayKit
{
    /// <summary>Above every screen canvas of the game, which step up from 0 by 20 a screen.</summary>
    public const int SortingOrder = 30000;

    public const string SheetPrefix = "UI/Atlas/IconSheet#";
    public const string BoldFont = "Fonts/Nunito-ExtraBold";

    public const int ButtonFontSize = 52;
    private const int SmallestFontSize = 24;

    // The game's palette: brown ink on its cream cards.
    public static readonly Color Ink = Color32(0x7A, 0x4A, 0x24);
    public static readonly Color MutedInk = Color32(0xA8, 0x80, 0x58);
    public static readonly Color PriceInk = Color32(0x3C, 0x9A, 0x2E);
    private static readonly Color BackdropColor = new(0.06f, 0.05f, 0.1f, 0.72f);

    /// <summary>
    /// A new overlay named <paramref name="name"/>: its root (kept across scene loads) and its panel,
    /// a card of <paramref name="size"/> centred, or standing on the bottom edge as a store's sheet.
    /// </summary>
    public static (SceneObject Root, RectTransform Panel) Create(string name, Vector2 size, bool bottomSheet = false)
    {
        EnsureEventSystem();
        var root = SceneObject.CreateUI(name);
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        root.AddComponent<GraphicRaycaster>();

        var backdrop = Child("Backdrop", root.RectTransform!);
        backdrop.FillParent();
        backdrop.SceneObject.AddComponent<Image>().Color = BackdropColor;

        var panel = Child("Panel", root.RectTransform!);
        panel.SizeDelta = size;
        if (bottomSheet)
        {
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
            panel.Pivot = new Vector2(0.5f, 0f);
            panel.AnchoredPosition = new Vector2(0f, SheetLift);
        }
        var card = panel.SceneObject.AddComponent<Image>();
        card.Sprite = Sprite("Panel");
        card.Type = ImageType.Sliced;
        return (root, panel);
    }

    /// <summary>How far a bottom sheet stands above the window's edge, so its rounded lower corners show.</summary>
    private const float SheetLift = 24f;

    /// <summary>An atlas picture at (x, y) from its parent's centre.</summary>
    public static Image Picture(RectTransform parent, string name, string sprite, Vector2 at, Vector2 size, bool sliced = false, Color? tint = null)
    {
        var rt = Child(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text at (x, y) from its parent's centre that shrinks to fit its box rather than spill out of it.</summary>
    public static Text Label(RectTransform parent, string name, string value, int fontSize, Vector2 at, Vector2 size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var rt = Child(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        var text = rt.SceneObject.AddComponent<Text>();
        if (bold)
            text.Font = BuiltinResources.Load<Font>(BoldFont);
        text.FontSize = fontSize;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = SmallestFontSize;
        text.ResizeTextMaxSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A game button (green, or grey when <paramref name="quiet"/>) with a white label.</summary>
    public static Button Button(RectTransform parent, string name, string label, Vector2 at, Vector2 size, Action onClick, bool quiet = false)
    {
        var rt = Child(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite(quiet ? "Btn_Grey" : "Btn_Green");
        image.Type = ImageType.Sliced;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // The sprites carry their shadow at the bottom, so the label sits a little above the middle.
        Label(rt, "Text", label, ButtonFontSize, new Vector2(0f, size.Y * 0.04f), new Vector2(size.X - 40f, size.Y * 0.7f), Color.White);
        return button;
    }

    public static Sprite? Sprite(string name) => BuiltinResources.Load<Sprite>(SheetPrefix + name);

    private static Color Color32(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);

    private static RectTransform Child(string name, RectTransform parent)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    private static void EnsureEventSystem()
    {
        if (EventSystem.Current is not null)
            return;
        var events = new SceneObject("EventSystem");
        SceneObject.DontDestroyOnLoad(events);
        events.AddComponent<EventSystem>();
    }
}
