/*
 * Drives the screen stack through Cover, Overlay, Back, BackTo and Spawn and checks hooks,
 * visibility, reuse, containers and logged errors. Cover starts a new page and Overlay adds a
 * group to the top page; Back closes the topmost group, and BackTo closes everything above a given
 * one. Hook order is table-driven: Hooks_run_in_order replays the steps of a HookScenarios row
 * through Run and compares the trace of the last step. The remaining tests call the stack
 * directly, and some check the static Ins of the stack and of single screens.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;

namespace Ambrel.Tests.ui_framework.stack;

public class UIStackTests : StackFixture
{
    /// <summary>Steps: "cover A,B", "overlay A,B", "back", "back!" (destroying), "backto N" (the Nth group opened).</summary>
    public static TheoryData<string, string[], string, string[]> HookScenarios => new()
    {
        {
            "cover on an empty stack pauses nothing",
            [], "cover Main",
            ["Main.Spawned", "Main.Show"]
        },
        {
            "cover over two groups pauses every item of both",
            ["cover Main", "overlay AlphaBlock,Panel"], "cover Other",
            ["Main.Pause(cover)", "AlphaBlock.Pause(cover)", "Panel.Pause(cover)", "Other.Spawned", "Other.Show"]
        },
        {
            "overlay pauses only the last group",
            ["cover Main", "overlay Panel"], "overlay AlphaBlock",
            ["Panel.Pause(overlay)", "AlphaBlock.Spawned", "AlphaBlock.Show"]
        },
        {
            "back over an overlay resumes only the group below",
            ["cover Main", "overlay Panel", "overlay AlphaBlock"], "back",
            ["AlphaBlock.Close", "AlphaBlock.Despawn", "Panel.Resume(overlay)"]
        },
        {
            "back of a page closes before it despawns, and the page below resumes after",
            ["cover Main", "overlay AlphaBlock,Panel", "cover Other"], "back",
            ["Other.Close", "Other.Despawn", "Main.Resume(cover)", "AlphaBlock.Resume(cover)", "Panel.Resume(cover)"]
        },
        {
            "back of the last group empties the stack",
            ["overlay AlphaBlock"], "back",
            ["AlphaBlock.Close", "AlphaBlock.Despawn"]
        },
        {
            "back to a group on an earlier page closes everything above it",
            ["cover Main", "overlay Panel", "cover Other", "overlay AlphaBlock"], "backto 0",
            ["AlphaBlock.Close", "AlphaBlock.Despawn", "Other.Close", "Other.Despawn", "Panel.Close", "Panel.Despawn", "Main.Resume(cover)", "Main.Resume(overlay)"]
        },
        {
            "back to a group just below the top page uncovers it",
            ["cover Main", "overlay Panel", "cover Other"], "backto 1",
            ["Other.Close", "Other.Despawn", "Main.Resume(cover)", "Panel.Resume(cover)"]
        },
        {
            "back to the topmost group only renumbers",
            ["cover Main", "overlay Panel"], "backto 1",
            []
        },
        {
            "a template reopened after back comes from the pool",
            ["cover Main", "back"], "cover Main",
            ["Main.Spawned", "Main.Show"]
        },
    };

    /// <summary>
    /// The trace is emptied after the setup, so a row lists only the hooks of its last action. In
    /// the "backto 0" row Main is resumed twice, once from the cover and once from the overlay,
    /// because both kinds lay above it, and this comes only after every closed screen has been
    /// despawned.
    /// </summary>
    [Theory]
    [MemberData(nameof(HookScenarios))]
    public void Hooks_run_in_order(string scenario, string[] setup, string action, string[] expected)
    {
        var groups = new List<UIGroup>();
        foreach (var step in setup)
            Run(step, groups);
        Trace.Clear();

        Run(action, groups);

        // Compared by hand so that a failure shows the scenario's name and the whole trace.
        Assert.True(expected.SequenceEqual(Trace), $"{scenario}: [{string.Join(", ", Trace)}]");
    }

    /// <summary>
    /// Plays one step, split at the space into a verb and its operand, so screen names are joined
    /// by commas without spaces. Each opened group is appended to the list and stays there after a
    /// back, so N in "backto N" counts openings from 0: after "cover Main", "overlay Panel", the
    /// group of Panel is 1.
    /// </summary>
    private void Run(string step, List<UIGroup> groups)
    {
        var parts = step.Split(' ');
        switch (parts[0])
        {
            case "cover":
                groups.Add(Cover(parts[1].Split(',')));
                break;
            case "overlay":
                groups.Add(Overlay(parts[1].Split(',')));
                break;
            case "back":
                Stack.Back(false);
                break;
            case "back!":
                Stack.Back(true);
                break;
            case "backto":
                Stack.BackTo(groups[int.Parse(parts[1])], false);
                break;
            default:
                // A mistyped verb in the table fails the test and is not silently passed over.
                throw new ArgumentException(step);
        }
    }

    [Fact]
    public void Cover_hides_the_page_below_and_back_shows_all_of_it_again()
    {
        Cover("Main");
        Overlay("AlphaBlock", "Panel");
        Cover("Other");
        // Item searches all pages, so hidden screens are found as well.
        Assert.All(new[] { "Main", "AlphaBlock", "Panel" }, n => Assert.False(Item(n).Instance.ActiveSelf));

        Stack.Back(false);

        Assert.All(new[] { "Main", "AlphaBlock", "Panel" }, n => Assert.True(Item(n).Instance.ActiveSelf));
    }

    [Fact]
    public void An_overlaid_page_stays_visible()
    {
        Cover("Main");
        Overlay("Panel");

        Assert.True(Item("Main").Instance.ActiveSelf);
    }

    [Fact]
    public void Back_to_an_earlier_page_shows_every_group_of_that_page_again()
    {
        var first = Cover("Main");
        var target = Overlay("Panel");
        Cover("Other");

        Stack.BackTo(target, false);

        Assert.True(Item("Main").Instance.ActiveSelf);
        Assert.True(Item("Panel").Instance.ActiveSelf);
        // The page keeps both groups in the order they were opened, and not just the target.
        Assert.Equal([first, target], Stack.Pages.Peek());
    }

    [Fact]
    public void Back_to_a_group_that_is_not_on_the_stack_changes_nothing_and_logs()
    {
        // Kept after its group is closed, to give BackTo a real group that is no longer on the
        // stack. Closing screens while searching for it would empty the stack, so nothing may be
        // touched until it is found.
        var gone = Cover("Main");
        Stack.Back(false);
        Cover("Other");
        Overlay("Panel");
        Trace.Clear();

        Stack.BackTo(gone, false);

        Assert.Empty(Trace);
        Assert.Equal(2, Stack.Pages.Peek().Count);
        Assert.Equal(["[UI Stack] BackTo: the group is not on this stack; nothing was closed"], Log.Errors);
    }

    [Fact]
    public void Back_and_back_to_on_an_empty_stack_log_and_change_nothing()
    {
        Stack.Back(true);
        Stack.BackTo(new UIGroup(Stack, []), true);

        // One message from each call: Back reports that there is no screen to go back to, and
        // BackTo logs "fail".
        Assert.Equal(["没有任何界面可以回退", "fail"], Log.Errors);
        Assert.Empty(Stack.Pages);
    }

    [Fact]
    public void Cover_with_destroy_before_behaves_as_without()
    {
        Cover("Main");
        Stack.Cover(Paths(["Other"]), destroyBefore: true);

        // The covered page is kept, hidden, even though the flag asks for destruction.
        Assert.Equal(2, Stack.Pages.Count);
        Assert.False(Item("Main").Instance.ActiveSelf);
    }

    [Fact]
    public void Back_without_destroying_reuses_the_instance_and_with_destroying_makes_a_new_one()
    {
        Cover("Main");
        var first = Item("Main").Instance;
        Stack.Back(false);
        Assert.False(first.ActiveSelf);
        // The instance has to leave its group's container, which is destroyed with the group; it
        // waits directly under the stack.
        Assert.Same(StackObject.Transform, first.Transform.Parent);

        Cover("Main");
        Assert.Same(first, Item("Main").Instance);
        Stack.Back(true);
        // Lets the destruction finish before IsDestroyed is read and the template is opened again.
        Host.RunFrames();
        Cover("Main");

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Item("Main").Instance);
    }

    [Fact]
    public void A_group_gets_a_container_filling_the_stack_that_goes_with_it()
    {
        var group = Cover("AlphaBlock", "Panel");
        var container = group.groupObject!;

        Assert.Equal("Group", container.Name);
        Assert.Same(StackObject.Transform, container.Transform.Parent);
        Assert.Equal(Vector2One, container.RectTransform!.AnchorMax);
        Assert.All(group, i => Assert.Same(container.Transform, i.Instance.Transform.Parent));
        // OnUIGroupCreated ran once, with the same group that Cover returned.
        Assert.Equal([group], Stack.Created);

        Stack.Back(false);
        Host.RunFrames();
        Assert.True(container.IsDestroyed);
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    [Fact]
    public void Without_group_objects_or_canvases_instances_sit_under_the_stack_unsorted()
    {
        // Both switches are set before the group is opened, since that is when the container and
        // the canvases are made.
        Stack.CreateGroupObject = false;
        Stack.CreateCanvasPerObject = false;

        var group = Cover("Main");

        Assert.Null(group.groupObject);
        Assert.Null(group[0].InstanceCanvas);
        Assert.Same(StackObject.Transform, group[0].Instance.Transform.Parent);
        Assert.Null(group[0].Instance.GetComponent<Engine.UI.Canvas>());
    }

    [Fact]
    public void A_path_that_names_no_template_opens_nothing()
    {
        Cover("Main");
        Trace.Clear();

        // Panel exists, but one missing path rejects the whole group: the empty trace below shows
        // that Panel was not spawned and Main was not paused.
        Assert.Null(Stack.Overlay(Paths(["Panel", "Missing"])));
        Assert.Null(Stack.Cover(Paths(["Missing"]), false));
        Assert.Null(Stack.Spawn("UI/Test/Missing"));

        Assert.Empty(Trace);
        Assert.Single(Stack.Pages);
        Assert.Single(Stack.Pages.Peek());
        // One error for each of the three failed calls.
        Assert.Equal(3, Log.Errors.Count());
    }

    [Fact]
    public void Spawn_by_path_belongs_to_no_page_and_gets_no_canvas_or_stack_hooks()
    {
        var tip = Stack.Spawn("UI/Test/Tip")!;

        // Only the pool's hook runs; a Show would come from opening the screen in a group.
        Assert.Equal(["Tip.Spawned"], Trace);
        Assert.Same(StackObject.Transform, tip.Transform.Parent);
        Assert.Null(tip.GetComponent<Engine.UI.Canvas>());
        Assert.Empty(Stack.Pages);
    }

    [Fact]
    public void The_stack_instance_lives_as_long_as_its_component()
    {
        Assert.Same(Stack, TestMod.Ins);

        EngineObject.Destroy(StackObject);
        // Ins is read after the frames that complete the destruction.
        Host.RunFrames();

        Assert.Null(TestMod.Ins);
    }

    [Fact]
    public void A_single_screen_is_reachable_from_its_show_until_its_close()
    {
        Assert.Null(SingleScreen.Ins);
        Cover("Single");
        var shown = Item("Single").Instance.GetComponent<SingleScreen>();
        Assert.Same(shown, SingleScreen.Ins);

        Stack.Back(true);

        Assert.Null(SingleScreen.Ins);
    }

    [Fact]
    public void Closing_an_older_single_screen_leaves_the_one_shown_last()
    {
        Cover("Single");
        // Fetched before the second copy is opened: afterwards two instances carry this name and
        // Item, which demands exactly one match, would throw.
        var older = Item("Single").Instance.GetComponent<SingleScreen>()!;
        Overlay("Single");
        var newer = SingleScreen.Ins;
        Assert.NotSame(older, newer);

        // Called directly because the stack would close the newer screen first. A screen that
        // closes may clear Ins only while Ins still refers to itself.
        older.OnUIClose();

        Assert.Same(newer, SingleScreen.Ins);
    }

    [Fact]
    public void Screens_load_the_current_languages_copy_first_and_the_plain_one_otherwise()
    {
        var before = Localization.Localization.Language;
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            Localization.Localization.Language = LanguageEnum.zh;
            Cover("Greeting");
            Localization.Localization.Language = LanguageEnum.en;
            Overlay("Greeting");
        }
        finally
        {
            // The language and the culture outlive the test, so both are put back even when an
            // assertion or a load fails.
            Localization.Localization.Language = before;
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        // Both calls name the same path. Chinese has a copy of its own, GreetingZh; English has
        // none and gets the plain Greeting.
        Assert.Equal(["GreetingZh.Spawned", "GreetingZh.Show", "GreetingZh.Pause(overlay)", "Greeting.Spawned", "Greeting.Show"], Trace);
    }
}
