/*
 * Runs the item tip dialog on an open board and checks what it shows, how it closes and how a
 * watched video pays out. Tests open it through Open, which starts level 9, shows the dialog and
 * lets its drop-in play, and then click its buttons by path with Press. World is read from the
 * advert host, which also sets whether a video is ready, so disposing that host is the clean-up.
 */
using Ambrel.Localization;
using Ambrel.Resources;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class ItemTipDialogTests : IDisposable
{
    private const int Level = 9;

    private readonly AdvertHost ads = new();

    private BoardWorld World => ads.World;

    public void Dispose() => ads.Dispose();

    private ItemTipDialog Open(int type)
    {
        World.Open(Level);
        ItemTipDialog.Show(type);
        // The dialog is looked up after the drop-in time has passed; the exception turns a dialog
        // that never opened into a clear failure instead of a null further on.
        World.Host.RunSeconds(BuyPropDialogTests.DropIn);
        return World.Dialog<ItemTipDialog>() ?? throw new InvalidOperationException("the item tip did not open");
    }

    private void Press(ItemTipDialog dialog, string path) =>
        World.Host.Click(dialog.Transform.Find("Content/BG/" + path)!.SceneObject);

    [Theory]
    [InlineData(GameModule.PROP_REVOKE, "Icon_BtnAdorn11", LString.UI_BUYPROPDIALOG_ONUISHOWARGS)]
    [InlineData(GameModule.PROP_MAGIC, "Icon_BtnAdorn13", LString.UI_BUYPROPDIALOG_ONUISHOWARGS_1)]
    [InlineData(GameModule.PROP_SHUFFLING, "Icon_BtnAdorn5", LString.UI_BUYPROPDIALOG_ONUISHOWARGS_2)]
    public void It_shows_the_name_and_picture_of_its_prop_and_leaves_the_game_running(int type, string sprite, string nameKey)
    {
        var dialog = Open(type);

        Assert.Equal(LocalizedUtil.T(nameKey), dialog.txtname.Value);
        Assert.Same(UResources.Load<Atlas>(Atlas.IconPath)!.GetSprite(sprite), dialog.imgProp.Sprite);
        Assert.Equal(1f, Time.TimeScale);
        // A time scale of 1 together with a started level shows that the tip does not pause play.
        Assert.True(World.Level.IsLevelStart);
    }

    [Fact]
    public void Another_type_changes_nothing_and_the_close_button_closes_it()
    {
        // Type 7 has no name to show here, so the text stays empty, yet the dialog opens and can
        // be closed.
        var dialog = Open(7);
        Assert.Equal("", dialog.txtname.Value);

        Press(dialog, "Close");
        World.Host.RunFrames(1);

        Assert.Null(World.Dialog<ItemTipDialog>());
    }

    [Fact]
    public void A_watched_video_gives_one_prop_of_its_type_and_closes()
    {
        ads.VideoReady = true;
        var dialog = Open(GameModule.PROP_MAGIC);
        // Read before the click, so the check is for a gain of one whatever the starting stock.
        var magic = World.Game.Prop_MagicNum;

        Press(dialog, "Ads");
        ads.EndVideo(watched: true);

        Assert.Equal(magic + 1, World.Game.Prop_MagicNum);
        Assert.Null(World.Dialog<ItemTipDialog>());
        Assert.Equal(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS), CommonTip.LastText);
        // Comparing the whole list also proves that the event was sent once, with this prop type
        // reported as "2".
        Assert.Equal([new() { ["Runename"] = "2" }], ads.Events("Ad_Reward_GetRune_Click"));
        Assert.Equal([new() { ["Runename"] = "2" }], ads.Events("Ad_Reward_GetRune_Finish"));
    }

    [Fact]
    public void Without_a_ready_video_it_tells_so_and_stays()
    {
        // VideoReady is not set here, so the press ends in the tip instead of a video.
        var dialog = Open(GameModule.PROP_REVOKE);

        Press(dialog, "Ads");

        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), CommonTip.LastText);
        Assert.Same(dialog, World.Dialog<ItemTipDialog>());
    }
}
