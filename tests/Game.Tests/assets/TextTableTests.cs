using System.Globalization;
using System.Reflection;
using Ambrel.Localization;
using Engine;
using Game.Tests.game_core;
using L10n = Ambrel.Localization.Localization;

namespace Game.Tests.assets;

/// <summary>Every text key the code names is translated in every language, loaded the way the game loads its tables.</summary>
public sealed class TextTableTests : IDisposable
{
    private static readonly string[] Tables = [LString.VORN_TEXT, LString.SCRIPT_TEXT, LString.UI_PREFAB_TEXT];

    private readonly GameWorld world = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;
    private readonly LanguageEnum language = L10n.Language;

    public static TheoryData<LanguageEnum> Languages => [LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.en];

    /// <summary>The key constants of <see cref="LString"/>; the table names are constants of the class too.</summary>
    private static IEnumerable<FieldInfo> KeyFields =>
        typeof(LString).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !Tables.Contains((string)f.GetRawConstantValue()!));

    public void Dispose()
    {
        L10n.Language = language;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
        world.Dispose();
    }

    [Fact]
    public void Every_key_constant_is_its_own_name()
    {
        Assert.NotEmpty(KeyFields);
        Assert.All(KeyFields, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_three_tables_load_without_a_fault_and_translate_every_key(LanguageEnum lang)
    {
        L10n.Init(lang);
        var texts = new LocalizedDict();

        foreach (var table in Tables)
            texts.Load(table);

        // A missing table and a key in two tables are both logged as errors.
        Assert.Empty(world.Lines(LogLevel.Error));
        var missing = KeyFields.Select(f => f.Name).Where(k => string.IsNullOrWhiteSpace(texts.Dict.GetValueOrDefault(k))).ToList();
        Assert.True(missing.Count == 0, $"{lang} lacks {string.Join(", ", missing)}");
    }
}
