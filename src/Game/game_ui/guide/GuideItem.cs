using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One block of a tutorial demo board: a tile (child 0) with its icon (child 0 of the tile). It
/// remembers where it started so the demo can fly it into the row, shrink it, undo it and put it back.
/// </summary>
public sealed class GuideItem : Behaviour
{
    public const float MoveTime = 0.5f;
    public const float ShrinkTime = 0.2f;
    private const float SiblingRestoreDelay = 0.01f;

    public Image imgBG = null!;
    public Image imgIcon = null!;
    public Transform trsPreParent = null!;
    public Vector3 PrePosition;
    public Vector3 PreScale;
    public bool flag;
    public bool isFirst = true;
    public int index;

    // The start is kept in the holder's space too, so a canvas that rescales after creation still
    // brings the block back to its own place instead of a stale world point.
    private Vector3 preLocalPosition;

    protected override void Awake()
    {
        var tile = Transform.GetChild(0);
        imgBG = tile.GetComponent<Image>()!;
        imgIcon = tile.GetChild(0).GetComponent<Image>()!;
        trsPreParent = Transform.Parent!;
        PrePosition = Transform.Position;
        preLocalPosition = Transform.LocalPosition;
        PreScale = tile.LocalScale;
        index = Transform.SiblingIndex;
    }

    /// <summary>The start place in world coordinates as the holder stands now.</summary>
    private Vector3 StartWorld => PrePosition = trsPreParent.TransformPoint(preLocalPosition);

    /// <summary>White when free, grey when covered; the first call records the starting state.</summary>
    public void SetState(bool free)
    {
        if (isFirst)
        {
            isFirst = false;
            flag = free;
        }
        var color = free ? Color.White : BlockItem.Grey;
        imgIcon.Color = color;
        imgBG.Color = color;
    }

    /// <summary>Flies in world coordinates to <paramref name="position"/>.</summary>
    public void Move(Vector3 position) => Transform.TweenMove(position, MoveTime);

    /// <summary>The demo's clear: the tile shrinks away.</summary>
    public void Destroy() => imgBG.Transform.TweenScale(Vector3.Zero, ShrinkTime);

    /// <summary>The demo's undo: flies back and returns to its place among its siblings.</summary>
    public void MovePrePos()
    {
        Transform.TweenMove(StartWorld, MoveTime).OnComplete(() =>
        {
            Transform.SetParent(trsPreParent, true);
            Transform.SiblingIndex = index;
            SetState(flag);
        });
    }

    /// <summary>Puts the block back at once as it started.</summary>
    public void Reset()
    {
        // A flight of the last loop still running would otherwise land the block somewhere else.
        TweenManager.Kill(SceneObject);
        TweenManager.Kill(imgBG.SceneObject);
        Transform.SetParent(trsPreParent, true);
        Transform.LocalPosition = preLocalPosition;
        PrePosition = Transform.Position;
        imgBG.Transform.LocalScale = PreScale;
        SetState(flag);
        Utility.Ins?.Delay(() =>
        {
            if (EngineObject.Exists(this))
                Transform.SiblingIndex = index;
        }, SiblingRestoreDelay);
    }
}
