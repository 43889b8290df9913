/*
 * Opens the QR-code dialog in a freshly booted DialogWorld and decodes the texture it shows, so
 * the checks rest on what a scanner would read, not on how the image is drawn. The dialog is
 * reached directly through QRCodeDialog.Show, or through OpenNativeView once TVMode is set.
 * Closing is followed by two frames before the result is checked.
 */
using Ambrel.Data.Json;
using Engine;
using Game.Tests.game_ui.dialogs;
using GameClient;
using UI;

namespace Game.Tests.services.dialogs;

/// <summary>The QR-code dialog that TV builds show in place of a web page.</summary>
public sealed class QRCodeDialogTests : IDisposable
{
    private readonly DialogWorld world = new();

    public QRCodeDialogTests() => world.Boot();

    public void Dispose() => world.Dispose();

    private QRCodeDialog Open(Action show) => world.Open<QRCodeDialog>(show);

    [Theory]
    [InlineData("https://example.com/user/my.html?data=%7B%22token%22%3A%22t%22%7D")]
    [InlineData("https://例え.jp/页面?名=値")]
    [InlineData("")]
    public void The_dialog_opens_over_its_backdrop_with_a_code_that_scans_back_to_the_address(string url)
    {
        var dialog = Open(() => QRCodeDialog.Show(url));

        var group = ModMenu.Ins!.Pages.Peek().Last!.Value;
        // The order matters: the backdrop has to come first in the group for the dialog to lie
        // over it.
        Assert.Equal([QRCodeDialog.BACKDROP, QRCodeDialog.ITEM_NAME], group.Select(item => "UI/" + item.Instance.Name));
        var texture = dialog.imgQRCode.Texture!;
        Assert.Equal(texture.Width, texture.Height);
        Assert.Equal(url, QRDecoder.Decode(texture));
    }

    [Fact]
    public void On_a_TV_the_hosts_web_view_opens_as_the_dialog_and_a_second_address_replaces_the_first()
    {
        // Must be set before OpenNativeView is called, as this switch is what leads the address to
        // the dialog.
        world.Client.Config.Set(new JObject { { "TVMode", true } });

        var dialog = Open(() => world.Client.Native.OpenNativeView("https://example.com/a"));
        Assert.Equal("https://example.com/a", QRDecoder.Decode(dialog.imgQRCode.Texture!));
        world.Host.PressKey(KeyCode.Escape);
        world.Host.RunFrames(2);
        Assert.False(world.IsOpen<QRCodeDialog>());

        dialog = Open(() => world.Client.Native.OpenNativeView("https://example.com/b"));
        Assert.Equal("https://example.com/b", QRDecoder.Decode(dialog.imgQRCode.Texture!));
    }

    [Fact]
    public void The_close_button_closes_it_and_the_code_is_not_kept()
    {
        var dialog = Open(() => QRCodeDialog.Show("https://example.com/user/my.html?token=secret"));

        world.Click(dialog, "Pos/Close");
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<QRCodeDialog>());
        // The object can still be inspected after closing. Its texture has to be gone because the
        // address it encodes can carry a token.
        Assert.Null(dialog.imgQRCode.Texture);
        Assert.NotNull(MainBoard.Ins);
    }
}
