using System.Numerics;
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Desktop.Host;

/// <summary>
/// Builds the host's overlays in code: a canvas above every screen of the game, a backdrop that takes
/// every tap, a centred panel, texts and buttons, laid out in the game's portrait design units.
/// </summary>
internal static class OverlayKit
{
    /// <summary>Above every screen canvas of the game, which step up from 0 by 20 a screen.</summary>
    public const int SortingOrder = 30000;

    public static readonly Vector2 PanelSize = new(900f, 720f);
    public static readonly Vector2 ButtonSize = new(320f, 120f);

    // The panel's rows, in design units from its centre.
    public const float TitleY = 240f;
    public const float BodyY = 90f;
    public const float SecondBodyY = -30f;
    public const float ButtonRowY = -220f;

    /// <summary>How far each of two buttons in a row stands from the panel's middle.</summary>
    public const float ButtonColumnX = 190f;

    public const int TitleFontSize = 64;
    public const int BodyFontSize = 44;
    private const int ButtonFontSize = 48;
    private const float LineHeightPerFontSize = 2.5f;
    private const float PanelInset = 80f;

    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.8f);
    private static readonly Color PanelColor = new(0.16f, 0.2f, 0.32f);
    private static readonly Color ButtonColor = new(0.3f, 0.55f, 0.9f);
    private static readonly Color QuietButtonColor = new(0.4f, 0.42f, 0.48f);

    /// <summary>A new overlay named <paramref name="name"/>: its root (kept across scene loads) and its panel.</summary>
    public static (SceneObject Root, RectTransform Panel) Create(string name)
    {
        EnsureEventSystem();
        var root = SceneObject.CreateUI(name);
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var backdrop = Child("Backdrop", root.RectTransform!);
        backdrop.FillParent();
        backdrop.SceneObject.AddComponent<Image>().Color = BackdropColor;

        var panel = Child("Panel", root.RectTransform!);
        panel.SizeDelta = PanelSize;
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        return (root, panel);
    }

    /// <summary>A text at <paramref name="y"/> design units above its parent's centre, as wide as the panel's inside.</summary>
    public static Text Label(RectTransform parent, string name, string value, int fontSize, float y)
    {
        var rt = Child(name, parent);
        rt.SizeDelta = new Vector2(PanelSize.X - PanelInset, fontSize * LineHeightPerFontSize);
        rt.AnchoredPosition = new Vector2(0f, y);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A button with a label at (<paramref name="x"/>, <paramref name="y"/>) from the panel's centre.</summary>
    public static Button Button(RectTransform panel, string name, string label, float x, float y, Action onClick, bool quiet = false)
    {
        var rt = Child(name, panel);
        rt.SizeDelta = ButtonSize;
        rt.AnchoredPosition = new Vector2(x, y);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = quiet ? QuietButtonColor : ButtonColor;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var text = Label(rt, "Text", label, ButtonFontSize, 0f);
        text.RectTransform.SizeDelta = ButtonSize;
        return button;
    }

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
