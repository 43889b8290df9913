/*
 * Checks that cloning a scene object gives an independent copy. The first test builds an inactive
 * cell whose CellView refers to a child graphic, a child object and a rect outside the cell, then
 * inspects the clone before and after waking it. CellView counts its wake-ups and logs its clicks,
 * which shows whose handler ran. The second test covers a graphic's temporary tint.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CellView : Behaviour
{
    public TestGraphic? Icon;
    public SceneObject[] Stars = [];
    public RectTransform? Outside;
    public List<string> Clicks { get; set; } = new();
    public int Awakened { get; private set; }

    protected internal override void Awake() => Awakened++;

    /// <summary>
    /// Logs the object's name at the moment of the click, so renaming the clone to "Copy"
    /// beforehand proves which instance the listener reached.
    /// </summary>
    public void OnButton() => Clicks.Add(Name);
}

public class SceneObjectClonerTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_references_and_rebinds_handlers()
    {
        var outside = UIKit.Root("Board", 0, 0, 10, 10);
        var list = UIKit.Root("List", 0, 0, 500, 500);
        var template = UIKit.TopLeft("Cell", list, 100, 50);
        template.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var icon = UIKit.Add<TestGraphic>(UIKit.Fill("Icon", template, left: 5));
        icon.Color = Color.Red;
        var star = UIKit.Fill("Star", template).SceneObject;
        star.SetActive(false);
        var view = UIKit.Add<CellView>(template);
        view.Icon = icon;
        view.Stars = [star];
        view.Outside = outside;
        var button = UIKit.Add<Button>(template);
        button.Interactable = false;
        button.OnClick.AddListener(view.OnButton);
        // With the template inactive the copy stays asleep too: its Awakened is 0 right after
        // Clone and becomes 1 when SetActive(true) runs.
        template.SceneObject.SetActive(false);

        var copy = SceneObjectCloner.Clone(template.SceneObject, list);

        Assert.False(copy.ActiveSelf);
        var copyView = copy.GetComponent<CellView>()!;
        Assert.Equal(0, copyView.Awakened);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), copy.Transform.LocalScale);
        Assert.Equal(new Vector2(100, 50), copy.RectTransform!.SizeDelta);
        Assert.NotSame(icon, copyView.Icon);
        Assert.Same(copy.Transform.Find("Icon")!.SceneObject, copyView.Icon!.SceneObject);
        Assert.Equal(Color.Red, copyView.Icon.Color);
        Assert.Equal(5f, copyView.Icon.RectTransform.OffsetMin.X);
        Assert.Same(copy.Transform.Find("Star")!.SceneObject, Assert.Single(copyView.Stars));
        Assert.False(copyView.Stars[0].ActiveSelf);
        Assert.Same(outside, copyView.Outside);
        Assert.NotSame(view.Clicks, copyView.Clicks);

        copy.SetActive(true);
        Assert.Equal(1, copyView.Awakened);
        var copyButton = copy.GetComponent<Button>()!;
        Assert.False(copyButton.Interactable);
        // The copied false has just been checked; the button is enabled again so that the click
        // below counts.
        copyButton.Interactable = true;
        copy.Name = "Copy";
        copyButton.OnPointerClick(UIKit.Pointer(0, 0));
        Assert.Equal(["Copy"], copyView.Clicks);
        Assert.Empty(view.Clicks);
    }

    [Fact]
    public void A_copy_starts_without_the_passing_tint_of_the_original()
    {
        var list = UIKit.Root("List", 0, 0, 500, 500);
        var template = UIKit.TopLeft("Cell", list, 100, 50);
        var face = UIKit.Add<TestGraphic>(template);
        // A fade of zero duration takes effect without a frame being run, so the original already
        // has alpha 0 here.
        face.CrossFadeAlpha(0f, 0f, ignoreTimeScale: true);

        var copy = SceneObjectCloner.Clone(template.SceneObject, list);

        Assert.Equal(0f, face.TintColor.A);
        Assert.Equal(Color.White, copy.GetComponent<TestGraphic>()!.TintColor);
    }
}
