using Engine.Rendering;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Draws frames into the window, only the changed region where it can: the window's back buffer holds
/// nothing once presented, so a copy of the screen is kept off screen, copied back before a region is
/// drawn over it, and given the region afterwards. The copy is brought up to date only while frames
/// change in regions, so whole-screen animation pays nothing for it. Where the window can present a
/// rectangle of the back buffer instead of swapping it, the back buffer itself keeps the picture and no
/// copy is needed: a region is drawn straight over the last frame and only it is presented.
/// </summary>
internal sealed class KeptScreen(bool presentsRegions = false) : IDisposable
{
    private readonly FrameTarget _copy = new();
    private bool _copyHolds;
    private bool _backHolds;
    private int _backWidth;
    private int _backHeight;

    /// <summary>Frames drawn only in a region so far.</summary>
    public int RegionFrames { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> into the window's back buffer; <paramref name="change"/> is what
    /// changed against the frame drawn last (empty: nothing, null: all of it or unknown). Returns the
    /// rectangle to present in place of a swap, or null when the whole frame is to be swapped.
    /// </summary>
    public ScreenRegion? Draw(DrawListRenderer renderer, DrawList list, ScreenRegion? change, int width, int height)
    {
        if (presentsRegions)
            return DrawInPlace(renderer, list, change, width, height);
        DrawOverCopy(renderer, list, change, width, height);
        return null;
    }

    /// <summary>
    /// The back buffer holds the last frame only after a rectangle was presented from it; a swap leaves
    /// it undefined, so the first frame after one is drawn whole and presented as a rectangle.
    /// </summary>
    private ScreenRegion? DrawInPlace(DrawListRenderer renderer, DrawList list, ScreenRegion? change, int width, int height)
    {
        if (change is not { } region)
        {
            renderer.Draw(list, width, height);
            _backHolds = false;
            return null;
        }
        if (!_backHolds || width != _backWidth || height != _backHeight)
        {
            renderer.Draw(list, width, height);
            _backHolds = true;
            _backWidth = width;
            _backHeight = height;
            return new ScreenRegion(0, 0, width, height);
        }
        renderer.Draw(list, width, height, region);
        RegionFrames++;
        return region;
    }

    private void DrawOverCopy(DrawListRenderer renderer, DrawList list, ScreenRegion? change, int width, int height)
    {
        if (change is not { } region || !_copy.Ensure(width, height, out var fresh))
        {
            renderer.Draw(list, width, height);
            _copyHolds = false;
            return;
        }
        if (fresh || !_copyHolds)
        {
            renderer.Draw(list, width, height);
            _copy.Keep(new ScreenRegion(0, 0, width, height));
            _copyHolds = true;
            return;
        }
        _copy.Restore();
        renderer.Draw(list, width, height, region);
        if (!region.IsEmpty)
            _copy.Keep(region);
        RegionFrames++;
    }

    public void Dispose() => _copy.Dispose();
}
