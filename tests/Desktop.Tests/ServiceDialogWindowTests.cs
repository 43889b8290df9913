/*
 * Runs the game inside the test process and steers it with an enumerator that advances one step
 * per frame. The constructor prepares a save folder, a local server with one advert and the build
 * settings, all of which must be in place before the scene boots. The test then opens the window,
 * registers Script and runs the loop; Script pulls Run forward, which opens each dialog, waits for
 * its picture file and finally quits. Only after the window is disposed are the pictures read back
 * and their QR codes decoded.
 */
using System.Collections;
using Ambrel.Security;
using Desktop.Host;
using DevServer;
using DevServer.Adverts;
using Engine;
using Engine.Assets;
using Engine.Platform;
using Engine.RaylibHost;
using Engine.RaylibHost.Fonts;
using GameClient;
using UI;
using ZXing;
using ZXing.Common;

namespace Desktop.Tests;

/// <summary>
/// The game in a real window, in Chinese, traditional Chinese and English, with the redeem-code,
/// house-advert and QR-code dialogs open one after another. Nothing on the desktop opens the last
/// two, so the run opens them as a TV build's advert module and web views would. Every dialog is
/// kept as a screenshot beside the tests, and the QR codes on screen must scan back to their address.
/// </summary>
public sealed class ServiceDialogWindowTests : IDisposable
{
    private const int Width = 450;
    private const int Height = 975;
    private const string AdvertLink = "https://example.com/tristack";
    /// <summary>
    /// Differs from the advert's link, so a picture of the wrong dialog fails the scan.
    /// </summary>
    private const string PageLink = "https://example.com/user/my.html?from=tv";
    private static readonly string[] Languages = ["zh", "zht", "en"];

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-dialogs-").FullName;
    private readonly DevServerHost _server = DevServerHost.Start();

    public ServiceDialogWindowTests()
    {
        GameWindow.WriteStartSave(_data);
        // The picture is one solid colour and holds no code, so the link scanned later can only
        // come from what the game draws itself.
        _server.Adverts.Clear().Publish(new ServedAdvert(3, (int)VornAdType.Install, AdvertLink, TinyPng.Solid(640, 360, 0x2E, 0x86, 0xDE)));
        // The server is started by a field initializer, so its address is already known here.
        BuildSettings.Current = new BuildSettings { AdServiceUrl = _server.BaseUrl, VornAppId = "VORN-WINDOW" };
    }

    public void Dispose()
    {
        // The settings are shared by the whole process; cleared so that later tests do not inherit
        // the address of a stopped server.
        BuildSettings.Current = null;
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Deleting, capturing and scanning all take the name from here, for example
    /// QRCodeDialog-zh.png, so they agree on the file.
    /// </summary>
    private static string Shot(string dialog, string lang) => Path.Combine(DesktopProcess.Folder, $"{dialog}-{lang}.png");

    [Fact]
    public void Each_dialog_shows_in_every_language_and_its_QR_code_scans_from_the_screen()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        var settings = new HostSettings
        {
            Size = new PixelSize(Width, Height),
            Fonts = FontSettings.FromResources(resources),
            ClearColor = Program.ClearColor,
            MaxFrames = 60 * 120,
        };
        // Screenshot takes the file's existence as its signal, so a picture left by an earlier run
        // would end its wait at once and be scanned in place of the new one.
        foreach (var lang in Languages)
            foreach (var dialog in new[] { nameof(RedeemCodeDialog), nameof(VornAdDialog), nameof(QRCodeDialog) })
                File.Delete(Shot(dialog, lang));
        using (var host = new WindowHost(settings))
        {
            Assert.True(host.Open(), "no window could be opened");
            Font.Default = Engine.Resources.BuiltinResources.Load<Font>(Program.InterfaceFont);
            Application.PersistentDataPath = _data;
            // The first language is set before the boot; Run sets only the later ones, each
            // followed by a restart.
            PlayerPrefsAES.SetString("lang", Languages[0]);
            HostBridge.Current = new DesktopHostBridge();
            var script = new Script(Run(host));
            EngineLoop.AddSystem(script);
            Assert.True(DesktopOptions.TryParse(["--data-dir", _data], out var options, out _));
            Assert.True(SceneBoot.Start(options));
            host.Run();
            // If the loop ends before the steps do, for instance at the 7,200-frame limit, the
            // last step's name tells what was being waited for.
            Assert.True(script.Finished, $"the run stopped at: {script.Step}");
        }

        foreach (var lang in Languages)
        {
            // Scan returns null when it finds no code, which fails here as a mismatch.
            Assert.Equal(PageLink, Scan(Shot(nameof(QRCodeDialog), lang)));
            Assert.Equal(AdvertLink, Scan(Shot(nameof(VornAdDialog), lang)));
            Assert.True(File.Exists(Shot(nameof(RedeemCodeDialog), lang)));
        }
    }

    /// <summary>The steps of the run, one frame at a time; a step yields its name while it waits.</summary>
    private IEnumerator Run(WindowHost host)
    {
        for (var i = 0; i < Languages.Length; i++)
        {
            if (i > 0)
            {
                PlayerPrefsAES.SetString("lang", Languages[i]);
                Client.Ins!.RestartGame();
                yield return "restart";
            }
            // A restart makes the menu pass through loading again, so each round waits for an
            // active menu, an initialised client and no visible loading screen; a missing loading
            // object counts as not visible.
            while (!(MainBoard.Ins is { } menu && menu.SceneObject.ActiveInHierarchy && Client.IsInited
                     && ModMenu.Ins is { } boot && boot.goLoading?.ActiveInHierarchy != true))
                yield return "main menu " + Languages[i];
            var ads = Client.Ins!.Ads;
            // Set in every round, on the client instance current after the restart, and before the
            // adverts are readied.
            Client.Ins.Config.Set(new Ambrel.Data.Json.JObject { { "TVMode", true } });
            ads.Ready();
            while (ads.VornAdInfo is null)
                yield return "house advert";

            RedeemCodeDialog.Show();
            // Script advances only the outermost enumerator, so inner steps must be yielded on one
            // by one; yielding the sequence itself would not run it.
            foreach (var wait in Wait(1.5f))
                yield return wait;
            foreach (var step in Screenshot(host, nameof(RedeemCodeDialog), Languages[i]))
                yield return step;
            Dialogs.Close();

            VornAdDialog.Show(null);
            foreach (var wait in Wait(VornAdDialog.BACK_DELAY + 0.5f))
                yield return wait;
            // The picture may arrive later than the fixed wait. A dialog not found also reads as
            // null here and keeps the loop waiting.
            while (ModMenu.Ins!.GetComponentsInChildren<VornAdDialog>().FirstOrDefault()?.img.Texture is null)
                yield return "advert picture";
            foreach (var step in Screenshot(host, nameof(VornAdDialog), Languages[i]))
                yield return step;
            Dialogs.Close();

            QRCodeDialog.Show(PageLink);
            foreach (var wait in Wait(1.5f))
                yield return wait;
            foreach (var step in Screenshot(host, nameof(QRCodeDialog), Languages[i]))
                yield return step;
            Dialogs.Close();
        }
        // Nothing is yielded after this, so the same MoveNext call returns false and Script is
        // marked finished in this frame.
        Application.Quit();
    }

    private static IEnumerable<string> Wait(float seconds)
    {
        var until = Time.RealtimeSinceStartup + seconds;
        // Yields at least once per frame until the time is up, so the game keeps running; blocking
        // here would freeze the dialogs too.
        while (Time.RealtimeSinceStartup < until)
            yield return "waiting";
    }

    private static IEnumerable<string> Screenshot(WindowHost host, string dialog, string lang)
    {
        var path = Shot(dialog, lang);
        host.RequestScreenshot(path);
        while (!File.Exists(path))
            yield return "screenshot " + Path.GetFileName(path);
    }

    /// <summary>The text of the QR code in a screenshot, or null.</summary>
    private static string? Scan(string path)
    {
        var png = PngReader.Read(path);
        var rgba = new byte[png.Width * png.Height * 4];
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var c = png[x, y];
                // Four bytes per pixel, row by row: in a picture 450 wide, pixel (3, 2) starts at
                // (2 * 450 + 3) * 4 = 3612.
                var i = (y * png.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        var source = new RGBLuminanceSource(rgba, png.Width, png.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        // Limits decoding to QR codes, so no other barcode format can be read into the picture.
        var hints = new Dictionary<DecodeHintType, object> { [DecodeHintType.POSSIBLE_FORMATS] = new List<BarcodeFormat> { BarcodeFormat.QR_CODE } };
        return new MultiFormatReader().decode(new BinaryBitmap(new HybridBinarizer(source)), hints)?.Text;
    }

    /// <summary>Runs the steps once per frame, before the game's components.</summary>
    private sealed class Script(IEnumerator steps) : IFrameSystem
    {
        public int Order => int.MinValue;

        public bool Finished { get; private set; }

        public string Step { get; private set; } = "start";

        public void OnFrame(FramePhase phase)
        {
            // The loop calls this for several phases; reacting to one of them keeps it to a single
            // step per frame.
            if (phase != FramePhase.EarlyUpdate || Finished)
                return;
            if (steps.MoveNext())
                Step = steps.Current as string ?? "";
            else
                Finished = true;
        }
    }
}
