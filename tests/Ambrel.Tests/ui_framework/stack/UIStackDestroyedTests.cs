/*
 * Checks that covering, going back and renumbering pass over screens that no longer exist while
 * their items remain on the stack. Each test opens groups with the fixture's helpers, kills one
 * screen through DestroyFromOutside, drives the stack again and reads the trace or the sorting
 * orders.
 */
using Engine;

namespace Ambrel.Tests.ui_framework.stack;

/// <summary>Screens destroyed by other code while on the stack.</summary>
public class UIStackDestroyedTests : StackFixture
{
    /// <summary>
    /// Finds the screen by name while it is alive, runs frames so the destruction is complete, and
    /// empties the trace so that tests see only the hooks that follow.
    /// </summary>
    private void DestroyFromOutside(string name)
    {
        EngineObject.Destroy(Item(name).Instance);
        Host.RunFrames();
        Trace.Clear();
    }

    [Fact]
    public void A_dead_screen_on_a_covered_page_is_skipped_and_the_rest_still_pause_and_resume()
    {
        Cover("Main");
        Overlay("AlphaBlock", "Panel");
        var alpha = Item("AlphaBlock").Instance;
        DestroyFromOutside("AlphaBlock");

        Cover("Other");
        Stack.Back(false);

        Assert.Equal(
            ["Main.Pause(cover)", "Panel.Pause(cover)", "Other.Spawned", "Other.Show",
             "Other.Close", "Other.Despawn", "Main.Resume(cover)", "Panel.Resume(cover)"],
            Trace);
        Assert.False(Stack.IsSpawned(alpha));
        Assert.Equal(100, Item("Main").InstanceCanvas!.SortingOrder);
        // AlphaBlock would have had 120 and Panel 140; with AlphaBlock dead, Panel moves down one
        // step.
        Assert.Equal(120, Item("Panel").InstanceCanvas!.SortingOrder);
    }

    [Fact]
    public void Closing_a_group_whose_screen_is_dead_closes_the_rest_and_resumes_below()
    {
        Cover("Main");
        Overlay("AlphaBlock", "Panel");
        DestroyFromOutside("Panel");

        Stack.Back(false);

        Assert.Equal(["AlphaBlock.Close", "AlphaBlock.Despawn", "Main.Resume(overlay)"], Trace);
        Assert.Single(Stack.Pages.Peek());
    }

    [Fact]
    public void A_group_left_empty_by_dead_screens_is_still_closed_by_its_own_back()
    {
        Cover("Main");
        Overlay("Panel");
        DestroyFromOutside("Panel");

        Stack.Back(false);

        // The empty group uses up this Back, so Main is resumed and not closed.
        Assert.Equal(["Main.Resume(overlay)"], Trace);
        Assert.Equal(100, Item("Main").InstanceCanvas!.SortingOrder);
    }

    [Fact]
    public void A_dead_screen_draws_nothing_and_takes_no_number()
    {
        Cover("Main");
        Overlay("AlphaBlock");
        DestroyFromOutside("Main");

        Overlay("Panel");

        // Opening Panel renumbers the whole page: without Main, AlphaBlock drops from 120 to 100
        // and Panel follows at 120.
        Assert.Equal(100, Item("AlphaBlock").InstanceCanvas!.SortingOrder);
        Assert.Equal(120, Item("Panel").InstanceCanvas!.SortingOrder);
    }
}
