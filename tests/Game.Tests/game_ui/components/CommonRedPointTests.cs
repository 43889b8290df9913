/*
 * Checks that CommonRedPoint shows or hides its dot according to the bound NotifyMark. The
 * constructor puts the component on a button with the dot as its child, and the tests bind marks
 * through SetData and then change them.
 */
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class CommonRedPointTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the first scene
    /// object is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject dot = new("Dot");
    private readonly CommonRedPoint point;

    public CommonRedPointTests()
    {
        var button = new SceneObject("Button");
        dot.Transform.SetParent(button.Transform);
        point = button.AddComponent<CommonRedPoint>();
        point.goRedPoint = dot;
    }

    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void The_dot_follows_its_mark_at_once_and_on_every_change()
    {
        var mark = new NotifyMark();
        mark.ChangeNotify(true);

        point.SetData(mark);
        Assert.True(dot.ActiveSelf);

        mark.ChangeNotify(false);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void A_second_mark_replaces_the_first()
    {
        var first = new NotifyMark();
        var second = new NotifyMark();
        point.SetData(first);
        point.SetData(second);

        // The first mark is changed after its replacement; if the point were still subscribed to
        // it, the dot would appear here.
        first.ChangeNotify(true);
        Assert.False(dot.ActiveSelf);
        second.ChangeNotify(true);
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void No_mark_hides_the_dot()
    {
        // The dot is switched on first, so that hiding it is a visible change.
        dot.SetActive(true);

        point.SetData(null);

        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void Disabling_forgets_the_mark_until_the_owner_binds_it_again()
    {
        var mark = new NotifyMark();
        point.SetData(mark);

        point.Enabled = false;
        Assert.Null(point.mark);
        Assert.False(point.hasAdd);
        mark.ChangeNotify(true);
        Assert.False(dot.ActiveSelf);

        // Enabling alone does not bring the mark back, although it is set by now. The owner must
        // call SetData again, which applies the current state at once.
        point.Enabled = true;
        Assert.False(dot.ActiveSelf);
        point.SetData(mark);
        Assert.True(dot.ActiveSelf);
    }
}
