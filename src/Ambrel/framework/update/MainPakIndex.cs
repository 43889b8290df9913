/*
 * Carries a full-package offer, read by FromJson from the update-check reply, from which
 * UpdateManager reports the Info to its listener and later opens the URL in the browser.
 */
using Ambrel.Data.Json;

namespace Ambrel.Update;

/// <summary>A full-package offer: the page or file of the new package and its notice.</summary>
public sealed class MainPakIndex
{
    public const int EMPTY_VERSION = 10000;
    public const string DEFAULT_INFO = "默认整包更新公告";

    public int Version { get; init; }

    public string URL { get; init; } = "";

    public string Info { get; init; } = "";

    public static MainPakIndex Empty() => new() { Version = EMPTY_VERSION, URL = PatchIndex.PLACEHOLDER_URL, Info = DEFAULT_INFO };

    /// <summary>
    /// Without a Version in the reply, versionCode is used.
    /// </summary>
    public static MainPakIndex FromJson(JObject json, int versionCode) => new()
    {
        Version = json["Version"].OptInt(versionCode),
        URL = json["URL"].OptString("") ?? "",
        Info = json["Info"].OptString("") ?? "",
    };
}
