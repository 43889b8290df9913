using Ambrel.Data.Json;
using Ambrel.Localization;
using Ambrel.Resources;
using Ambrel.Security;
using GameClient;

namespace UI;

/// <summary>
/// The files the boot reads before the client starts, read so that none of them can leave the game
/// on the loading screen: a downloaded file that cannot be used is set aside for the built-in one,
/// and a built-in file or setting that cannot be used fails as a <see cref="DamagedFileException"/>
/// naming it, which the boot shows.
/// </summary>
internal static class BootFiles
{
    /// <summary>The settings every later step relies on: the build's service settings and the cipher keys.</summary>
    public static void CheckSettings()
    {
        _ = BuildSettings.Current;
        KeySettings.Check();
    }

    /// <summary>The three text tables in their fixed order.</summary>
    public static void LoadTextTables()
    {
        LoadTable(LString.VORN_TEXT, LString.Load_VornText);
        LoadTable(LString.SCRIPT_TEXT, LString.Load_ScriptText);
        LoadTable(LString.UI_PREFAB_TEXT, LString.Load_UIPrefabText);
    }

    /// <summary>
    /// Loads one table; when the copy in use cannot be read, the texts it had merged are taken back,
    /// a downloaded copy is set aside and the load runs again on the built-in one.
    /// </summary>
    private static void LoadTable(string name, Action load)
    {
        var dict = LocalizedDict.Ins.Dict;
        var before = new Dictionary<string, string>(dict, dict.Comparer);
        while (true)
        {
            try
            {
                load();
                return;
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                dict.Clear();
                foreach (var (key, text) in before)
                    dict[key] = text;
                if (DownloadedCopy(name) is { } downloaded && ResManager.Ins.SetAside(downloaded, $"{e.GetType().Name}: {e.Message}"))
                    continue;
                throw new DamagedFileException(BuiltInCopy(name), e.Message, e);
            }
        }
    }

    /// <summary>The path of the downloaded copy a load of the table takes, or null when it takes a built-in one.</summary>
    private static string? DownloadedCopy(string name)
    {
        var loader = ResManager.Ins;
        var localized = Localization.ConvertAssetPath(name);
        if (loader.IsDownloaded(localized))
            return localized;
        return BuiltInCopy(name) != localized && loader.IsDownloaded(name) ? name : null;
    }

    /// <summary>The built-in table a load takes: the language's own when it has one.</summary>
    private static string BuiltInCopy(string name)
    {
        var localized = Localization.ConvertAssetPath(name);
        return Engine.Resources.BuiltinResources.Load<Engine.Assets.TextAsset>(localized) is not null ? localized : name;
    }
}
