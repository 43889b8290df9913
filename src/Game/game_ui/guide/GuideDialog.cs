using System.Numerics;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The tutorial: one demo page per rule. Opened by the level screen for the page that is due, or
/// from the pause dialog in the manual mode, which walks through all four pages with a next control.
/// The level clock stands still while it is open over the level screen.
/// </summary>
public sealed class GuideDialog : UIBehaviour
{
    public const int PageCount = 4;

    /// <summary>
    /// Without the manual mode's page text and next button the panel's lower part would stay empty:
    /// it is this much shorter then, its contents moving down with its top edge.
    /// </summary>
    public const float AutoTrim = 300f;

    /// <summary>The description of each page, by page index (type − 1).</summary>
    public static readonly string[] DescriptionKeys =
    [
        LString.UI_GUIDEDIALOG_ONUISHOWARGS, LString.UI_GUIDEDIALOG_ONUISHOWARGS_1,
        LString.UI_GUIDEDIALOG_ONUISHOWARGS_2, LString.UI_GUIDEDIALOG_ONUISHOWARGS_3,
    ];

    public SceneObject goCloseMask = null!;
    public SceneObject goNextMask = null!;
    public Text txtDes = null!;
    public Guide[] Guides = [];
    public bool IsManual;
    public int index;

    /// <summary>The panel behind the pages.</summary>
    public RectTransform? rectBG;

    private Vector2 fullSize;
    private Vector2[] fullPlaces = [];

    public static void Show(GuideType type, bool isManual) => Dialogs.Show(nameof(GuideDialog), type, isManual);

    private void OnUIShowArgs(GuideType type, bool isManual)
    {
        IsManual = isManual;
        FitPanel(isManual);
        goCloseMask.SetActive(!isManual);
        goNextMask.SetActive(isManual);
        var page = (int)type - 1;
        if (page is >= 0 and < PageCount)
            ShowPage(page);
    }

    protected override void OnEnable()
    {
        if (GameBoard.Ins is not null && Client.Ins is { } client)
            client.Level.IsLevelStart = false;
        Utility.Ads_ShowBanner();
    }

    protected override void OnDisable()
    {
        // Opened from the pause dialog, the tutorial closes back into it: the clock stays stopped until it closes too.
        if (GameBoard.Ins is not null && Client.Ins is { } client && !GamePauseDialog.IsOpen)
            client.Level.IsLevelStart = true;
        Utility.Ads_HideBanner();
    }

    /// <summary>The manual mode's next page; after the last page the dialog closes.</summary>
    [Bindable]
    public void BtnNext()
    {
        foreach (var guide in Guides)
            guide.SceneObject.SetActive(false);
        if (index >= PageCount - 1)
        {
            Dialogs.Close();
            return;
        }
        ShowPage(index + 1);
        index++;
    }

    /// <summary>The close controls of both modes.</summary>
    [Bindable]
    public void BtnClose() => Dialogs.Close();

    /// <summary>The full panel for the manual mode, the shorter one otherwise; a pooled dialog starts again from the full one.</summary>
    private void FitPanel(bool isManual)
    {
        if (rectBG is null)
            return;
        var children = rectBG.Children.OfType<RectTransform>().ToArray();
        if (fullPlaces.Length == 0)
        {
            fullSize = rectBG.SizeDelta;
            fullPlaces = children.Select(c => c.AnchoredPosition).ToArray();
        }
        var trim = isManual ? 0f : AutoTrim;
        rectBG.SizeDelta = fullSize - new Vector2(0f, trim);
        for (var i = 0; i < children.Length && i < fullPlaces.Length; i++)
            children[i].AnchoredPosition = fullPlaces[i] - new Vector2(0f, trim * 0.5f);
    }

    private void ShowPage(int page)
    {
        txtDes.Value = LocalizedUtil.T(DescriptionKeys[page]);
        var guide = Guides[page];
        guide.SceneObject.SetActive(true);
        guide.StartGuide((GuideType)(page + 1), IsManual);
    }
}
