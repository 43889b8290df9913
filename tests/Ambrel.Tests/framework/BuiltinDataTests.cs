/*
 * Checks that the game's own key assets, client configuration and text tables load and fit
 * together. TestWorld's field initializer runs first and points the resources root at a temporary
 * folder with test keys; the constructor body then sets the root to null, without which the tests
 * would read those test keys. Each test has its own instance, and Dispose resets the engine state
 * through TestWorld.
 */
using System.Text;
using Ambrel.Data.Json;
using Ambrel.Localization;
using Ambrel.Security;
using Engine.Assets;
using Engine.Resources;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework;

/// <summary>The framework against the game's own built-in resources.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BuiltinDataTests : IDisposable
{
    private readonly TestWorld _world = new();

    public BuiltinDataTests() => BuiltinResources.Root = null;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_key_assets_are_read_as_key_classes_and_decipher_the_packaged_configuration()
    {
        // AES with a 128-bit key takes 16 bytes and its IV is one 16-byte block; a DES key is 8
        // bytes.
        Assert.Equal(16, Encoding.UTF8.GetByteCount(AESKey.DefaultKey));
        Assert.Equal(16, Encoding.UTF8.GetByteCount(AESKey.DefaultIV));
        Assert.Equal(8, DESKey.DefaultKey.Length);
        var config = BuiltinResources.Load<TextAsset>("ClientConfig");
        Assert.NotNull(config);
        Assert.IsType<JObject>(JToken.Parse(DESUtil.DefaultDecrypt(config.Text.Trim())));
        Assert.Equal("hello", AESUtil.DefaultDecrypt(AESUtil.DefaultEncrypt("hello")));
    }

    [Theory]
    [InlineData(LanguageEnum.zh)]
    [InlineData(LanguageEnum.zht)]
    [InlineData(LanguageEnum.en)]
    public void The_three_text_tables_of_each_language_load_and_translate_every_code_key(LanguageEnum lang)
    {
        L10n.Init(lang);
        LString.Load_VornText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        Assert.DoesNotContain(_world.Errors, e => e.StartsWith("没有找到当前语言对应的资源", StringComparison.Ordinal));
        // IsLiteral keeps the const fields, whose values can be read without an instance.
        var keys = typeof(LString).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
                                  .Where(k => k != LString.VORN_TEXT && k != LString.SCRIPT_TEXT && k != LString.UI_PREFAB_TEXT);
        Assert.All(keys, k => Assert.True(LocalizedDict.Ins.Dict.ContainsKey(k), k));
    }
}
