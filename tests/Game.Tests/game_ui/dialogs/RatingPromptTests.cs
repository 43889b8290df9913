/*
 * Wins a level under different rate_open values and checks whether the rating dialog follows the
 * win dialog.
 */
using UI;

namespace Game.Tests.game_ui.dialogs;

/// <summary>The rating prompt that a won level opens every <c>rate_open</c> levels.</summary>
public sealed class RatingPromptTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The level must divide evenly by rate_open, as 6 does by 3. Zero can't be a divisor, and 4 %
    /// -2 is 0 in C#, so a non-positive value needs a check of its own.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(-2, 4, false)]
    public void A_won_level_prompts_on_multiples_of_rate_open_and_never_when_it_is_not_positive(int rateOpen, int level, bool prompts)
    {
        world.Open(level);
        world.Client.Config.rate_open = rateOpen;

        GameWinDialog.Show();
        world.Host.RunSeconds(3f);

        Assert.Equal(prompts, world.Dialog<PraiseDialog>() is not null);
        // The first-rating flag is cleared exactly when the prompt has opened.
        Assert.Equal(!prompts, world.Game.IsFirstPraise);
    }
}
