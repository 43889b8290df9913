/*
 * Feeds raw pointer events to InputPump and reads them back through the engine's Input after a
 * headless frame, so no window is needed. Events are queued first and become visible only once
 * RunFrames has run. Raw positions count y from the top of the window and the engine's from the
 * bottom, which is why the window height is passed along.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Tests;

public class InputPumpTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_both_reach_the_engine_in_order_with_y_up()
    {
        var host = new HeadlessHost(300, 600);
        InputPump.FeedPointer(
        [
            new RawPointerEvent(PointerEventKind.Move, new Vector2(40, 100)),
            new RawPointerEvent(PointerEventKind.Down, new Vector2(40, 100)),
            new RawPointerEvent(PointerEventKind.Up, new Vector2(40, 100)),
            new RawPointerEvent(PointerEventKind.Scroll, new Vector2(40, 100), 0, new Vector2(0, 1)),
        ], windowHeight: 600);

        host.RunFrames();

        Assert.Equal(
            [PointerEventKind.Move, PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Scroll],
            Input.PointerEvents.Select(static e => e.Kind));
        // 600 - 100 = 500; x stays as it is.
        Assert.All(Input.PointerEvents, static e => Assert.Equal(new Vector2(40, 500), e.Position));
        Assert.Equal(new Vector2(0, 1), Input.PointerEvents[3].Scroll);
        // The button ends the frame released, although the press is still in the event list.
        Assert.False(Input.GetPointerButton(0));
    }

    [Fact]
    public void The_secondary_button_keeps_its_number()
    {
        var host = new HeadlessHost(300, 600);
        InputPump.FeedPointer([new RawPointerEvent(PointerEventKind.Down, new Vector2(0, 0), 1)], windowHeight: 600);

        host.RunFrames();

        Assert.True(Input.GetPointerButton(1));
        // The press alone sets the position, with no move before it, and raw height 0 becomes the
        // top edge, 600.
        Assert.Equal(new Vector2(0, 600), Input.PointerPosition);
    }
}
