/*
 * Checks the components that fill in a sprite or a font when their object wakes, along with the
 * font repaint helper and the one that keeps an object across scene loads. Most tests build an
 * inactive object, set the component's fields and then activate it, so that waking sees the
 * finished set-up. The font supplier is a static hook shared by all tests, which is why Dispose
 * clears it.
 */
using Ambrel.Tests.Framework;
using Ambrel.UIFramework.Helpers;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.helpers;

public class ReassignTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ScreenFixture _resources = new();

    public void Dispose()
    {
        // A static delegate outlives the test; left in place it would hand this test's font to
        // later ones.
        TextFontReassign.onFontReq = null;
        _resources.Dispose();
        _log.Dispose();
    }

    private static T Make<T>(Action<T> setUp, bool withImage = true) where T : Behaviour, new()
    {
        var go = SceneObject.CreateUI("Icon");
        // Adding a component to an active object would wake it at once, before setUp has filled in
        // its fields.
        go.SetActive(false);
        if (withImage)
            go.AddComponent<Image>();
        setUp(go.AddComponent<T>());
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    [Fact]
    public void A_sprite_is_found_in_the_named_atlas_and_sized_when_asked()
    {
        var reassign = Make<ImageSpriteReassign>(r =>
        {
            r.atlasPath = "UI/Atlas/Duplicates";
            r.spriteName = "Icon_Star";
            r.autoResize = true;
        });

        Assert.Equal("Star", reassign.image!.Sprite!.Name);
        // The size comes from the sprite, as autoResize was set; the image was never given one
        // here.
        Assert.Equal(new System.Numerics.Vector2(4f, 4f), reassign.image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Without_an_atlas_the_sprite_is_loaded_by_its_path()
    {
        var reassign = Make<ImageSpriteReassign>(r => r.spriteName = "UI/Atlas/Sheet#Coin");

        Assert.NotNull(reassign.image!.Sprite);
    }

    /// <summary>
    /// Covers a known atlas without the sprite, an unknown atlas, and a sprite path that leads
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData("UI/Atlas/Duplicates", "Icon_Missing")]
    [InlineData("UI/Atlas/Missing", "Icon_Coin")]
    [InlineData("", "UI/Atlas/Missing")]
    public void A_missing_sprite_leaves_the_image_without_one(string atlas, string sprite)
    {
        var image = SceneObject.CreateUI("Icon").AddComponent<Image>();
        // Starts with a sprite in place, so the final null shows that a failed lookup clears the
        // old picture instead of keeping it.
        image.Sprite = new Sprite(new Texture2D(2, 2), new Rect(0f, 0f, 2f, 2f));
        var reassign = image.SceneObject.AddComponent<ImageSpriteReassign>();
        reassign.atlasPath = atlas;
        reassign.spriteName = sprite;

        // The object was active when the component was added, so the fields came too late for
        // waking and the lookup is run by hand.
        reassign.ReAssign();

        Assert.Null(image.Sprite);
    }

    [Fact]
    public void An_object_without_an_image_is_left_alone()
    {
        var reassign = Make<ImageSpriteReassign>(r => r.spriteName = "UI/Atlas/Sheet#Coin", withImage: false);

        Assert.Null(reassign.image);
    }

    [Fact]
    public void The_font_comes_from_the_game_supplier_when_one_is_set_and_rebuilds_repaint_its_texts()
    {
        var font = new Font([1, 2, 3], ".ttf");
        var asked = new List<string>();
        TextFontReassign.onFontReq = path =>
        {
            asked.Add(path);
            return font;
        };
        var panel = SceneObject.CreateUI("Panel");
        // Added before the label exists, so the repaint checked below cannot depend on a list of
        // texts gathered at this moment.
        panel.AddComponent<TextFontFix>();
        var label = SceneObject.CreateUI("Label");
        label.Transform.SetParent(panel.Transform, false);
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        label.AddComponent<TextFontReassign>().fontPath = "Fonts/Main";
        label.SetActive(true);

        // One entry means the supplier was asked exactly once, with the path from the component.
        Assert.Equal(["Fonts/Main"], asked);
        Assert.Same(font, text.Font);
        var version = text.MeshVersion;
        // A rebuild of some other font must leave the text's mesh alone; the next call, with the
        // text's own font, must mark it exactly once.
        TextFontFix.RaiseTextureRebuilt(new Font([9], ".ttf"));
        Assert.Equal(version, text.MeshVersion);
        TextFontFix.RaiseTextureRebuilt(font);
        Assert.Equal(version + 1, text.MeshVersion);

        EngineObject.DestroyImmediate(panel);
        // There is no assert after this: raising the event must simply not throw once the panel
        // and its label are gone.
        TextFontFix.RaiseTextureRebuilt(font);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load()
    {
        var kept = new SceneObject("Kept");
        kept.AddComponent<DontDestroyThis>();

        // The name of the scene that holds the object stands in for an actual scene load.
        Assert.Equal("DontDestroyOnLoad", kept.Scene.Name);
    }
}
