/*
 * Checks the encrypted preference store. PlayerPrefsAES turns a value into text, encrypts it and
 * saves it in Preferences under the MD5 digest of its key; a read reverses this and parses the
 * text. A missing, empty, undecipherable or unparsable entry gives the caller's default, whereas a
 * missing encryption key throws. Some tests write to Preferences directly to plant or inspect the
 * raw entry. Numbers with fractions follow the current culture, so those tests set it first.
 */
using System.Globalization;
using Ambrel.Security;
using Engine;
using Engine.Platform;

namespace Ambrel.Tests.Framework.Security;

[Collection(EngineStateCollection.Name)]
public sealed class PlayerPrefsAESTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static void SetCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    /// <summary>
    /// The exact cipher text is pinned because saved entries depend on it: a change of key, IV or
    /// cipher settings would make existing preferences unreadable. The plain key name must not
    /// appear in the store.
    /// </summary>
    [Fact]
    public void Entries_are_stored_under_the_digest_of_the_key_as_aes_text()
    {
        PlayerPrefsAES.SetString("lang", "hello");
        var name = MD5Util.GetMD5("lang");
        Assert.Equal(32, name.Length);
        Assert.Equal("HtsO5gRwNQBua8vlXwDMMQ==", Preferences.GetString(name));
        Assert.False(Preferences.HasKey("lang"));
        Assert.Equal("hello", PlayerPrefsAES.GetString("lang", "opt"));
    }

    [Fact]
    public void Values_survive_a_save_and_a_reload_of_the_store()
    {
        PlayerPrefsAES.SetString("UDID", "device-1");
        PlayerPrefsAES.SetLong("Time", 1_700_000_000_123);
        // Save has to come before Reload, since the values are then read back from the saved
        // store. The long exceeds the int range, so a narrower conversion would show.
        Assert.True(Preferences.Save());
        Preferences.Reload();
        Assert.Equal("device-1", PlayerPrefsAES.GetString("UDID", null));
        Assert.Equal(1_700_000_000_123, PlayerPrefsAES.GetLong("Time", 0));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("你好，世界 ✓")]
    [InlineData("a longer text that spans more than one sixteen-byte block")]
    public void Strings_round_trip(string value)
    {
        PlayerPrefsAES.SetString("k", value);
        Assert.Equal(value, PlayerPrefsAES.GetString("k", null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value)
    {
        PlayerPrefsAES.SetInt("k", value);
        // The default 7 is not among the rows, so a read that fell back to it could not pass
        // unnoticed.
        Assert.Equal(value, PlayerPrefsAES.GetInt("k", 7));
    }

    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(1_700_000_000L)]
    public void Longs_round_trip(long value)
    {
        PlayerPrefsAES.SetLong("k", value);
        Assert.Equal(value, PlayerPrefsAES.GetLong("k", 7));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bools_round_trip(bool value)
    {
        PlayerPrefsAES.SetBool("k", value);
        // Passing the opposite value as default makes a failed read visible.
        Assert.Equal(value, PlayerPrefsAES.GetBool("k", !value));
    }

    /// <summary>
    /// The rows cover a decimal comma and the largest float, whose text must not overflow when
    /// parsed again. Dividing by 3.0 gives doubles with many digits, which must survive exactly.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1.5f)]
    [InlineData("fr-FR", -0.1f)]
    [InlineData("zh-CN", 3.4028235E+38f)]
    public void Floats_and_doubles_round_trip_within_one_culture(string culture, float value)
    {
        SetCulture(culture);
        PlayerPrefsAES.SetFloat("f", value);
        PlayerPrefsAES.SetDouble("d", value / 3.0);
        Assert.Equal(value, PlayerPrefsAES.GetFloat("f", 7f));
        Assert.Equal(value / 3.0, PlayerPrefsAES.GetDouble("d", 7.0));
    }

    /// <summary>
    /// French writes 1.5 as "1,5". The English read must reject the comma: if group separators were
    /// allowed, it would be skipped and the result would be 15 instead of the default.
    /// </summary>
    [Fact]
    public void A_float_written_with_a_decimal_comma_reads_as_the_default_under_a_decimal_point_culture()
    {
        SetCulture("fr-FR");
        PlayerPrefsAES.SetFloat("f", 1.5f);
        PlayerPrefsAES.SetDouble("d", 1.5);
        SetCulture("en-US");
        Assert.Equal(7f, PlayerPrefsAES.GetFloat("f", 7f));
        Assert.Equal(7.0, PlayerPrefsAES.GetDouble("d", 7.0));
    }

    /// <summary>
    /// .NET parses a number that is too large as infinity, so overflow has to be told apart from a
    /// stored "∞". "1e39" exceeds float but fits double, giving 7 and 1e39; "1e309" exceeds both
    /// and gives the defaults; the infinity sign itself is returned as infinity.
    /// </summary>
    [Theory]
    [InlineData("1e39", 7f, 1e39)]
    [InlineData("-3.5e38", 7f, -3.5e38)]
    [InlineData("1e309", 7f, 7.0)]
    [InlineData("∞", float.PositiveInfinity, double.PositiveInfinity)]
    [InlineData("-∞", float.NegativeInfinity, double.NegativeInfinity)]
    public void A_number_past_the_range_of_its_type_reads_as_the_default(string stored, float asFloat, double asDouble)
    {
        SetCulture("en-US");
        PlayerPrefsAES.SetString("n", stored);

        Assert.Equal(asFloat, PlayerPrefsAES.GetFloat("n", 7f));
        Assert.Equal(asDouble, PlayerPrefsAES.GetDouble("n", 7.0));
    }

    [Fact]
    public void Missing_and_empty_entries_give_the_default()
    {
        Assert.Equal("opt", PlayerPrefsAES.GetString("none", "opt"));
        Assert.Null(PlayerPrefsAES.GetString("none", null));
        Assert.Equal(7, PlayerPrefsAES.GetInt("none", 7));
        Assert.Equal(7L, PlayerPrefsAES.GetLong("none", 7));
        Assert.True(PlayerPrefsAES.GetBool("none", true));
        Assert.Equal(7f, PlayerPrefsAES.GetFloat("none", 7f));
        Assert.Equal(7.0, PlayerPrefsAES.GetDouble("none", 7.0));

        // An empty string is stored as an empty entry rather than cipher text; the "unset" default
        // proves that the entry exists. Reading it still gives the caller's default, so empty and
        // missing look alike.
        PlayerPrefsAES.SetString("empty", "");
        Assert.Equal("", Preferences.GetString(MD5Util.GetMD5("empty"), "unset"));
        Assert.Equal("opt", PlayerPrefsAES.GetString("empty", "opt"));
    }

    /// <summary>
    /// Reading strips NUL characters from the end, so a value that relies on them cannot be stored
    /// as it is.
    /// </summary>
    [Fact]
    public void Trailing_nul_characters_are_lost()
    {
        PlayerPrefsAES.SetString("k", "ab\0\0");
        Assert.Equal("ab", PlayerPrefsAES.GetString("k", null));
    }

    /// <summary>
    /// Types share one text form, so a bool can be read from a string, ignoring case and outer
    /// spaces. Parsing is all or nothing: "12abc" gives the default, not 12.
    /// </summary>
    [Fact]
    public void Typed_reads_of_text_that_does_not_parse_give_the_default()
    {
        PlayerPrefsAES.SetBool("flag", true);
        Assert.Equal(7, PlayerPrefsAES.GetInt("flag", 7));
        PlayerPrefsAES.SetString("flag", "true");
        Assert.True(PlayerPrefsAES.GetBool("flag", false));
        PlayerPrefsAES.SetString("flag", "  TRUE ");
        Assert.True(PlayerPrefsAES.GetBool("flag", false));
        PlayerPrefsAES.SetString("n", "12abc");
        Assert.Equal(7L, PlayerPrefsAES.GetLong("n", 7));
    }

    /// <summary>
    /// The first row is not Base64; the second decodes to 3 bytes, which is no whole 16-byte AES
    /// block. The error names the plain key, and a later write replaces the bad entry.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void A_stored_value_that_is_not_cipher_text_reads_as_the_default_and_is_logged(string stored)
    {
        Preferences.SetString(MD5Util.GetMD5("coins"), stored);
        Assert.Equal(7, PlayerPrefsAES.GetInt("coins", 7));
        Assert.Equal("opt", PlayerPrefsAES.GetString("coins", "opt"));
        Assert.Contains(_world.Errors, e => e.Contains("[PlayerPrefsAES]") && e.Contains("coins"));
        PlayerPrefsAES.SetInt("coins", 3);
        Assert.Equal(3, PlayerPrefsAES.GetInt("coins", 7));
    }

    [Fact]
    public void A_missing_key_asset_still_fails_reads_and_writes()
    {
        // Planting valid cipher text directly needs no key and rules out bad data as the cause.
        // The read must throw instead of returning the default, because a missing key affects the
        // whole store, not one entry, and it must not be logged as a damaged value.
        Preferences.SetString(MD5Util.GetMD5("k"), "HtsO5gRwNQBua8vlXwDMMQ==");
        File.Delete(Path.Combine(_world.ResourcesDir, "AESKey.asset.json"));
        Engine.Resources.BuiltinResources.ClearCache();
        Assert.Throws<InvalidOperationException>(() => PlayerPrefsAES.GetString("k", null));
        Assert.Throws<InvalidOperationException>(() => PlayerPrefsAES.SetInt("k", 1));
        Assert.DoesNotContain(_world.Logs, l => l.Level == LogLevel.Error);
    }
}
