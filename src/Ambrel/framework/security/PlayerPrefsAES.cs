using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Engine.Platform;

namespace Ambrel.Security;

/// <summary>
/// Small values in the preference store, unreadable as plain text: each is stored under the MD5
/// digest of its key, as the AES cipher (default key) of its text. A value that was never written,
/// or that does not parse as the asked type, reads as the caller's default.
/// </summary>
public static class PlayerPrefsAES
{
    public static void SetString(string key, string value) =>
        Preferences.SetString(EntryName(key), AESUtil.Encrypt(value ?? "", AESKey.DefaultKey, AESKey.DefaultIV));

    [return: NotNullIfNotNull(nameof(opt))]
    public static string? GetString(string key, string? opt)
    {
        var stored = Preferences.GetString(EntryName(key), "");
        if (stored.Length == 0)
            return opt;
        // A damaged or foreign entry would otherwise fail every later read of this key for good.
        if (!AESUtil.IsCipherText(stored))
        {
            Log.Error($"[PlayerPrefsAES] the stored value of \"{key}\" is not cipher text; the default is used");
            return opt;
        }
        return AESUtil.Decrypt(stored, AESKey.DefaultKey, AESKey.DefaultIV);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => SetString(key, value.ToString());

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));

    public static void SetDouble(string key, double value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));

    public static int GetInt(string key, int opt) =>
        int.TryParse(GetString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static long GetLong(string key, long opt) =>
        long.TryParse(GetString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static bool GetBool(string key, bool opt) => bool.TryParse(GetString(key, null), out var v) ? v : opt;

    // Without group separators: "1,5" written under a comma-decimal culture must not read back as 15 under another;
    // a number past the type's range (1e39 for a float) is unreadable, not infinity.
    public static float GetFloat(string key, float opt) =>
        FiniteNumber.TryParseSingle(GetString(key, null), NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : opt;

    public static double GetDouble(string key, double opt) =>
        FiniteNumber.TryParseDouble(GetString(key, null), NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : opt;

    /// <summary>The stored entry's name: the key itself is never stored.</summary>
    public static string EntryName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return MD5Util.GetMD5(key);
    }
}
