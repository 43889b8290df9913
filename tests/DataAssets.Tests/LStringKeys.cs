using System.Reflection;
using Ambrel.Localization;

namespace DataAssets.Tests;

/// <summary>The text keys the game's code names, each of which every language must translate.</summary>
internal static class LStringKeys
{
    private static readonly string[] TableNames = [LString.VORN_TEXT, LString.SCRIPT_TEXT, LString.UI_PREFAB_TEXT];

    /// <summary>The key constants of <see cref="LString"/>, which also holds the names of the tables.</summary>
    public static readonly string[] All = typeof(LString).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Where(k => !TableNames.Contains(k))
        .ToArray();

    /// <summary>How many format arguments the code passes with each key; every other key is used without any.</summary>
    public static readonly Dictionary<string, int> Arguments = new()
    {
        ["GAMECLIENT_GAMEMODULE_ADDCOIN"] = 1,
        ["GAMECLIENT_GAMEMODULE_ADDDIAMOND"] = 1,
        ["UI_LUCKEYDIALOG_ONUISHOWARGS_1"] = 1,
        ["UI_LUCKEYDIALOG_ONUISHOWARGS_2"] = 1,
        ["UI_LUCKEYDIALOG_ONUISHOWARGS_3"] = 1,
        ["UI_GAMEBOARD_SPAWNBLOCK"] = 3,
        ["UI_GAMEWINDIALOG_ONUISHOW"] = 1,
        ["UI_REMOVEADSDIALOG_ONUISHOWARGS"] = 1,
        ["UI_LUCKYTURNDIALOG_REFRESHINFO"] = 2,
        ["UI_LUCKYTURNUPGRADEDIALOG_BTNOK_2"] = 1,
        ["UI_REDEEMCODEDIALOG_GETREDEEMREWARD"] = 2,
        ["UI_SIGNITEM_SETORIGIN"] = 1,
        ["UI_TURNITEM_SETDATA"] = 1,
        ["UI_TURNITEM_SETDATA_1"] = 1,
        ["UI_TURNITEM_SETDATA_2"] = 1,
        ["UI_VIPDIALOG_FREETRIAL"] = 1,
        ["UI_VIPDIALOG_GREATDEAL"] = 2,
        ["UI_LOCALIZATIONBOARD_ONUISHOW"] = 1,
    };
}
