using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// A copy of the window's pixels kept off screen between frames. The window's back buffer holds
/// nothing once presented, so a frame that changes only a region gets the whole picture copied back
/// first, draws the region over it, and the region goes back into the copy. Copies are exact, and all
/// drawing stays in the window, so the pixels are the ones a whole frame would give.
/// </summary>
internal sealed partial class FrameTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBufferBit = 0x4000;
    private const uint WindowFramebuffer = 0;

    private RenderTexture2D _target;
    private bool _loaded;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Makes the copy the given size; false when there is none (the card refused one), and
    /// <paramref name="fresh"/> tells that it is new and holds no frame yet.
    /// </summary>
    public bool Ensure(int width, int height, out bool fresh)
    {
        fresh = false;
        if (_loaded && width == Width && height == Height)
            return true;
        Release();
        if (width <= 0 || height <= 0)
            return false;
        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target))
        {
            _target = default;
            return false;
        }
        _loaded = true;
        fresh = true;
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Copies the kept picture into the whole of the window's back buffer.</summary>
    public void Restore() => Copy(_target.Id, WindowFramebuffer, new ScreenRegion(0, 0, Width, Height));

    /// <summary>Copies a region of the window's back buffer, as drawn so far, into the kept picture.</summary>
    public void Keep(ScreenRegion region) => Copy(WindowFramebuffer, _target.Id, region);

    private static void Copy(uint from, uint to, ScreenRegion region)
    {
        // Pending geometry belongs to what is copied (or to what is copied over), and a scissor box would clip the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(region.X, region.Y, region.Right, region.Top, region.X, region.Y, region.Right, region.Top, ColourBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, WindowFramebuffer);
    }

    /// <summary>
    /// Copies pixels from the read framebuffer to the draw one, nearest texel; the rectangles go by their
    /// corners, whatever the library names them (the binding in use lacks the parameters).
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int fromX0, int fromY0, int fromX1, int fromY1, int toX0, int toY0, int toX1, int toY1, int bufferMask);

    private void Release()
    {
        if (_loaded)
            Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
