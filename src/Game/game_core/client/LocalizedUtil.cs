namespace GameClient;

/// <summary>
/// STAND-IN for the framework's text lookup until it lands: every key shows as itself, with the
/// format arguments applied. Delete this file when Ambrel.Localization.LocalizedUtil exists.
/// </summary>
internal static class LocalizedUtil
{
    public static string T(string key, params object[] args) =>
        args.Length == 0 ? key : string.Format(System.Globalization.CultureInfo.CurrentCulture, key, args);
}
