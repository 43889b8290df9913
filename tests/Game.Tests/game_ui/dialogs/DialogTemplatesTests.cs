/*
 * Opens the menu dialogs one after another by name and inspects what their templates produced.
 * Dialogs supplies the names, Show turns a name into the matching static call, and Wiring reads
 * the component's public fields by reflection for the theory to check. The same string also serves
 * as template name, object name and component type name, so these must agree. A separate fact
 * covers the localisation page, which is found under the menu by its component.
 */
using System.Reflection;
using Ambrel.Localization;
using AmbrelLocalization;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using Engine.Templates;
using UI;

namespace Game.Tests.game_ui.dialogs;

/// <summary>
/// Each dialog opens through its Show over the backdrop with every object its class reads wired by
/// its template (the template loader itself refuses missing nodes, assets, keys and handlers).
/// </summary>
public sealed class DialogTemplatesTests : IDisposable
{
    private readonly DialogWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A name added here also needs a case in Show, since the theory runs once for each entry.
    /// </summary>
    public static TheoryData<string> Dialogs() =>
        [nameof(LuckyTurnDialog), nameof(LuckyTurnUpgradeDialog), nameof(DailySignDialog), nameof(WallpaperDialog), nameof(PraiseDialog), nameof(AddDiamondDialog), nameof(AddCoinDialog), nameof(PiggyBankDialog),
         nameof(VIPDialog), nameof(RemoveAdsDialog), nameof(NewPlayerRewardDialog), nameof(RedeemCodeDialog), nameof(ShopDialog)];

    private void Show(string dialog)
    {
        // There is no default case: a name without one opens nothing, and the test then fails
        // where it looks for the dialog's group.
        switch (dialog)
        {
            case nameof(LuckyTurnDialog): LuckyTurnDialog.Show(); break;
            case nameof(LuckyTurnUpgradeDialog): LuckyTurnUpgradeDialog.Show(); break;
            case nameof(DailySignDialog): DailySignDialog.Show(); break;
            // This dialog needs a wallpaper to show, so world.Boot must have run and filled the
            // game's list before the index is used.
            case nameof(WallpaperDialog): WallpaperDialog.Show(world.Client.Game.listWallpaperInfos[4]); break;
            case nameof(PraiseDialog): PraiseDialog.Show(); break;
            case nameof(AddDiamondDialog): AddDiamondDialog.Show(); break;
            case nameof(AddCoinDialog): AddCoinDialog.Show(); break;
            case nameof(PiggyBankDialog): PiggyBankDialog.Show(); break;
            case nameof(VIPDialog): VIPDialog.Show(); break;
            case nameof(RemoveAdsDialog): RemoveAdsDialog.Show(); break;
            case nameof(NewPlayerRewardDialog): NewPlayerRewardDialog.Show(); break;
            case nameof(RedeemCodeDialog): RedeemCodeDialog.Show(); break;
            case nameof(ShopDialog): ShopDialog.Show(); break;
        }
    }

    /// <summary>Every public field of the component that holds a scene object, a component or an array of them.</summary>
    private static IEnumerable<(string Name, object? Value)> Wiring(object component) =>
        component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => typeof(EngineObject).IsAssignableFrom(f.FieldType) || (f.FieldType.IsArray && typeof(EngineObject).IsAssignableFrom(f.FieldType.GetElementType())))
            .Select(f => (f.Name, f.GetValue(component)));

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_dialog_opens_over_the_backdrop_fully_wired(string dialog)
    {
        world.Boot();
        // Loading the template first tells a missing resource apart from a dialog that fails to
        // open.
        Assert.NotNull(BuiltinResources.Load<Template>("UI/Menu/" + dialog));

        Show(dialog);
        world.Host.RunSeconds(1f);

        // The newest group on the top page holds the backdrop first and the dialog second, which
        // is why group[1] is used below.
        var group = ModMenu.Ins!.Pages.Peek().Last!.Value;
        Assert.Equal(["AlphaBlock", dialog], group.Select(item => item.Instance.Name));
        // Matched on the exact type name, and Single fails if the template carries the component
        // twice or not at all.
        var component = group[1].Instance.GetComponents<Behaviour>().Single(b => b.GetType().Name == dialog);
        foreach (var (name, value) in Wiring(component))
        {
            Assert.True(value is not null, $"{dialog}.{name} is not wired");
            // An array field can be set and still have empty slots, so its elements are checked
            // one by one.
            if (value is Array items)
                Assert.All(items.Cast<object?>(), item => Assert.NotNull(item));
        }
        // A translation equal to its own key is taken as a missing text.
        foreach (var helper in group[1].Instance.GetComponentsInChildren<TextHelper>(true))
            Assert.NotEqual(helper.Key, LocalizedUtil.T(helper.Key));
    }

    [Fact]
    public void The_localisation_page_ends_on_the_last_demo_text()
    {
        world.Boot();

        LocalizationBoard.Show();
        world.Host.RunFrames(2);

        var page = Assert.Single(ModMenu.Ins!.GetComponentsInChildren<LocalizationBoard>());
        // After two frames the text must already be the one for the last key, so an earlier demo
        // text left standing would fail here.
        Assert.Equal(LocalizedUtil.T(LString.UI_LOCALIZATIONBOARD_ONUISHOW_6), page.dynamicText!.Value);
        world.Host.Click(page.Transform.Find("Content/BtnBack")!.SceneObject);
        world.Host.RunFrames(2);
        Assert.Empty(ModMenu.Ins!.GetComponentsInChildren<LocalizationBoard>());
    }
}
