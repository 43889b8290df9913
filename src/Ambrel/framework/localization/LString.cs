namespace Ambrel.Localization;

/// <summary>
/// The text tables and the text keys the code names; each key constant equals its own name. Code
/// keys are namespace, class and method joined by "_" ("UI_GAMEBOARD_BTNREVOKE"); template keys are
/// node paths ending in "_Text", "_Title", "_Des" or "_Tip".
/// </summary>
public static partial class LString
{
    public const string VORN_TEXT = "VornText";
    public const string SCRIPT_TEXT = "ScriptText";
    public const string UI_PREFAB_TEXT = "UIPrefabText";

    public static void Load_VornText() => LocalizedDict.Ins.Load(VORN_TEXT);

    public static void Load_ScriptText() => LocalizedDict.Ins.Load(SCRIPT_TEXT);

    public static void Load_UIPrefabText() => LocalizedDict.Ins.Load(UI_PREFAB_TEXT);
}
