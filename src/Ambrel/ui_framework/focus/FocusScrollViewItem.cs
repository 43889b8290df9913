using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.Focus;

/// <summary>
/// A row of a scroll view: when one of its buttons gets the focus it glides the view's content just
/// far enough to show the row whole, until that button loses the focus.
/// </summary>
public class FocusScrollViewItem : Behaviour
{
    private const float GlideSpeed = 8f;

    public RectTransform? mRect;

    /// <summary>The visible area; the view's viewport (or the view itself) when not set.</summary>
    public RectTransform? mViewRect;

    public ScrollRect? mView;

    public FocusScrollViewFix? mViewFix;

    public float offsetX;

    public float offsetY;

    public Vector3 targetPos;

    public bool IsCanMove { get; set; }

    public float LeftX => Edges.LeftX + FixX;

    public float RightX => Edges.RightX + FixX;

    public float BottomY => Edges.BottomY + FixY;

    public float TopY => Edges.TopY + FixY;

    private RectEdges Edges => RectEdges.Of(mRect);

    private float FixX => EngineObject.Exists(mViewFix) ? mViewFix.LeftX : 0f;

    private float FixY => EngineObject.Exists(mViewFix) ? mViewFix.TopY : 0f;

    protected override void Awake() => mRect ??= Transform as RectTransform;

    protected override void Start()
    {
        mView ??= GetComponentInParent<ScrollRect>();
        mViewFix ??= GetComponentInParent<FocusScrollViewFix>();
        if (mViewRect is null && mView is not null)
            mViewRect = mView.Viewport ?? mView.Transform as RectTransform;
    }

    /// <summary>Computes the content shift that shows the row and starts gliding there.</summary>
    public void UpdatePos()
    {
        if (mView is null || mRect is null || mViewRect is null || mView.Content is not { } content)
            return;
        offsetX = 0f;
        offsetY = 0f;
        var c = content.LocalPosition;
        var view = mViewRect.Rect.Size;
        var pivot = content.Pivot;
        if (mView.Horizontal)
        {
            var raw = 0f;
            if (LeftX < -c.X - view.X * pivot.X)
                raw = LeftX + c.X + view.X * pivot.X;
            else if (RightX > view.X * (1f - pivot.X) - c.X)
                raw = RightX + c.X - view.X * (1f - pivot.X);
            offsetX = -raw;
        }
        if (mView.Vertical)
        {
            var raw = 0f;
            if (c.Y - view.Y * (1f - pivot.Y) > -TopY)
                raw = TopY + c.Y - view.Y * (1f - pivot.Y);
            else if (c.Y + view.Y * pivot.Y < -BottomY)
                raw = BottomY + c.Y + view.Y * pivot.Y;
            offsetY = -raw;
        }
        targetPos = c + new Vector3(offsetX, offsetY, 0f);
        IsCanMove = true;
    }

    protected override void Update()
    {
        if (!IsCanMove || !EngineObject.Exists(mView) || mView.Content is not { } content || !EngineObject.Exists(content))
            return;
        content.LocalPosition = Vector3.Lerp(content.LocalPosition, targetPos, Mathx.Clamp01(Time.DeltaTime * GlideSpeed));
    }
}
