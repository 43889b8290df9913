using DevServer;

namespace Desktop.Tests;

/// <summary>
/// The real executable with the account service on a DevServer at 127.0.0.1: the settings panel of
/// the main menu opens the account screen, Chinese and Latin text is typed with real key events into
/// its fields (the password shows masked), and Login signs the player in and closes the screen.
/// </summary>
public sealed class AccountWindowTests : IDisposable
{
    private const int Width = 450;
    private const int Height = 975;
    private const string Name = "window_player";
    private const string Secret = "Wind0w_pass";
    private const string Login = "Qolbex/Content/BG/Login/";
    private const string ChineseText = "账号ab";
    private const int ChineseAttempts = 3;

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-account-").FullName;
    private readonly DevServerHost _server = DevServerHost.Start();

    public AccountWindowTests()
    {
        GameWindow.WriteStartSave(_data);
        _server.Account.AddUser(Name, Secret, idCard: true);
    }

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Typing_a_name_and_a_password_into_the_account_screen_and_pressing_Login_signs_in()
    {
        var shot = Path.Combine(DesktopProcess.Folder, "AccountScreenshot.png");
        var log = Path.Combine(DesktopProcess.Folder, "AccountWindow.log");
        var environment = new Dictionary<string, string>
        {
            // No settings file beside the executable counts; only these addresses do.
            ["TRISTACK_SETTINGS"] = Path.Combine(_data, "no-settings.json"),
            ["TRISTACK_ACCOUNTSERVICEURL"] = _server.BaseUrl,
            ["TRISTACK_USERCENTERURL"] = _server.BaseUrl,
            ["TRISTACK_VORNAPPID"] = "VORN-WINDOW-TEST",
        };
        using var app = DesktopProcess.StartShown(environment, log, out var window,
            "--size", $"{Width}x{Height}", "--data-dir", _data, "--screenshot-key", shot, "--log-layout", "--frames", "3600");
        var geometry = Xdo.Geometry(window);
        void ClickAt(WindowRect rect)
        {
            Xdo.MoveTo(geometry.X + rect.Centre.X, geometry.Y + rect.Centre.Y);
            Xdo.Click();
        }
        var shots = 0;
        var reports = 0;
        LayoutReport Layout() => LayoutReport.Request(window, log, ++reports);
        void Screenshot(string keep)
        {
            Xdo.MoveTo(geometry.X + geometry.Width - 2, geometry.Y + 2);
            Xdo.Key(window, "F12");
            LogWatch.WaitForCount(log, $"[Window] screenshot saved to {shot}", ++shots);
            File.Copy(shot, Path.Combine(DesktopProcess.Folder, keep), overwrite: true);
        }

        LogWatch.WaitForLine(log, "[Window] main menu ready");
        ClickAt(Layout().Rect("MainBoard/Content/Main/Btn_Others"));
        ClickAt(Layout().Rect("MainBoard/Content/Main/BtnPanel/Btn_Account"));
        // The card drops in for a moment before it stands still.
        Thread.Sleep(1200);
        var screen = Layout();
        Screenshot("AccountLogin.png");

        ClickAt(screen.Rect(Login + "UserName/Input"));
        // xdotool binds a spare key to each character the keyboard lacks, and the window can read the
        // first such key before it has seen the new binding; Ctrl+A and typing again replaces a try that lost one.
        string? typed = null;
        for (var attempt = 0; attempt < ChineseAttempts && typed != ChineseText; attempt++)
        {
            Xdo.Key(window, "ctrl+a");
            Xdo.Type(window, ChineseText);
            typed = Layout().Text(Login + "UserName/Input/Area/Text");
        }
        Assert.Equal(ChineseText, typed);
        Screenshot("AccountChinese.png");
        // Ctrl+A selects what is there, and typing replaces it.
        Xdo.Key(window, "ctrl+a");
        Xdo.Type(window, Name);
        ClickAt(screen.Rect(Login + "Password/Input"));
        Xdo.Type(window, Secret);
        var filled = Layout();
        Assert.Equal(Name, filled.Text(Login + "UserName/Input/Area/Text"));
        Assert.Equal(new string('*', Secret.Length), filled.Text(Login + "Password/Input/Area/Text"));
        Screenshot("AccountFilled.png");
        ClickAt(screen.Rect(Login + "LoginButton"));

        LogWatch.WaitForLine(log, $"[Login] signed in to the account service as {Name}");
        var after = Layout();
        Screenshot("AccountSignedIn.png");
        Assert.False(after.Has(Login + "LoginButton"));
        var post = Assert.Single(_server.Account.Requests);
        Assert.Equal((Name, Secret), (post.Field("username"), post.Field("pwd")));
        Assert.DoesNotContain(Secret, LogWatch.Read(log));
    }
}
