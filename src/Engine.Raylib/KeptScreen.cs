using Engine.Rendering;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Draws frames into the window, only the changed region where it can: the window's back buffer holds
/// nothing once presented, so a copy of the screen is kept off screen, copied back before a region is
/// drawn over it, and given the region afterwards. The copy is brought up to date only while frames
/// change in regions, so whole-screen animation pays nothing for it.
/// </summary>
internal sealed class KeptScreen : IDisposable
{
    private readonly FrameTarget _copy = new();
    private bool _copyHolds;

    /// <summary>Frames drawn only in a region so far.</summary>
    public int RegionFrames { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/> into the window's back buffer; <paramref name="change"/> is what
    /// changed against the frame drawn last (empty: nothing, null: all of it or unknown).
    /// </summary>
    public void Draw(DrawListRenderer renderer, DrawList list, ScreenRegion? change, int width, int height)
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
