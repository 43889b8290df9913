/*
 * Boots with stored credentials against the development server and checks which account page
 * appears unasked. The account and credentials must be in place before the boot scene loads,
 * because the login starts from there.
 */
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>The account screen that the login module opens by itself at start.</summary>
public sealed class AccountStartTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly AccountWorld world;

    public AccountStartTests(DevServerFixture fixture) => world = new AccountWorld(fixture.Server);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_stored_account_without_its_binding_opens_the_real_name_page_over_the_menu()
    {
        // Name and password match the stored ones, so login succeeds and only the missing card
        // binding remains.
        world.Server.Account.AddUser("player_one", "s3cret_Pass", idCard: false);
        QolbexLogin.Username = "player_one";
        QolbexLogin.Password = "s3cret_Pass";

        world.Menu.LoadBootScene();
        // The reply comes over a real connection, so the wait goes by the wall clock and not by a
        // fixed number of frames.
        world.WaitFor(() => world.IsOpen && MainBoard.Ins is not null, "the real-name page");
        world.Host.RunSeconds(1f);

        Assert.Equal("BindCard", world.PageShown);
        Assert.NotNull(world.Client.Login.LoginData);
        Assert.True(MainBoard.Ins!.SceneObject.ActiveInHierarchy);
        Assert.True(world.Field("BindCard/CardName").IsFocused);
    }
}
