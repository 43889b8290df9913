/*
 * Tests the rating dialog, from choosing a star to the OK or exit button. A star click stores the
 * rating, lights the stars up to it and enables OK; pressing OK then logs a good or bad rating
 * event and closes. From four stars on it also calls the native review and marks the game as
 * rated, while three stars do neither.
 */
using Engine;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class PraiseDialogTests : IDisposable
{
    private readonly DialogWorld world = new();

    public void Dispose() => world.Dispose();

    private PraiseDialog Open()
    {
        world.Boot();
        return world.Open<PraiseDialog>(PraiseDialog.Show);
    }

    /// <summary>
    /// Reads the sprite names in star order, so a whole row can be compared at once; a star without
    /// a sprite gives null.
    /// </summary>
    private static string?[] StarSprites(PraiseDialog dialog) =>
        [.. new[] { dialog.star1, dialog.star2, dialog.star3, dialog.star4, dialog.star5 }.Select(s => s.SceneObject.GetComponent<Image>()!.Sprite?.Name)];

    /// <summary>
    /// Three and four stars lie on the two sides of the limit between a bad and a good rating.
    /// </summary>
    [Theory]
    [InlineData(3, "Rate_Game_Bad", false)]
    [InlineData(4, "Rate_Game_Good", true)]
    [InlineData(5, "Rate_Game_Good", true)]
    public void Four_stars_or_more_ask_for_the_review_and_mark_the_game_rated(int stars, string eventId, bool review)
    {
        var dialog = Open();
        Assert.Contains("Show...", world.Lines(LogLevel.Warning));
        Assert.False(dialog.OKBtn.Interactable);

        world.Click(dialog, $"Content/BG/Stars/Star_{stars}");
        Assert.True(dialog.OKBtn.Interactable);
        Assert.Equal(stars, dialog.star_get);
        // With three stars this expects three light sprites followed by two dark ones.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= stars ? "Icon_Star_Light" : "Icon_Star_Dark"), StarSprites(dialog));

        world.Click(dialog, "Content/BG/Bottom/BtnOK");
        // Gives the dialog two frames to go away before it is looked for.
        world.Host.RunFrames(2);

        Assert.Contains(eventId, world.Events());
        Assert.Equal(review, world.Bridge.CallsTo(NativeFunc.Review).Length == 1);
        Assert.Equal(review, world.Client.Game.IsAlreadyPraise);
        Assert.False(world.IsOpen<PraiseDialog>());
    }

    [Fact]
    public void Before_a_choice_the_button_does_nothing_and_a_rating_out_of_range_changes_no_star()
    {
        var dialog = Open();
        var before = StarSprites(dialog);

        world.Click(dialog, "Content/BG/Bottom/BtnOK");
        // 6 and 0 lie just outside the range of 1 to 5. The handler is called directly, and both
        // calls must leave the rating at 0 and log one error each.
        dialog.OnStarBtnClick(6);
        dialog.OnStarBtnClick(0);

        Assert.True(world.IsOpen<PraiseDialog>());
        Assert.Equal(before, StarSprites(dialog));
        Assert.Equal(0, dialog.star_get);
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l == "评分参数错误"));
    }

    [Fact]
    public void Not_now_closes_without_a_rating()
    {
        var dialog = Open();

        world.Click(dialog, "Content/BG/Bottom/BtnExit");
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<PraiseDialog>());
        Assert.DoesNotContain("Rate_Game_Bad", world.Events());
        Assert.False(world.Client.Game.IsAlreadyPraise);
    }
}
