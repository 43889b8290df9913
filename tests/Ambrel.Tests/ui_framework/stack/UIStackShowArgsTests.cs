/*
 * Checks how arguments given to Stack.Overlay reach the screens of a group: as a whole list in
 * OnUIShow and spread over the typed parameters of OnUIShowArgs. Arguments that don't fit must
 * raise and undo the opening, with Main resumed.
 */
using AmbrelUI;

namespace Ambrel.Tests.ui_framework.stack;

public class UIStackShowArgsTests : StackFixture
{
    [Fact]
    public void Every_screen_of_the_group_sees_the_arguments_and_a_typed_entry_gets_them_spread_out()
    {
        Cover("Main");
        Trace.Clear();

        Stack.Overlay(Paths(["AlphaBlock", "Dialog"]), 3, "coins");

        // Dialog has two tracing behaviours: the typed one writes Show and then ShowArgs, the
        // other only Show, which explains the repeated Dialog lines.
        Assert.Equal(
            ["Main.Pause(overlay)", "AlphaBlock.Spawned", "Dialog.Spawned", "Dialog.Spawned",
             "AlphaBlock.Show(3, coins)", "Dialog.Show(3, coins)", "Dialog.ShowArgs(3, coins)", "Dialog.Show(3, coins)"],
            Trace);
    }

    [Fact]
    public void A_screen_opened_without_arguments_gets_an_empty_list()
    {
        Cover("Main");

        Assert.Equal(["Main.Spawned", "Main.Show"], Trace);
    }

    /// <summary>
    /// Against the parameters (int, string) these are swapped types, one too few, one too many and
    /// none.
    /// </summary>
    public static TheoryData<object[]> WrongArguments => new()
    {
        new object[] { "coins", 3 },
        new object[] { 3 },
        new object[] { 3, "coins", true },
        Array.Empty<object>(),
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void Arguments_of_the_wrong_type_or_number_raise_and_the_group_is_taken_back(object[] args)
    {
        Cover("Main");
        Trace.Clear();

        var error = Assert.Throws<ArgumentException>(() => Stack.Overlay(Paths(["Dialog"]), args));

        Assert.Contains("ArgsScreen.OnUIShowArgs takes (Int32, String)", error.Message);
        Assert.Single(Stack.Pages.Peek());
        Assert.Equal(StackOrder, Item("Main").InstanceCanvas!.SortingOrder);
        // The behaviour after the failing one hears no show, and the screen below resumes.
        Assert.Single(Trace, t => t.StartsWith("Dialog.Show", StringComparison.Ordinal));
        Assert.Equal("Main.Resume(overlay)", Trace[^1]);
    }

    [Fact]
    public void A_null_argument_fits_a_reference_parameter()
    {
        Stack.Overlay(Paths(["Dialog"]), 1, null!);

        // A null label formats as empty text, so nothing follows the comma and space.
        Assert.Contains("Dialog.ShowArgs(1, )", Trace);
    }
}
