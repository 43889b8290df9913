/*
 * Checks the host's helpers that let a test act on interface objects by path or reference instead
 * of by screen position. The buttons built here consist of an image with a click counter and a
 * label over it, so a click has to pass through hit testing and bubbling to be counted. Failure
 * cases check the exception text as well.
 */
using System.Numerics;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Tests.EventSystems;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class HeadlessHostUIExtensionsTests
{
    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly Canvas _canvas = UIFixture.Canvas("Canvas");

    public HeadlessHostUIExtensionsTests() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>
    /// The label is a child of the same size as the image, so it takes the hit and the click
    /// reaches the counter on its parent. The colour tag lets tests tell raw text from displayed
    /// text.
    /// </summary>
    private ClickCounter Button(string name, Vector2 centre)
    {
        var image = UIFixture.Graphic<Image>(name, _canvas, centre, new Vector2(200, 100));
        var label = UIFixture.Graphic<Text>("Label", image, centre, new Vector2(200, 100));
        label.Value = $"<color=red>{name}</color> now";
        return image.SceneObject.AddComponent<ClickCounter>();
    }

    [Fact]
    public void Steps_click_objects_by_path_and_read_their_labels()
    {
        var play = Button("Play", new Vector2(500, 1200));
        Button("Quit", new Vector2(500, 800));

        _host.Click("Canvas/Play");
        // Both buttons have a child named Label; this finds the one of Play, as the count of 2
        // shows.
        _host.Click(SceneObject.Find("Label")!);

        Assert.Equal(2, play.Clicks);
        Assert.Equal(new Vector2(500, 1200), _host.ScreenPointOf(play.SceneObject));
        // TextOf returns the value with its markup, while TextsOf returns the text without tags.
        Assert.Equal("<color=red>Quit</color> now", _host.TextOf("Canvas/Quit"));
        Assert.Equal(new[] { "Play now" }, _host.TextsOf(play.SceneObject));
        Assert.Equal("Label", _host.HitAt(new Vector2(500, 800))?.Name);
    }

    [Fact]
    public void A_click_that_cannot_land_fails_naming_the_object()
    {
        var play = Button("Play", new Vector2(500, 1200));
        var cover = UIFixture.Graphic<Image>("Cover", _canvas, new Vector2(500, 1200), new Vector2(300, 300));

        var covered = Assert.Throws<InvalidOperationException>(() => _host.Click(play.SceneObject));
        Assert.Equal("Canvas/Play is covered by Canvas/Cover at <500, 1200>", covered.Message);

        // With the cover gone, the inactive button is the next obstacle. It is switched on again
        // below, so that the disabled event system is the one reason left to fail.
        cover.SceneObject.SetActive(false);
        play.SceneObject.SetActive(false);
        Assert.Contains("Canvas/Play is not active", Assert.Throws<InvalidOperationException>(() => _host.Click(play.SceneObject)).Message);
        Assert.Contains("no active object \"Canvas/Nothing\"", Assert.Throws<InvalidOperationException>(() => _host.Click("Canvas/Nothing")).Message);

        play.SceneObject.SetActive(true);
        EventSystem.Current!.Enabled = false;
        Assert.Contains("no enabled event system", Assert.Throws<InvalidOperationException>(() => _host.Click(play.SceneObject)).Message);
    }

    [Fact]
    public void Drag_moves_a_pressed_object_over_frames()
    {
        var handle = UIFixture.Graphic<Image>("Handle", _canvas, new Vector2(500, 1000), new Vector2(100, 100));
        var drags = handle.SceneObject.AddComponent<DragTaker>();

        // Three steps move 100 pixels each, so the first one already starts the drag and every
        // step brings one Drag.
        _host.Drag(handle.SceneObject, new Vector2(0, -300), steps: 3);

        Assert.Equal(new[] { "BeginDrag", "Drag", "Drag", "Drag", "EndDrag" }, drags.Events);
    }
}
