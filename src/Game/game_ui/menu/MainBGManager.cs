using AmbrelUI;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>The main menu's own background: it dims and hides its decorations while another page covers the menu.</summary>
public sealed class MainBGManager : Singleton<MainBGManager>
{
    public const float COVERED_ALPHA = 0.58f;

    public Image? flower;
    public Image? word;
    public SceneObject[] hide = [];

    [Bindable]
    public void onMainBoardCover() => Apply(new Color(1f, 1f, 1f, COVERED_ALPHA), visible: false);

    [Bindable]
    public void onMainBoardResume() => Apply(Color.White, visible: true);

    private void Apply(Color color, bool visible)
    {
        if (flower is not null)
            flower.Color = color;
        if (word is not null)
            word.Color = color;
        foreach (var go in hide)
            go?.SetActive(visible);
    }
}
