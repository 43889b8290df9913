using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_ui.boot;

public sealed class ModMenuTests : IDisposable
{
    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Boot_scene_starts_the_client_and_opens_the_main_menu()
    {
        world.LoadBootScene();
        world.Host.RunFrames(1);
        Assert.NotNull(ModMenu.Ins);
        var board = world.Boot();
        Assert.True(Client.IsInited);
        Assert.Same(board, MainBoard.Ins);
        foreach (var l in world.Logs.Where(l => l.Level != LogLevel.Message))
            Console.WriteLine(l);
    }
}
