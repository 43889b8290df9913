/*
 * Checks when a remembered frame counts as already on screen, so that drawing can be skipped. Each
 * test remembers a scene, builds another through Scene, and asks Shows whether the two match at a
 * given window size. Scene makes a new DrawList on each call, so a match has to come from the
 * content and not from the list object. SceneChange holds the defaults, and a test's callback
 * alters just the part it is about.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.RaylibHost.Tests;

public class PresentedFrameTests
{
    private const int Width = 200;
    private const int Height = 120;
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Texture2D Picture = new(2, 2);
    /// <summary>
    /// Same size as Picture and neither is given pixels, so the "other texture" case differs only
    /// in which texture object the quad uses.
    /// </summary>
    private static readonly Texture2D OtherPicture = new(2, 2);

    /// <summary>The frame on screen: a plain quad, a textured one and a clipped one.</summary>
    private static DrawList Scene(Action<SceneChange>? change = null)
    {
        // Fresh defaults on each call keep one test's change from leaking into the next scene.
        var c = new SceneChange();
        change?.Invoke(c);
        var list = new DrawList { ClearColor = c.ClearColor };
        Quad(list, null, 10, 10, 40, 40, c.PlainColor, grey: c.Grey);
        Quad(list, c.Texture, 50 + c.Shift, 10, 90 + c.Shift, 40, White);
        Quad(list, null, 100, 10, 140, 40, White, clip: c.Clip);
        if (c.ExtraQuad)
            Quad(list, null, 150, 10, 160, 20, White);
        return list;
    }

    private sealed class SceneChange
    {
        public Color ClearColor = new(0f, 0f, 0.25f);
        public Color32 PlainColor = new(255, 0, 0, 255);
        public bool Grey;
        public Texture2D Texture = Picture;
        public float Shift;
        /// <summary>
        /// Covers the left half of the quad drawn from x 100 to 140, so the clip cuts into what is
        /// drawn.
        /// </summary>
        public Rect Clip = new(100, 10, 20, 30);
        public bool ExtraQuad;
    }

    [Fact]
    public void The_same_frame_again_needs_no_drawing_until_it_is_forgotten()
    {
        var frame = new PresentedFrame();
        Assert.False(frame.Shows(Scene(), Width, Height));

        frame.Remember(Scene(), Width, Height);

        Assert.True(frame.Shows(Scene(), Width, Height));
        frame.Forget();
        Assert.False(frame.Shows(Scene(), Width, Height));
    }

    public static TheoryData<string> Changes => ["moved", "recoloured", "grey", "other texture", "clip", "clear colour", "extra quad"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_would_be_drawn_needs_drawing(string change)
    {
        var frame = new PresentedFrame();
        frame.Remember(Scene(), Width, Height);

        var changed = Scene(c =>
        {
            // Each name in Changes needs a case here: without one the scene stays as remembered,
            // Shows answers true and the test fails.
            switch (change)
            {
                // The steps are kept small, here a quarter of a pixel and below one unit of alpha,
                // so a comparison that rounds or allows a tolerance would fail.
                case "moved": c.Shift = 0.25f; break;
                case "recoloured": c.PlainColor = new Color32(255, 0, 0, 254); break;
                case "grey": c.Grey = true; break;
                case "other texture": c.Texture = OtherPicture; break;
                case "clip": c.Clip = new Rect(100, 10, 21, 30); break;
                case "clear colour": c.ClearColor = new Color(0f, 0f, 0.3f); break;
                case "extra quad": c.ExtraQuad = true; break;
            }
        });

        Assert.False(frame.Shows(changed, Width, Height));
    }

    [Fact]
    public void New_pixels_in_a_texture_or_its_sampling_need_drawing()
    {
        var texture = new Texture2D(2, 2);
        var frame = new PresentedFrame();
        frame.Remember(Scene(c => c.Texture = texture), Width, Height);

        // The list refers to the same texture object before and after, so comparing references
        // alone would miss the new pixels.
        texture.SetPixel(0, 0, new Color(1f, 1f, 0f));
        texture.Apply();
        Assert.False(frame.Shows(Scene(c => c.Texture = texture), Width, Height));

        // Remembered again with the new pixels, so that the next answer can only come from the
        // change of Smooth.
        frame.Remember(Scene(c => c.Texture = texture), Width, Height);
        texture.Smooth = !texture.Smooth;
        Assert.False(frame.Shows(Scene(c => c.Texture = texture), Width, Height));
    }

    [Fact]
    public void A_resized_window_needs_drawing()
    {
        var frame = new PresentedFrame();
        frame.Remember(Scene(), Width, Height);

        // The scene is the same; only the size differs from the remembered 200x120, by one pixel
        // in width and then in height.
        Assert.False(frame.Shows(Scene(), Width + 1, Height));
        Assert.False(frame.Shows(Scene(), Width, Height - 1));
    }

    [Fact]
    public void A_smaller_frame_after_a_larger_one_is_compared_on_its_own_length()
    {
        var frame = new PresentedFrame();
        // Four quads are remembered, then three: the fourth must neither spoil the match with the
        // shorter frame nor let the longer one pass as shown.
        frame.Remember(Scene(c => c.ExtraQuad = true), Width, Height);
        frame.Remember(Scene(), Width, Height);

        Assert.True(frame.Shows(Scene(), Width, Height));
        Assert.False(frame.Shows(Scene(c => c.ExtraQuad = true), Width, Height));
    }

    private static void Quad(DrawList list, Texture2D? texture, float x0, float y0, float x1, float y1, Color32 color, bool grey = false, Rect? clip = null) =>
        list.AddQuad(texture, grey, clip,
            new Vertex(new Vector2(x0, y0), new Vector2(0, 1), color),
            new Vertex(new Vector2(x0, y1), new Vector2(0, 0), color),
            new Vertex(new Vector2(x1, y1), new Vector2(1, 0), color),
            new Vertex(new Vector2(x1, y0), new Vector2(1, 1), color));
}
