using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.game_core;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

/// <summary>
/// The boot scene's parts the level screen stands on (a screen stack on a scaled canvas, the tip
/// stack, the scene's wallpaper, the runtime utility object, an event system) and a started client,
/// with steps that play the level screen through pointer clicks as a player would.
/// </summary>
public sealed class BoardWorld : IDisposable
{
    public const int Seed = 20240601;

    public BoardWorld()
    {
        Rand.InitState(Seed);
        BuildScene();
        Client = World.StartClient();
    }

    public GameWorld World { get; } = new();

    public HeadlessHost Host => World.Host;

    public Client Client { get; private set; }

    public LevelModule Level => Client.Level;

    public GameModule Game => Client.Game;

    public ModMenu Stack => ModMenu.Ins!;

    public GameBoard Board => GameBoard.Ins ?? throw new InvalidOperationException("the level screen is not open");

    public RawImage SceneWallpaper { get; private set; } = null!;

    public void Dispose()
    {
        World.Dispose();
        LocalizedDict.Ins.UnLoad();
        Time.TimeScale = 1f;
    }

    /// <summary>A new engine on the same data folder, as when the game is closed and started again.</summary>
    public void Restart()
    {
        Rand.InitState(Seed);
        EngineLoop.Reset();
        BuildScene();
        Client = World.StartClient();
    }

    /// <summary>Sets the level up, opens the level screen and runs until its floors have flown in.</summary>
    public GameBoard Open(int level)
    {
        Level.InitLevel(level);
        GameBoard.Show();
        WaitUntil(() => Level.IsLevelStart, "the floors did not fly in");
        return Board;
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

    /// <summary>Clicks the tile of a block view where the player sees it.</summary>
    public void Click(BlockItem view) => Host.Click(view.trsImg.SceneObject);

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

    private void BuildScene()
    {
        LocalizedDict.Ins.UnLoad();
        Localization.Init(LanguageEnum.en);
        LString.Load_VornText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Utility").AddComponent<Utility>();

        var background = MakeCanvas("Background", 0);
        var paper = SceneObject.CreateUI("Wallpaper");
        paper.Transform.SetParent(background.Transform, worldPositionStays: false);
        paper.RectTransform!.FillParent();
        SceneWallpaper = paper.AddComponent<RawImage>();
        paper.AddComponent<global::Game.Wallpaper>().rawWallPaper = SceneWallpaper;

        // The boot screen is only the stack here: its own start-up would start a second client.
        MakeCanvas("ModMenu", 100).SceneObject.AddComponent<ModMenu>().Enabled = false;
        MakeCanvas("ModTip", 1000).SceneObject.AddComponent<ModTip>();
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        var go = SceneObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A screen point a view's tile covers; for asserting what the player sees.</summary>
    public Vector2 PointOf(BlockItem view) => Host.ScreenPointOf(view.trsImg.SceneObject);
}
