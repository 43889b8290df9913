using System.Numerics;
using Ambrel.Security;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using Engine.UI;
using Game.Tests.game_core;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// The game started from its boot scene on the headless host, with its own data folder and a fixed
/// random seed, and the steps that play the level screen through pointer clicks as a player would.
/// </summary>
public sealed class BoardWorld : IDisposable
{
    public const int Seed = 20240601;

    public BoardWorld()
    {
        Bridge = GameHost.Create(() => AdvertReady);
        HostBridge.Current = Bridge;
        Boot();
    }

    /// <summary>The host application: it answers the start-up and has a rewarded advert ready when a test says so.</summary>
    public ScriptedHostBridge Bridge { get; }

    public bool AdvertReady { get; set; }

    public GameWorld World { get; } = new();

    public HeadlessHost Host => World.Host;

    public Client Client => Client.Ins ?? throw new InvalidOperationException("no client");

    public LevelModule Level => Client.Level;

    public GameModule Game => Client.Game;

    public ModMenu Stack => ModMenu.Ins!;

    public GameBoard Board => GameBoard.Ins ?? throw new InvalidOperationException("the level screen is not open");

    /// <summary>The background picture of the boot scene, behind every screen.</summary>
    public RawImage SceneWallpaper => global::Game.Wallpaper.Ins!.rawWallPaper!;

    public void Dispose()
    {
        HostBridge.Current = null;
        World.Dispose();
        Time.TimeScale = 1f;
    }

    /// <summary>A new engine on the same data folder, as when the game is closed and started again.</summary>
    public void Restart()
    {
        EngineLoop.Reset();
        Boot();
    }

    /// <summary>Starts the game from its boot scene and runs until the main menu is open.</summary>
    private void Boot()
    {
        Rand.InitState(Seed);
        PlayerPrefsAES.SetString("lang", "en");
        SceneFiles.Install();
        SceneManager.LoadSceneNow(Client.BootSceneName);
        WaitUntil(() => MainBoard.Ins is not null, "the main menu did not open");
        Host.RunFrames(2);
        // The menu opens the sign-in by itself on a due day; the level tests start from the bare menu.
        if (DailySignDialog.Ins is not null)
        {
            ModMenu.Ins!.Back(true);
            Host.RunFrames(2);
        }
    }

    /// <summary>The host ends the last rewarded advert, watched to the end or not; the game hears it a frame later.</summary>
    public void FinishAdvert(bool watched)
    {
        var call = Bridge.CallsTo(NativeFunc.ShowVideoAds).Last();
        Bridge.SendCallback((int)call.Args[1]!, "{}");
        Bridge.SendCallback((int)call.Args[2]!, watched ? """{"Status":true}""" : """{"Status":false}""");
        Host.RunFrames(1);
    }

    /// <summary>The analytics events of one id reported to the host, with their parameters.</summary>
    public List<IDictionary<string, object>> Events(string id) =>
        Bridge.CallsTo(NativeFunc.ReportEvent).Where(c => (string)c.Args[0]! == id).Select(c => (IDictionary<string, object>)c.Args[1]!).ToList();

    /// <summary>Starts a level from the main menu and runs until its floors have flown in.</summary>
    public GameBoard Open(int level)
    {
        MainBoard.StartLevel(level);
        UntilPlaying();
        return Board;
    }

    /// <summary>As <see cref="Open(int)"/>, with <paramref name="deal"/> changing the deal before the board is built.</summary>
    public GameBoard Open(int level, Action deal)
    {
        Level.InitLevel(level);
        deal();
        Stack.Back(true);
        GameBoard.Show();
        UntilPlaying();
        return Board;
    }

    /// <summary>The tutorial page that opened at the end of the fly-in, or null.</summary>
    public GuideDialog? Tutorial => Dialog<GuideDialog>();

    /// <summary>Runs until the floors have flown in and the tutorial check has run; returns the page that opened, if any.</summary>
    public GuideDialog? UntilFlownIn(string what = "the floors did not fly in")
    {
        WaitUntil(() => Level.IsLevelStart || Tutorial is not null, what);
        return Tutorial;
    }

    /// <summary>Runs until the floors have flown in and closes a tutorial page that opened, so the clock runs.</summary>
    public void UntilPlaying(string what = "the floors did not fly in")
    {
        if (UntilFlownIn(what) is not null)
        {
            Stack.Back(true);
            Host.RunFrames(1);
        }
        Assert.True(Level.IsLevelStart, what);
    }

    public void WaitUntil(Func<bool> condition, string what, int maxFrames = 900) =>
        Assert.True(Host.RunUntil(condition, maxFrames), what);

    /// <summary>Runs until no picked block is in the air and every row re-layout has run.</summary>
    public void Settle()
    {
        WaitUntil(() => Level.isAllBlocksFlyEnd && !Board.listBlocks.Exists(b => b.data.IsFlyEnd), "blocks kept flying");
        Host.RunSeconds(0.5f);
    }

    /// <summary>The views a player can pick now.</summary>
    public List<BlockItem> FreeViews() => Board.listBlocks.Where(b => b.IsCanClick).ToList();

    /// <summary>Clicks the tile of a block view where the player sees it, once no flying block passes over it.</summary>
    public void Click(BlockItem view)
    {
        var tile = view.trsImg.SceneObject;
        WaitUntil(() => Host.HitAt(PointOf(view)) is { } hit && hit.Transform.IsChildOf(view.Transform), $"{view.SceneObject.Name} stayed covered");
        Host.Click(tile);
    }

    /// <summary>
    /// Before the level screen opens: deals the types so that <paramref name="count"/> free blocks
    /// show distinct types, by swapping types between blocks (the count of every type stays).
    /// </summary>
    public List<BlockData> DealDistinctFree(int count)
    {
        var blocks = Level.listBlockData;
        var free = blocks.Where(b => !Level.IsBeCovered(LevelModule.MAX_COLROW_NUM + 1 - b.Floor, b.X, b.Y)).Take(count).ToList();
        Assert.Equal(count, free.Count);
        var types = blocks.Select(b => b.Type).Distinct().Take(count).ToList();
        Assert.Equal(count, types.Count);
        for (var i = 0; i < count; i++)
        {
            var other = blocks.First(b => b.Type == types[i] && !free.Take(i).Contains(b));
            (other.Type, free[i].Type) = (free[i].Type, other.Type);
        }
        return free;
    }

    /// <summary>The view of a block.</summary>
    public static BlockItem ViewOf(BlockData block) => block.go!.GetComponent<BlockItem>()!;

    public void ClickButton(Transform button) => Host.Click(button.SceneObject);

    /// <summary>The dialog of a type on the stack, or null.</summary>
    public T? Dialog<T>() where T : class =>
        Stack.Pages.SelectMany(p => p).SelectMany(g => g).Select(i => i.Instance)
            .Where(EngineObject.Exists).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Plays the current level to a win: triples of the type with the most free blocks, three clicks at a time.</summary>
    public void PlayToWin()
    {
        for (var guard = 0; guard < 200 && Level.BlocksNum > 0; guard++)
        {
            var inRow = Level.listStoreBlockData.GroupBy(b => b.Type).ToDictionary(g => g.Key, g => g.Count());
            var best = FreeViews().GroupBy(v => v.data.Type)
                .OrderByDescending(g => g.Count() + inRow.GetValueOrDefault(g.Key))
                .First();
            var need = LevelModule.DESTROY_NUM - inRow.GetValueOrDefault(best.Key);
            foreach (var view in best.Take(need))
                Click(view);
            Settle();
        }
        Assert.Equal(0, Level.BlocksNum);
    }

    /// <summary>A screen point a view's tile covers; for asserting what the player sees.</summary>
    public Vector2 PointOf(BlockItem view) => Host.ScreenPointOf(view.trsImg.SceneObject);
}
