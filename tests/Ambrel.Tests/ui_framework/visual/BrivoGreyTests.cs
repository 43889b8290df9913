/*
 * Checks that greying swaps a graphic's material for the shared grey one and back, both on a
 * single image and through a button's disabled state. The tests build a small UI tree with the
 * Canvas and ImageUnder helpers, call the static greying methods, then inspect the image's
 * material. The round-trip test also draws through the headless host, so the change is seen in the
 * render batch and not just in the property.
 */
using Ambrel.UIFramework.Visual;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.visual;

public class BrivoGreyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so a fresh host is in place before
    /// the test body creates its first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private static SceneObject Canvas()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    private static Image ImageUnder(SceneObject parent, string name)
    {
        var go = SceneObject.CreateUI(name);
        go.Transform.SetParent(parent.Transform, false);
        // Gives the image an area to draw; the round-trip test reads the first batch of a draw,
        // which needs something visible.
        go.RectTransform!.SizeDelta = new System.Numerics.Vector2(100f, 100f);
        return go.AddComponent<Image>();
    }

    [Fact]
    public void The_grey_material_comes_from_the_grey_shader()
    {
        Assert.NotNull(BrivoGrey.UI_Default_Grey_Mat);
        Assert.True(BrivoGrey.UI_Default_Grey_Mat!.IsGrey);
        Assert.Same(Shader.Find("UI/Default-Grey"), BrivoGrey.UI_Default_Grey_Mat.Shader);
    }

    [Fact]
    public void Greying_and_back_round_trips_to_the_default_material_and_the_renderer_sees_it()
    {
        var image = ImageUnder(Canvas(), "Icon");

        BrivoGrey.SetGreyMaterail(image, true);
        Assert.True(BrivoGrey.IsGrey(image));
        // The image is the lone graphic on its canvas, so the first batch is its own. Drawing
        // again after each switch shows that the renderer picks up the new material.
        Assert.True(_host.Draw().Batches[0].Grey);

        BrivoGrey.SetGreyMaterail(image, false);
        Assert.False(BrivoGrey.IsGrey(image));
        Assert.Same(Material.Default, image.Material);
        Assert.False(_host.Draw().Batches[0].Grey);
    }

    [Fact]
    public void Ungreying_may_give_back_another_material()
    {
        var image = ImageUnder(Canvas(), "Icon");
        var own = new Material(Shader.Find("UI/Default")!);

        BrivoGrey.SetGreyMaterail(image, true, own);
        BrivoGrey.SetGreyMaterail(image, false, own);

        // Compared by reference, so a copy of the material, or the default one made from the same
        // shader, would fail.
        Assert.Same(own, image.Material);
    }

    [Fact]
    public void A_disabled_button_greys_every_active_image_under_it_and_enabling_restores_defaults()
    {
        var canvas = Canvas();
        var own = ImageUnder(canvas, "Button");
        var button = own.SceneObject.AddComponent<Button>();
        var icon = ImageUnder(own.SceneObject, "Icon");
        var hidden = ImageUnder(own.SceneObject, "Hidden");
        // Switched off before the button is disabled, because the greying covers just the images
        // that are active at that call.
        hidden.SceneObject.SetActive(false);
        var special = new Material(Shader.Find("UI/Default")!);
        // The icon starts with a material of its own to show that it is not remembered: after
        // disabling and enabling, the icon holds Material.Default instead.
        icon.Material = special;

        BrivoGrey.SetBtnDisableGrey(button, false);
        Assert.False(button.Interactable);
        Assert.True(BrivoGrey.IsGrey(own));
        Assert.True(BrivoGrey.IsGrey(icon));
        Assert.False(BrivoGrey.IsGrey(hidden));

        BrivoGrey.SetBtnDisableGrey(button, true);
        Assert.True(button.Interactable);
        Assert.Same(Material.Default, own.Material);
        Assert.Same(Material.Default, icon.Material);
    }

    [Fact]
    public void The_debug_switch_flips_its_graphic()
    {
        var image = ImageUnder(Canvas(), "Icon");
        var toggle = image.SceneObject.AddComponent<TestBrivoGrey>();

        toggle.Toggle();
        Assert.True(BrivoGrey.IsGrey(image));
        toggle.Toggle();
        Assert.False(BrivoGrey.IsGrey(image));
    }
}
