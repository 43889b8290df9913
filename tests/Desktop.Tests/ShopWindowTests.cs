namespace Desktop.Tests;

/// <summary>
/// The real executable, a player with no coins: the real pointer opens the shop from the main menu,
/// buys the 500-coin pack through the desktop host's payment sheet, and the coin counter shows 500;
/// after the process is killed and started again the coins are still there. Every screen place and
/// text comes from the executable's own layout report; the screenshots stay beside the tests.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private const int Pack = 500;
    private const string PackStoreId = "tristack.coins.500";
    private const string ShopButton = "MainBoard/Content/Main/Left/Btn_Shop/Icon";
    private const string CoinText = "MainBoard/Content/Main/CoinDiamond/Coin/Text";
    private const string ShopRows = "ShopDialog/Content/BG/ShopPanel/Scroller/ViewPort/Content/";
    private const string Confirm = "PaymentOverlay/Panel/Confirm";

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-shop-").FullName;

    public ShopWindowTests() => GameWindow.WriteStartSave(_data, coins: 0);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_coin_pack_bought_with_the_real_pointer_raises_the_counter_and_is_there_after_a_restart()
    {
        var log = Path.Combine(DesktopProcess.Folder, "ShopWindow.log");
        var shot = Path.Combine(DesktopProcess.Folder, "ShopScreenshot.png");
        using (var app = new GameWindow(_data, log, shot))
        {
            var menu = app.Report();
            Assert.Equal("0", menu.Text(CoinText));
            app.Screenshot("ShopMainMenu.png");

            app.Click(menu.Rect(ShopButton));
            var row = PackRow(app.SettledReport(r => r.TextsShowing("×" + Pack).Any(p => p.StartsWith(ShopRows, StringComparison.Ordinal)) ? PackRow(r) : null));
            var shop = app.SettledReport(r => r.Has(row) ? r.Rect(row) : null);
            app.Screenshot("ShopOpen.png");

            app.Click(shop.Rect(row));
            LogWatch.WaitForLine(log, $"[Host] payment asked for \"{PackStoreId}\"");
            var sheet = app.SettledReport(r => r.Has(Confirm) ? r.Rect(Confirm) : null);
            Assert.Equal("500金币", sheet.Text("PaymentOverlay/Panel/Name"));
            var payment = app.Screenshot("ShopPayment.png");
            // Beside the labels, where only the buttons' faces show: the game's own green and grey.
            var atlas = new AtlasSheet(DesktopProcess.Folder);
            var checks = new ScreenshotChecks(payment);
            foreach (var fx in new[] { 0.2f, 0.85f })
            {
                checks.Near($"Confirm at {fx:P0}", sheet.Rect(Confirm).At(fx, 0.5f), atlas.CentreOfMiddle("Btn_Green"));
                checks.Near($"Cancel at {fx:P0}", sheet.Rect("PaymentOverlay/Panel/Cancel").At(fx, 0.5f), atlas.CentreOfMiddle("Btn_Grey"));
            }
            checks.AssertAll("ShopPayment.png");

            app.Click(sheet.Rect(Confirm));
            LogWatch.WaitForLine(log, $"[Host] payment for \"{PackStoreId}\" confirmed");
            var bought = app.SettledReport(r => r.Text(CoinText) == Pack.ToString() && !r.Has(Confirm) ? r.Rect(ShopButton) : null);
            Assert.True(bought.Has(row), "the shop closed after the purchase");
            app.Screenshot("ShopBought.png");
            WaitForSavedCoins(Pack);
        }

        var again = Path.Combine(DesktopProcess.Folder, "ShopWindowRestart.log");
        using (var app = new GameWindow(_data, again, shot))
        {
            Assert.Equal(Pack.ToString(), app.Report().Text(CoinText));
            app.Screenshot("ShopRestarted.png");
        }
    }

    /// <summary>The price button of the row that shows the pack's amount.</summary>
    private static string PackRow(LayoutReport report)
    {
        var count = report.TextsShowing("×" + Pack).First(p => p.StartsWith(ShopRows, StringComparison.Ordinal));
        return count[..count.LastIndexOf("/BG/", StringComparison.Ordinal)] + "/Price/BuyBtn";
    }

    /// <summary>The purchase is written at once: the save file holds the coins before the process is killed.</summary>
    private void WaitForSavedCoins(int coins)
    {
        var save = Path.Combine(_data, "SaveData");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(save) && File.ReadAllText(save).Contains($"\"Coin\":{coins}", StringComparison.Ordinal))
                return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the save file never held {coins} coins:\n{(File.Exists(save) ? File.ReadAllText(save) : "(none)")}");
    }
}
