using System.Numerics;
using Engine;

namespace Ambrel.Focus;

public partial class FocusItem
{
    private const string SamePositionError = "找到完全重合的点，跳过";
    private const float NormalizeEpsilon = 0.00001f;
    private const float StraightAhead = 0.99f;
    private const float NearWeight = 1.1f;
    private const float SiblingBonus = 1500f;

    /// <summary>Where the focus goes from this item in a direction, among <paramref name="list"/>; itself when it stays.</summary>
    public virtual FocusItem Get(FocusDirType dir, List<FocusItem>? list)
    {
        if (TryFixedNeighbour(dir, list, out var fixedTarget))
            return fixedTarget;
        return SearchOrStay(dir, list!);
    }

    /// <summary>The weighted geometric search: the candidate ahead with the best mix of nearness and straightness.</summary>
    public virtual FocusItem? Search(Vector3 dir, List<FocusItem> list) =>
        FindBest(dir, list, Dot, (c, cos, weight) =>
            cos > StraightAhead && weight > NearWeight && IsSiblingOrChild(c) ? SiblingBonus : 0f);

    public float WeightByDot(float dot) => dot > 0.9f ? 1000f : dot * 1000f;

    /// <summary>
    /// Steps that end the move before any search: no list (stay), a disabled direction (stay), an
    /// active explicit neighbour (go there, releasing the first-focus mark).
    /// </summary>
    protected bool TryFixedNeighbour(FocusDirType dir, List<FocusItem>? list, out FocusItem target)
    {
        target = this;
        if (list is null || IsDisabled(dir))
            return true;
        if (Neighbour(dir) is { } n && EngineObject.Exists(n) && n.IsActive)
        {
            ReleaseFirst();
            target = n;
            return true;
        }
        return false;
    }

    protected FocusItem SearchOrStay(FocusDirType dir, List<FocusItem> list)
    {
        var found = Search(DirVector(dir), list);
        ReleaseFirst();
        return found ?? this;
    }

    protected bool IsDisabled(FocusDirType dir) => ByDirection(dir, DisableLeft, DisableRight, DisableUp, DisableDown);

    protected FocusItem? Neighbour(FocusDirType dir) => ByDirection(dir, Left, Right, Up, Down);

    /// <summary>The one of four per-direction values that belongs to <paramref name="dir"/>.</summary>
    protected static T ByDirection<T>(FocusDirType dir, T left, T right, T up, T down) => dir switch
    {
        FocusDirType.Left => left,
        FocusDirType.Right => right,
        FocusDirType.Up => up,
        _ => down,
    };

    public static Vector3 DirVector(FocusDirType dir) => dir switch
    {
        FocusDirType.Left => new Vector3(-1f, 0f, 0f),
        FocusDirType.Right => new Vector3(1f, 0f, 0f),
        FocusDirType.Up => new Vector3(0f, 1f, 0f),
        _ => new Vector3(0f, -1f, 0f),
    };

    /// <summary>
    /// Scores every active candidate whose cosine to <paramref name="dir"/> exceeds
    /// <paramref name="minCos"/>: <see cref="DisWeight"/> ÷ distance + cosine × <see cref="AngleWeight"/>,
    /// plus <paramref name="bonus"/> and <see cref="RootWeight"/> for the same root. The first best wins.
    /// </summary>
    protected FocusItem? FindBest(Vector3 dir, List<FocusItem> list, float minCos, Func<FocusItem, float, float, float> bonus)
    {
        var origin = GetFocusPos(true);
        FocusItem? best = null;
        var bestScore = 0f;
        foreach (var c in list)
        {
            if (ReferenceEquals(c, this) || !EngineObject.Exists(c) || !c.IsActive)
                continue;
            var d = c.GetFocusPos(true) - origin;
            var length = d.Length();
            var cos = Vector3.Dot(dir, length < NormalizeEpsilon ? Vector3.Zero : d / length);
            if (cos <= minCos)
                continue;
            if (length == 0f)
            {
                Log.Error(SamePositionError + c.Name);
                continue;
            }
            var weight = DisWeight / length;
            var score = weight + cos * AngleWeight + bonus(c, cos, weight);
            if (c.Root == Root)
                score += RootWeight;
            if (score > bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    private bool IsSiblingOrChild(FocusItem c) => c.Transform.Parent == Transform.Parent || c.Transform.Parent == Transform;
}
