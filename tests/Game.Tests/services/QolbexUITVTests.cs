/*
 * Drives the account screen as a TV build shows it, where the agreement comes before the login
 * page and web addresses appear as QR codes. The constructor boots an AccountWorld in TV mode;
 * tests open the screen, click nodes by path and read which page is shown. QR codes are decoded
 * from their textures by QRDecoder, so the picture itself is tested and not just the address
 * behind it.
 */
using Engine;
using Engine.Assets;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>The account screen of a TV build: the agreement first, the age notice and web pages as QR codes.</summary>
public sealed class QolbexUITVTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly AccountWorld world;

    public QolbexUITVTests(DevServerFixture fixture)
    {
        world = new AccountWorld(fixture.Server, tvMode: true);
        world.Boot();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_TV_build_opens_at_the_agreement_with_the_age_notice_and_accepting_is_kept()
    {
        Assert.True(world.Client.Config.TVMode);
        world.Open([]);
        Assert.Equal("UserAgreement", world.PageShown);
        Assert.True(world.Node("Tip").ActiveInHierarchy);
        Assert.Equal(AccountWorld.T(QolbexUI.AGE_TIP_KEY), world.Host.TextOf(world.Node("Tip")));
        // The simplified Chinese notice is the account service's own text, word for word.
        var zh = Ambrel.Data.Json.JObject.Parse(File.ReadAllText(Path.Combine(Engine.Resources.BuiltinResources.Root, "zh", "VornText.json")))!;
        // The same notice is kept in two places, the constant and the Chinese text table, so a
        // change to one has to be made in the other.
        Assert.Equal(QolbexLogin.LoginTip, zh[QolbexUI.AGE_TIP_KEY].OptString());

        world.Click("UserAgreement/AgreeButton");
        Assert.Equal("Login", world.PageShown);
        Assert.True(QolbexLogin.UserAgree);
        world.Click("Close");

        // Opening a second time shows that the acceptance was kept: the agreement is skipped.
        world.Open([]);
        Assert.Equal("Login", world.PageShown);
    }

    [Fact]
    public void Declining_the_agreement_quits_the_game()
    {
        var quit = false;
        void OnQuit() => quit = true;
        // The event is static, so the handler is a named function that the finally block can
        // remove even when a click fails; otherwise it would outlive this test.
        Application.QuitRequested += OnQuit;
        try
        {
            world.Open([]);
            world.Click("UserAgreement/DisagreeButton");
        }
        finally
        {
            Application.QuitRequested -= OnQuit;
        }

        Assert.True(quit);
        Assert.False(QolbexLogin.UserAgree);
    }

    [Fact]
    public void The_password_reset_page_shows_a_QR_code_that_reads_back_as_the_reset_address()
    {
        // Accepting beforehand makes the screen open at the login page, where the button clicked
        // next is.
        QolbexLogin.UserAgree = true;
        var screen = world.Open([]);

        world.Click("Login/FindPasswordButton");

        Assert.Equal("FindPassword", world.PageShown);
        var texture = screen.imgQRCode!.Texture!;
        Assert.Equal(world.Server.BaseUrl + QolbexLogin.RESET_PASSWORD_PATH, QRDecoder.Decode(texture));
        Assert.Equal(texture.Width, texture.Height);

        world.Click("FindPassword/BackButton");
        Assert.Equal("Login", world.PageShown);
    }

    [Fact]
    public void The_user_agreement_opens_as_a_QR_code_over_the_account_screen_and_Escape_closes_only_that()
    {
        // Collects what the account screen answers. It must still be empty at the end, since
        // Escape may close only the dialog on top.
        var answers = new List<Ambrel.Data.Json.JObject?>();
        world.Open(answers);

        world.Click("UserAgreement/ReadButton");
        // Gives the dialog time to open before it is looked for.
        world.Host.RunSeconds(1f);

        var dialog = Assert.Single(ModMenu.Ins!.GetComponentsInChildren<QRCodeDialog>());
        Assert.Equal(world.Server.BaseUrl + QolbexLogin.LICENSE_PATH, QRDecoder.Decode(dialog.imgQRCode.Texture!));
        world.Press(KeyCode.Escape);
        world.Host.RunFrames(2);
        Assert.Empty(ModMenu.Ins!.GetComponentsInChildren<QRCodeDialog>());
        Assert.True(world.IsOpen);
        Assert.Empty(answers);
    }
}
