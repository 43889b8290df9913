using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Visual;

/// <summary>
/// Sits beside a raw image and resets its rectangle to a fixed size: the anchors meet at the
/// lower anchor and the size becomes <see cref="OriginSize"/>.
/// </summary>
public class RawImagePot : Behaviour
{
    private static readonly Vector2 DefaultSize = new(100f, 100f);

    public Vector2 OriginSize = DefaultSize;

    [Bindable]
    public void SetOriginSize()
    {
        if (SceneObject.RectTransform is not { } rt)
            return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = OriginSize;
    }
}
