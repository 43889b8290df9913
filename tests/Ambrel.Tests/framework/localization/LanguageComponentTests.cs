/*
 * Checks the two scene components that react to the language: TextHelper fills a label from its
 * key, and ShowByLang switches objects on or off. The components do their work when their object
 * becomes active, so each test builds the holder inactive, sets the fields and only then activates
 * it. The constructor provides English and the prefab texts that the keys are looked up in.
 */
using Ambrel.Localization;
using AmbrelLocalization;
using Engine;
using Engine.UI;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework.Localization;

[Collection(EngineStateCollection.Name)]
public sealed class LanguageComponentTests : IDisposable
{
    private readonly TestWorld _world = new();

    public LanguageComponentTests()
    {
        _world.WriteResource("en/UIPrefabText.json", """{"MainBoard_Button_Text": "Play"}""");
        // The language must be set before the texts are loaded, because the file exists only in
        // the en folder.
        L10n.Init(LanguageEnum.en);
        LString.Load_UIPrefabText();
    }

    public void Dispose() => _world.Dispose();

    private const string TemplateText = "template text";

    private static (SceneObject Holder, Text Label, TextHelper Helper) MakeText(string key)
    {
        var holder = SceneObject.CreateUI("Button");
        // If the holder were active already, the helper would run as soon as it is added, before
        // it has its key.
        holder.SetActive(false);
        var label = holder.AddComponent<Text>();
        label.Value = TemplateText;
        label.Font = new Engine.Assets.Font([0], ".ttf");
        var helper = holder.AddComponent<TextHelper>();
        helper.Key = key;
        // Keeps the template text, which DebugRecover later puts back.
        helper.OriginStringValue = label.Value;
        return (holder, label, helper);
    }

    [Fact]
    public void A_text_helper_sets_its_text_from_its_key_when_created()
    {
        var (holder, label, helper) = MakeText(LString.MainBoard_Button_Text);
        holder.SetActive(true);
        Assert.Equal("Play", label.Value);
        helper.DebugClean();
        Assert.Equal("", label.Value);
        Assert.Null(label.Font);
        // Recovering brings back the template text, not the translated "Play" that the label
        // showed before the cleaning.
        helper.DebugRecover();
        Assert.Equal(TemplateText, label.Value);
    }

    [Fact]
    public void A_text_helper_without_a_key_leaves_the_text_alone()
    {
        var (holder, label, _) = MakeText("");
        holder.SetActive(true);
        Assert.Equal(TemplateText, label.Value);
    }

    /// <summary>
    /// A target ends up active exactly when show and listed are equal. With show false and English
    /// not in the list, for example, it stays visible.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Show_by_lang_switches_its_targets_by_the_current_language(bool show, bool listed, bool active)
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var target = new SceneObject("Target");
        var component = holder.AddComponent<ShowByLang>();
        component.langs = listed ? [LanguageEnum.zh, LanguageEnum.en] : [LanguageEnum.zh];
        component.show = show;
        component.Targets = [target];
        holder.SetActive(true);
        Assert.Equal(active, target.ActiveSelf);
        // With targets given, the holder itself must stay on, even in the cases where the target
        // is switched off.
        Assert.True(holder.ActiveSelf);
    }

    [Fact]
    public void Show_by_lang_without_targets_switches_its_own_object()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var component = holder.AddComponent<ShowByLang>();
        component.langs = [LanguageEnum.en];
        component.show = false;
        holder.SetActive(true);
        // Without targets the component acts on its holder. English is listed and show is false,
        // so the object switches itself off during the very activation that was meant to turn it
        // on.
        Assert.False(holder.ActiveSelf);
    }
}
