/*
 * Checks the application's services that touch the operating system: opening links, culture,
 * device id, network state and quitting. The constructor replaces the process starter with one
 * that only records, so no browser is opened. Much of the state here is static or belongs to the
 * thread, and Dispose therefore puts back the starter, the cultures and the network probe.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Engine.Tests.Resources;

namespace Engine.Tests.Platform;

public sealed class ApplicationPlatformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new();
    private readonly List<ProcessStartInfo> _started = new();
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor body puts the recording
    /// starter in its place.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _realStart = Application.StartProcess;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ApplicationPlatformTests()
    {
        Application.StartProcess = p =>
        {
            _started.Add(p);
            return true;
        };
    }

    public void Dispose()
    {
        Application.StartProcess = _realStart;
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _culture;
        Reachability.AnyInterfaceUp = () => true;
        Reachability.Forget();
        _fixture.Dispose();
    }

    [Fact]
    public void A_url_is_opened_with_the_system_opener_as_a_single_argument_without_a_shell()
    {
        // The space must arrive escaped, and the characters special to a shell must stay inside
        // one argument, which is compared with the form Uri gives.
        const string url = "https://example.com/a b?q=1;rm -rf ~&x=$(id)";

        Assert.True(Application.OpenURL(url));

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([new Uri(url).AbsoluteUri], start.ArgumentList);
    }

    /// <summary>
    /// Other schemes, a bare path, something that looks like an option and the empty string must
    /// give false before a process is started.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/page")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_absolute_http_and_https_urls_are_opened(string url)
    {
        Assert.False(Application.OpenURL(url));
        Assert.Empty(_started);
    }

    [Fact]
    public void The_thread_culture_changes_number_formats()
    {
        Assert.True(Application.SetThreadCulture("fr-FR"));
        Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
        Assert.True(Application.SetThreadCulture("zh-TW"));
        Assert.Equal("zh-TW", CultureInfo.CurrentUICulture.Name);
    }

    [Fact]
    public void The_device_id_is_stable_and_kept_in_the_data_folder()
    {
        var id = Application.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The file holds the id and nothing else, not even a line break.
        Assert.Equal(id, File.ReadAllText(Path.Combine(_fixture.DataPath, DeviceId.FileName)));
        Assert.Equal(id, Application.DeviceUniqueIdentifier);

        File.WriteAllText(Path.Combine(_fixture.DataPath, DeviceId.FileName), "0123456789abcdef0123456789abcdef");
        Application.PersistentDataPath = _fixture.TempFolder("other");
        // The other folder still gives the first id, although the file in the first folder has
        // just been overwritten. Going back gives the overwritten text, so a change of folder
        // makes the stored file count again.
        Assert.Equal(id, Application.DeviceUniqueIdentifier);
        Application.PersistentDataPath = _fixture.DataPath;
        Assert.Equal("0123456789abcdef0123456789abcdef", Application.DeviceUniqueIdentifier);
    }

    [Fact]
    public void Without_an_interface_up_the_internet_is_not_reachable()
    {
        Reachability.AnyInterfaceUp = () => false;
        // Forget follows the swap of the probe so that the next read asks the new one instead of
        // reusing an earlier answer.
        Reachability.Forget();
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);

        Reachability.AnyInterfaceUp = () => true;
        Reachability.Forget();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
    }

    [Fact]
    public void The_desktop_is_not_android_and_quitting_goes_through_the_application()
    {
        var asked = false;
        Application.QuitRequested += () => asked = true;

        Application.Quit();

        Assert.False(Application.IsAndroid);
        Assert.True(asked && Application.IsQuitting);
    }
}
