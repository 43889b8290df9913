/*
 * Opens as a cover on the boot screen's stack and, when shown, writes a series of strings into one
 * text. The writes all happen inside a single OnUIShow call, so each replaces the one before it.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine.UI;

namespace UI;

/// <summary>A demonstration page of the text tables: its text runs through the demo keys and keeps the last.</summary>
public sealed class LocalizationBoard : UIBehaviour
{
    public const string TemplatePath = "UI/LocalizationBoard";
    private const int OnlineCount = 5;

    private static readonly string[] DemoKeys =
    [
        LString.UI_LOCALIZATIONBOARD_ONUISHOW_1, LString.UI_LOCALIZATIONBOARD_ONUISHOW_2, LString.UI_LOCALIZATIONBOARD_ONUISHOW_3,
        LString.UI_LOCALIZATIONBOARD_ONUISHOW_4, LString.UI_LOCALIZATIONBOARD_ONUISHOW_5, LString.UI_LOCALIZATIONBOARD_ONUISHOW_6,
    ];

    public Text? dynamicText;

    public static void Show() => ModMenu.Ins?.Cover([TemplatePath], false);

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        if (dynamicText is null)
            return;
        dynamicText.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "当前在线：{0} 人", OnlineCount);
        // The order of DemoKeys decides what stays visible: the online count and the first five
        // texts are overwritten, and the sixth remains.
        foreach (var key in DemoKeys)
            dynamicText.Value = LocalizedUtil.ToLocalized(key);
    }
}
