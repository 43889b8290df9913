using System.Numerics;
using Ambrel.Resources;
using AmbrelUI;
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The view of one block on the level screen: its icon on a tile, greyed while covered. It rises
/// under the pointer, flies into the row when picked, lands, and shrinks away when its triple clears.
/// </summary>
public sealed partial class BlockItem : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float FLY_TIME = 0.5f;
    public const float SCALE_TIME = 0.2f;
    public const string IconPrefix = "Icon_Block_";
    public const float HoverScale = 1.05f;

    /// <summary>Time of the fade of <see cref="FlyShow"/> (false).</summary>
    public const float FadeTime = 0.3f;

    /// <summary>Covered blocks: icon and tile alike.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Image imgIcon = null!;
    public Transform trsImg = null!;
    public Transform? trsPreParent;
    public Vector3 prePosition;
    public BlockData data = null!;
    public BlockItemCommand? commond;
    public bool IsInDestroy;
    public bool IsCanClick = true;

    /// <summary>
    /// Whether the view still stands for its block in the running deal. A replay resets the blocks
    /// while views of the old board may still be flying; their landings must not touch the new deal.
    /// </summary>
    internal bool IsBound => data is not null && ReferenceEquals(data.go, SceneObject);

    /// <summary>The soft shadow under the tile; it shrinks away with the tile.</summary>
    public Transform? trsShadow;

    private Image? imgTile;
    private Tween? twCell;

    /// <summary>The view's place in its holder, fixed when it is built; the floor moves both together.</summary>
    private Vector3 homeLocal;

    protected override void Awake()
    {
        if (trsImg is not null)
            imgTile = trsImg.SceneObject.GetComponent<Image>();
    }

    /// <summary>Binds the view to its block and moves it into its holder on the floor; <paramref name="icons"/> is the icon atlas when the caller has it at hand.</summary>
    public void Init(BlockData blockData, Transform holder, Atlas? icons = null)
    {
        data = blockData;
        data.go = SceneObject;
        trsPreParent = holder;
        Transform.SetParent(holder, worldPositionStays: true);
        homeLocal = Transform.LocalPosition;
        RefreshIcon(icons);
    }

    /// <summary>Free (white, clickable) or covered (grey); records where an undo flies the block back to.</summary>
    public void SetState(bool isCanClick)
    {
        IsCanClick = isCanClick;
        Tint(isCanClick ? Color.White : Grey);
        prePosition = RestPosition();
    }

    /// <summary>
    /// The world position of the view's place on its floor with the floor at rest. The floors are
    /// refreshed while they fly in and out; their current position would strand an undone block off-screen.
    /// </summary>
    public Vector3 RestPosition()
    {
        if (trsPreParent?.Parent is not { } floor)
            return Transform.Position;
        var home = trsPreParent.TransformPoint(homeLocal);
        var floorAtRest = floor.Parent?.TransformPoint(GameBoard.FloorRestPosition) ?? GameBoard.FloorRestPosition;
        return home + floorAtRest - floor.Position;
    }

    /// <summary>Puts the view back in its holder at its place, wherever the floor is now.</summary>
    internal void ReturnHome()
    {
        Transform.SetParent(trsPreParent, worldPositionStays: false);
        Transform.LocalPosition = homeLocal;
    }

    /// <summary>True: white at once, as the floor flies in. False: fades to its state's colour.</summary>
    public void FlyShow(bool flag)
    {
        if (flag)
        {
            Tint(Color.White);
            return;
        }
        var target = IsCanClick ? Color.White : Grey;
        imgIcon?.TweenColor(target, FadeTime);
        imgTile?.TweenColor(target, FadeTime);
    }

    /// <summary>The block's type changed in a shuffle: its icon follows.</summary>
    public void ShufflingRefresh(Atlas? icons = null) => RefreshIcon(icons);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsCanClick || GameBoard.Ins is not { } board)
            return;
        Transform.SetParent(board.trsAbove, worldPositionStays: true);
        trsImg.TweenScale(HoverScale, SCALE_TIME);
    }

    public void OnPointerExit(PointerEventData? eventData)
    {
        if (!IsCanClick)
            return;
        Transform.SetParent(trsPreParent, worldPositionStays: true);
        trsImg.TweenScale(1f, SCALE_TIME);
    }

    /// <summary>Moves a landed view to a row cell, replacing its previous move there.</summary>
    internal void MoveToCell(Vector3 localPosition, float time)
    {
        twCell?.Kill();
        twCell = Transform.TweenLocalMove(localPosition, time);
    }

    internal void SetTileTakesHits(bool takesHits)
    {
        if (imgTile is not null)
            imgTile.RaycastTarget = takesHits;
    }

    /// <summary>
    /// Makes the view as it came from its template before it goes back to the pool: no tween, flight
    /// or undo record left, full size, free to click, bound to no block.
    /// </summary>
    internal void Recycle()
    {
        twCell?.Kill();
        twCell = null;
        TweenManager.Kill(Transform);
        TweenManager.Kill(trsImg);
        if (trsShadow is not null)
        {
            TweenManager.Kill(trsShadow);
            trsShadow.LocalScale = Vector3.One;
        }
        Tint(Color.White);
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        trsImg.LocalScale = Vector3.One;
        if (commond is not null && Client.Ins?.Level is { } level)
            level.RemoveCommond(this);
        commond = null;
        IsInDestroy = false;
        IsCanClick = true;
        SetTileTakesHits(true);
        if (data is not null && ReferenceEquals(data.go, SceneObject))
            data.go = null;
        trsPreParent = null;
    }

    protected override void OnDestroy()
    {
        GameBoard.Ins?.listStoreBlocks.Remove(this);
        if (commond is not null && Client.Ins?.Level is { } level)
            level.RemoveCommond(this);
        if (trsPreParent is not null)
            EngineObject.Destroy(trsPreParent.SceneObject);
    }

    /// <summary>The icon atlas, looked up once for a whole board rather than once a view.</summary>
    internal static Atlas? LoadIcons() => UResources.Load<Atlas>(Atlas.IconPath);

    private void RefreshIcon(Atlas? icons)
    {
        if (imgIcon is null)
            return;
        var atlas = icons ?? LoadIcons();
        imgIcon.Sprite = atlas?.GetSprite(IconName((int)data.Type));
    }

    private static string[] _iconNames = [];

    /// <summary>The sprite name of a block type's icon, made once per type rather than at every deal.</summary>
    private static string IconName(int type)
    {
        if (type < 0)
            return IconPrefix + type;
        if (type >= _iconNames.Length)
            Array.Resize(ref _iconNames, type + 1);
        return _iconNames[type] ??= IconPrefix + type;
    }

    private void Tint(Color color)
    {
        if (imgIcon is not null)
        {
            TweenManager.Kill(imgIcon);
            imgIcon.Color = color;
        }
        if (imgTile is not null)
        {
            TweenManager.Kill(imgTile);
            imgTile.Color = color;
        }
    }
}
