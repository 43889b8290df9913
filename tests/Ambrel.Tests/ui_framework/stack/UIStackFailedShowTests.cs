/*
 * Checks that a group whose show throws is taken back, for Cover and Overlay, on an empty stack
 * and above Main. The test makes TraceScreen.ShowProbe throw while Other shows, compares pages,
 * children, hooks and log with the state before, and then opens and closes a screen to see that
 * the stack still works.
 */
using AmbrelUI;

namespace Ambrel.Tests.ui_framework.stack;

public sealed class UIStackFailedShowTests : StackFixture
{
    private static void FailShowOf(string name) =>
        TraceScreen.ShowProbe = s =>
        {
            if (s.SceneObject.Name == name)
                throw new InvalidOperationException("show failed");
        };

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_screen_whose_show_throws_leaves_the_stack_as_it_was(bool cover, bool onEmptyStack)
    {
        if (!onEmptyStack)
            Cover("Main");
        var pagesBefore = Stack.Pages.Count;
        var childrenBefore = StackObject.Transform.ChildCount;
        Trace.Clear();
        // AlphaBlock shows first and succeeds, so the test also proves that a screen already shown
        // is closed when a later one fails.
        FailShowOf("Other");
        try
        {
            Assert.Throws<InvalidOperationException>(() =>
            {
                if (cover)
                    Stack.Cover(Paths(["AlphaBlock", "Other"]), false);
                else
                    Stack.Overlay(Paths(["AlphaBlock", "Other"]));
            });
        }
        finally
        {
            // The probe is static; left in place, it would make the later Overlay of Other throw
            // too.
            TraceScreen.ShowProbe = null;
        }

        Assert.Equal(pagesBefore, Stack.Pages.Count);
        Assert.Contains(Log.Errors, e => e.Contains("[UI Stack] opening AlphaBlock, Other failed"));
        Assert.Contains("AlphaBlock.Close", Trace);
        Assert.Contains("Other.Close", Trace);
        Host.RunFrames(1);
        Assert.Equal(childrenBefore, StackObject.Transform.ChildCount);
        if (!onEmptyStack)
        {
            Assert.Contains(cover ? "Main.Resume(cover)" : "Main.Resume(overlay)", Trace);
            Assert.True(Item("Main").Instance.ActiveSelf);
            Assert.Equal(StackOrder, Item("Main").InstanceCanvas!.SortingOrder);
        }

        // The stack still works: what opens next shows, and going back closes it and nothing else.
        Trace.Clear();
        Overlay("Other");
        Stack.Back(true);
        Assert.Contains("Other.Show", Trace);
        Assert.Equal(pagesBefore, Stack.Pages.Count);
        if (onEmptyStack)
        {
            // With nothing beneath, a second Back must find no page, which proves that the failed
            // group left none behind.
            Stack.Back(true);
            Assert.Contains("没有任何界面可以回退", Log.Errors);
        }
    }
}
