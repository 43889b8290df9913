using System.Numerics;
using Engine.Assets;
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A graphic that shows text and a sprite, standing in for the real image and text.</summary>
public sealed class TestGraphic : Graphic, ITextDisplay, ISpriteHolder
{
    public string Text { get; set; } = "";

    public Sprite? Sprite { get; set; }
}

/// <summary>Builds small UI trees in screen space and pointer events for them.</summary>
internal static class UIKit
{
    /// <summary>A root rect covering (x, y) to (x + w, y + h) on the screen.</summary>
    public static RectTransform Root(string name, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A child stretched over its parent with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Fill(string name, RectTransform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent, worldPositionStays: false);
        rt.FillParent();
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A child of fixed size anchored at the parent's top-left corner.</summary>
    public static RectTransform TopLeft(string name, RectTransform parent, float w, float h)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    public static PointerEventData Pointer(Vector2 position, int button = 0) =>
        new() { Position = position, PressPosition = position, Button = button };

    public static PointerEventData Pointer(float x, float y, int button = 0) => Pointer(new Vector2(x, y), button);

    /// <summary>The colour a graphic's white rectangle is drawn in: its colour after its object's mesh modifiers, under its tint.</summary>
    public static Color DrawnColor(Graphic g)
    {
        var mesh = new MeshBuilder();
        mesh.AddRect(g.RectTransform.Rect, Vector2.Zero, Vector2.One, g.Color);
        foreach (var m in g.SceneObject.GetComponents<IMeshModifier>())
            m.ModifyMesh(mesh);
        return mesh.Vertices[0].Color * g.TintColor;
    }

    public static Sprite MakeSprite(string name)
    {
        var tex = new Texture2D(4, 4) { Name = name };
        return new Sprite(tex, new Rect(0, 0, 4, 4)) { Name = name };
    }
}
