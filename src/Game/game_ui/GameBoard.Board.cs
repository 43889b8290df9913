using System.Collections;
using System.Globalization;
using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.Resources;
using Engine.UI;
using GameClient;

namespace UI;

// The board: layout from the template's markers, building the floors' block views, greying the
// covered ones, and laying out the row after every change of the model.
public sealed partial class GameBoard
{
    public const string WallPaperPrefix = "Main_WallPaper_";

    /// <summary>The level screen's own wallpaper shows the centre of the portrait picture at this height per width.</summary>
    public const float PaperHeightPerWidth = 1.0414258f;

    /// <summary>The covering test takes the side of a floor's grid: 9 for floor 1, 8 for floor 2, ….</summary>
    private const int CoverGridBase = LevelModule.MAX_COLROW_NUM + 1;

    private const float RowMoveTime = 1f / 6f;
    private const float RowWaitAfterClear = 0.2f;

    /// <summary>The row re-layout waits out the shrink of a cleared triple: index 1 after a clearing landing.</summary>
    private static readonly float[] RowWaits = [0f, RowWaitAfterClear];

    /// <summary>
    /// Builds the board of the level the module has set up and flies it in. Only the first floor's views
    /// are set up now, the others one floor a frame after, well before each flies in: the frame that
    /// opens the screen also wakes the screen itself and closes the menu, and the one of a replay or
    /// the next level also hands the last board back.
    /// </summary>
    public void InitData()
    {
        var level = Level;
        var d = level.CurrentLevelData!;
        IsRebuilding = false;
        goBlockParent.SetActive(false);
        goMask.SetActive(true);
        StopRoutine(corSetUpFloors);
        corSetUpFloors = null;
        floorsSetUp = 0;
        SetUpFloors(1);
        if (floorsSetUp < d.Blocks.Count)
            corSetUpFloors = StartRoutine(SetUpFloorsLater());
        var centre = level.GetBlockParentOffset();
        goBlockParent.Transform.LocalPosition = new Vector3(squareSizeX * centre.X * 0.5f, squareSizeY * centre.Y * -0.5f, 0f);
        txtLevel.Value = LocalizedUtil.T(LString.UI_GAMEWINDIALOG_ONUISHOW, level.CurrentLevel);
        RefreshPropState();
        FlyFloors(FloorFly_In());
        if (!IsGiftFlying)
            StartRoutine(GiftFly());
        RefreshBankGetMoney();
    }

    /// <summary>Hands every block view back to the pool and puts the gift back to rest.</summary>
    public void ResetData()
    {
        StopRoutine(corSetUpFloors);
        corSetUpFloors = null;
        floorsSetUp = 0;
        // A row re-layout still waiting would move the views of the next board.
        StopRoutine(corRefreshStoreBlocks);
        corRefreshStoreBlocks = null;
        // Views leave the lists first: handing one back must not find it in them.
        var views = listBlocks.Concat(listStoreBlocks).ToArray();
        listBlocks.Clear();
        listStoreBlocks.Clear();
        foreach (var view in views)
        {
            if (EngineObject.Exists(view) && !view.SceneObject.IsDestroyPending)
                ReturnBlockView(view);
        }
        PutGiftAtRest();
    }

    /// <summary>Sets up the views of the deal's floors below <paramref name="count"/> that have none yet, white or grey by their cover.</summary>
    private void SetUpFloors(int count)
    {
        var level = Level;
        if (level.CurrentLevelData is not { } d)
            return;
        count = Math.Min(count, Math.Min(d.Blocks.Count, trsFloor.Length));
        if (floorsSetUp >= count)
            return;
        var next = 0;
        for (var i = 0; i < floorsSetUp; i++)
            next += d.Blocks[i].posBlock.Count;
        var icons = BlockItem.LoadIcons();
        for (var i = floorsSetUp; i < count; i++)
        {
            var offset = new Vector2(squareSizeX * i * 0.5f, -squareSizeY * i * 0.5f);
            var first = listBlocks.Count;
            for (var k = 0; k < d.Blocks[i].posBlock.Count; k++)
                SpawnBlock(i, level.listBlockData[next++], offset, icons);
            for (var v = first; v < listBlocks.Count; v++)
                RefreshBlock(listBlocks[v]);
        }
        floorsSetUp = count;
    }

    private IEnumerator SetUpFloorsLater()
    {
        while (Level.CurrentLevelData is { } d && floorsSetUp < Math.Min(d.Blocks.Count, trsFloor.Length))
        {
            yield return null;
            SetUpFloors(floorsSetUp + 1);
        }
        corSetUpFloors = null;
    }

    /// <summary>Makes the view of one block on floor container <paramref name="floor"/>, in a holder of its own.</summary>
    public void SpawnBlock(int floor, BlockData data, Vector2 offset) => SpawnBlock(floor, data, offset, null);

    private void SpawnBlock(int floor, BlockData data, Vector2 offset, AmbrelUI.Atlas? icons)
    {
        var container = trsFloor[floor];
        var (holder, view) = TakeBlockView(container);
        var p = Loc2LocPos(data.X, data.Y) + offset;
        view.Transform.LocalPosition = new Vector3(p, 0f);
        view.Init(data, holder.Transform, icons);
        listBlocks.Add(view);
        view.SceneObject.Name = BlockViewName(data);
        view.SceneObject.SetActive(true);
    }

    /// <summary>The view's object name for its place, made once per place and language rather than at every deal.</summary>
    private static string BlockViewName(BlockData data)
    {
        var format = LocalizedUtil.T(LString.UI_GAMEBOARD_SPAWNBLOCK);
        var place = (data.Floor, data.X, data.Y);
        if (BlockViewNames.TryGetValue(place, out var named) && named.Format == format)
            return named.Name;
        var name = LocalizedUtil.T(LString.UI_GAMEBOARD_SPAWNBLOCK, data.Floor, data.X, data.Y);
        BlockViewNames[place] = (format, name);
        return name;
    }

    private static readonly Dictionary<(int Floor, int X, int Y), (string Format, string Name)> BlockViewNames = new();

    /// <summary>Free blocks white and clickable, covered ones grey.</summary>
    public void RefreshBlocks()
    {
        foreach (var view in listBlocks)
            RefreshBlock(view);
    }

    private static void RefreshBlock(BlockItem view)
    {
        // A block still flying back from an undo keeps its flight: greying it would make it
        // clickable in mid-air and move the place it returns to.
        if (view.data.IsFlyEnd)
            return;
        view.SetState(!Level.IsBeCovered(CoverGridBase - view.data.Floor, view.data.X, view.data.Y));
    }

    /// <summary>The local position of a row cell; row index r sits at index r + 1.</summary>
    public Vector2 GetStorePos(int index)
    {
        var left = rectStoreLeft.LocalPosition;
        return new Vector2(left.X + storeSizeX * index, left.Y);
    }

    /// <summary>The grid position of row <paramref name="x"/>, column <paramref name="y"/>, without a floor's offset.</summary>
    public Vector2 Loc2LocPos(float x, float y) => new(squareLeft + squareSizeX * y, squareBottom - squareSizeY * x);

    /// <summary>Calls <see cref="BlockItem.FlyShow"/> on every block view of floor container <paramref name="index"/>.</summary>
    public void FlyShowBlocks(int index, bool flag)
    {
        foreach (var holder in trsFloor[index].Children)
        {
            if (LiveChild(holder) is { } child && child.SceneObject.GetComponent<BlockItem>() is { } view)
                view.FlyShow(flag);
        }
    }

    /// <summary>Writes the piggy bank's coins into its label.</summary>
    public void RefreshBankGetMoney() => BankMoney.Value = Game.AddBankMoneyNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves the landed row blocks to their cells and draws the row's views in row order.</summary>
    public IEnumerator RefreshStoreBlocks()
    {
        var level = Level;
        var wait = RowWaits[level.IsNeedWaitDestroy ? 1 : 0];
        if (wait > 0f)
            yield return new WaitSeconds(wait);
        else
            yield return null;
        foreach (var view in listStoreBlocks)
        {
            var index = level.GetStoreBlockIndex(view.data);
            if (view.data.IsFlyEnd && index != -1)
                view.MoveToCell(new Vector3(GetStorePos(index + 1), 0f), RowMoveTime);
        }
        foreach (var view in listStoreBlocks)
            view.Transform.SetParent(trsStore, worldPositionStays: true);
        foreach (var data in level.listStoreBlockData)
            data.go?.Transform.SetParent(trsStoreChild, worldPositionStays: true);
        corRefreshStoreBlocks = null;
    }

    private void LayOut()
    {
        var lb = LeftBottom.LocalPosition;
        var rt = RightTop.LocalPosition;
        squareLeft = lb.X;
        squareBottom = lb.Y;
        squareSizeX = MathF.Abs(rt.X - lb.X) / LevelModule.MAX_COLROW_NUM;
        squareSizeY = MathF.Abs(rt.Y - lb.Y) / LevelModule.MAX_COLROW_NUM;
        storeSizeX = MathF.Abs(rectStoreRight.LocalPosition.X - rectStoreLeft.LocalPosition.X) / LevelModule.MAX_STORE_NUM;
        PlaceStarMarks();
    }

    private void LoadPaper()
    {
        rawPaper.Texture = BuiltinResources.Load<Engine.Assets.Texture2D>(WallPaperPrefix + Game.CurrentPaperIndex);
        FitPaperHeight();
    }

    private void FitPaperHeight()
    {
        var rt = rawPaper.RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.Rect.Width * PaperHeightPerWidth);
    }

    /// <summary>Whether a floor container holds a block view (holders being destroyed do not count).</summary>
    private static bool HasBlocks(Transform container)
    {
        foreach (var holder in container.Children)
            if (!holder.SceneObject.IsDestroyPending && !holder.IsDestroyed)
                return true;
        return false;
    }

    private static Transform? LiveChild(Transform holder)
    {
        if (holder.SceneObject.IsDestroyPending || holder.ChildCount == 0)
            return null;
        var child = holder.GetChild(0);
        return child.SceneObject.IsDestroyPending ? null : child;
    }
}
