using Engine;

namespace Ambrel.Focus;

/// <summary>Sits on an intermediate container of a scroll view's rows, so their edges are measured in the content's space.</summary>
public class FocusScrollViewFix : Behaviour
{
    public RectTransform? mRect;

    public float LeftX => RectEdges.Of(mRect).LeftX;

    public float RightX => RectEdges.Of(mRect).RightX;

    public float BottomY => RectEdges.Of(mRect).BottomY;

    public float TopY => RectEdges.Of(mRect).TopY;

    protected override void Awake() => mRect ??= Transform as RectTransform;
}
