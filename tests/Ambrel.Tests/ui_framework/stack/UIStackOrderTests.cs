/*
 * Checks the sorting order that the stack gives to its screens, and what follows from it for
 * drawing and pointer hits. Numbering starts at the stack canvas's own order, 100 in the fixture,
 * and rises by a fixed step for each screen of the page that is alive and active. Most tests read
 * the numbers through OrderOf; the later ones run frames and use FillColours to turn the draw list
 * into one colour per screen, from bottom to top.
 */
using System.Numerics;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.stack;

public class UIStackOrderTests : StackFixture
{
    private int OrderOf(string name) => Item(name).InstanceCanvas!.SortingOrder;

    [Fact]
    public void A_backdrop_and_dialog_over_a_page_of_one_screen_draw_at_100_120_140()
    {
        Cover("Main");

        Overlay("AlphaBlock", "Panel");

        // With a step of 20 the screens get 100 + 0, 100 + 20 and 100 + 40, in the order they were
        // opened across both groups.
        Assert.Equal([100, 120, 140], new[] { OrderOf("Main"), OrderOf("AlphaBlock"), OrderOf("Panel") });
        var canvas = Item("Panel").InstanceCanvas!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(StackObject.GetComponent<Canvas>()!.SortingLayerID, canvas.SortingLayerID);
        Assert.NotNull(Item("Panel").Instance.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void A_screen_its_own_code_deactivated_takes_no_number()
    {
        Cover("Main");
        // Deactivated directly and not by the stack. Main is then passed over, so AlphaBlock gets
        // 100 where it would otherwise get 120.
        Item("Main").Instance.SetActive(false);

        Overlay("AlphaBlock", "Panel");

        Assert.Equal(100, OrderOf("AlphaBlock"));
        Assert.Equal(120, OrderOf("Panel"));
    }

    [Fact]
    public void Back_renumbers_the_uncovered_page_from_the_stacks_own_order()
    {
        Cover("Main");
        Overlay("Panel");
        Cover("Other");
        // A covering page does not count on from the one below: it starts at 100 again, which
        // cannot clash because the covered page is hidden.
        Assert.Equal(100, OrderOf("Other"));

        Stack.Back(false);

        Assert.Equal(100, OrderOf("Main"));
        Assert.Equal(120, OrderOf("Panel"));
    }

    [Fact]
    public void The_order_is_set_before_the_screens_hear_their_show()
    {
        Cover("Main");
        var seen = new List<int>();
        // The probe runs inside OnUIShow, so it records the order at that very moment. It is set
        // after Main has been shown, which is why only two numbers are expected.
        TraceScreen.ShowProbe = screen => seen.Add(screen.GetComponent<Canvas>()!.SortingOrder);
        try
        {
            Overlay("AlphaBlock", "Panel");
        }
        finally
        {
            // The probe is static; left in place, it would run in the shows of later tests.
            TraceScreen.ShowProbe = null;
        }

        Assert.Equal([120, 140], seen);
    }

    [Fact]
    public void The_sort_step_and_the_layer_follow_the_stack()
    {
        SortingLayer.Define("Default", "Popup");
        var stackCanvas = StackObject.GetComponent<Canvas>()!;
        stackCanvas.SortingLayerName = "Popup";
        // Set before anything is opened, so Panel, second on the page, gets 100 + 5 = 105.
        Stack.CanvasSortOffset = 5;

        Cover("Main");
        Overlay("Panel");

        Assert.Equal(105, OrderOf("Panel"));
        Assert.Equal(stackCanvas.SortingLayerID, Item("Panel").InstanceCanvas!.SortingLayerID);
    }

    [Fact]
    public void Later_screens_draw_over_earlier_ones()
    {
        Cover("Main");
        Overlay("AlphaBlock", "Panel");
        Host.RunFrames();

        var colours = FillColours(Host.Draw());

        Assert.Equal([Red, Green, Blue], colours);
    }

    [Fact]
    public void A_covered_page_is_not_drawn_and_the_topmost_screen_takes_the_pointer()
    {
        Cover("Main");
        Overlay("Panel");
        Cover("Other");
        Host.RunFrames();

        Assert.Equal([Cyan], FillColours(Host.Draw()));
        // The screens fill the view, so this point lies on all of them and only the order decides
        // which is hit.
        Assert.Equal("Other", Host.HitAt(new Vector2(500f, 1000f))?.Name);

        Stack.Back(false);
        Host.RunFrames();
        Assert.Equal([Red, Blue], FillColours(Host.Draw()));
        Assert.Equal("Panel", Host.HitAt(new Vector2(500f, 1000f))?.Name);
    }

    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 Cyan = new(0, 255, 255, 255);

    /// <summary>The colour of each full-screen quad, in draw order.</summary>
    private static List<Color32> FillColours(DrawList list)
    {
        var colours = new List<Color32>();
        var vertices = list.Vertices;
        // Relies on each screen drawing one quad of four vertices in a single colour: 8 vertices
        // give 2 colours. A template with more geometry would add entries.
        for (var i = 0; i < vertices.Length; i += 4)
            colours.Add(vertices[i].Color);
        return colours;
    }
}
