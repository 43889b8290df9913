/*
 * Opens the payment and advert overlays through the bridge on the headless engine, then reads
 * their texts and geometry from scene nodes found by path. AssertInside checks layout by comparing
 * world rectangles from Bounds, so nodes with different anchors or pivots can be compared
 * directly. Renaming an overlay node breaks these lookups.
 */
using Ambrel.Data.Json;
using Desktop.Host;
using Engine;
using Engine.Hosting;
using Engine.UI;
using GameClient;

namespace Desktop.Tests.Host;

/// <summary>What the player reads on the host's sheets: the product and its price, the advert's progress, all inside their cards.</summary>
public sealed class OverlayLooksTests : IDisposable
{
    private readonly HostFixture host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_payment_sheet_names_the_product_its_description_and_price_and_stands_on_the_bottom_edge()
    {
        var order = new JObject { { "id", 102 }, { "name", "1200 Coins" }, { "desc", "1200 coins" }, { "usPrice", 1.99f }, { "cnPrice", 12f }, { "count", 1 } };

        host.Bridge.Call(NativeFunc.Order, order.ToString(), 5);

        // The order carries both usPrice and cnPrice; the sheet must show the first, 1.99, as
        // "$1.99".
        Assert.Equal(("1200 Coins", "1200 coins", "$1.99"),
            (host.Engine.TextOf("PaymentOverlay/Panel/Name"), host.Engine.TextOf("PaymentOverlay/Panel/Desc"), host.Engine.TextOf("PaymentOverlay/Panel/Price")));
        var sheet = SceneObject.Find("PaymentOverlay/Panel")!.RectTransform!;
        Assert.Equal((0.5f, 0f), (sheet.AnchorMin.X, sheet.AnchorMin.Y));
        AssertInside("PaymentOverlay/Panel", "Confirm", "Cancel", "Name", "Price", "Des", "Note");
    }

    [Fact]
    public void The_advert_card_fills_its_progress_bar_with_real_time()
    {
        host.Bridge.Call(NativeFunc.ShowVideoAds, "", 1, 2);
        var progress = SceneObject.Find("AdvertOverlay/Panel/Progress")!.GetComponent<Image>()!;
        Assert.False(progress.Enabled, "nothing is filled before the advert runs");

        // Half the advert's length should fill about half the bar; the 0.4 to 0.6 range below
        // leaves room for frame steps.
        host.Engine.RunSeconds(AdvertOverlay.Seconds / 2);

        // A sliced pill from the track's left end, half as wide as the track's inside.
        Assert.True(progress.Enabled);
        Assert.Equal(ImageType.Sliced, progress.Type);
        var fill = progress.RectTransform!;
        // With the pivot at 0, the position is that of the bar's left edge, held half a full width
        // left of its anchor, so a growing width extends only to the right.
        Assert.Equal((0f, -AdvertOverlay.FillWidth / 2), (fill.Pivot.X, fill.AnchoredPosition.X));
        Assert.InRange(fill.SizeDelta.X / AdvertOverlay.FillWidth, 0.4f, 0.6f);
        AssertInside("AdvertOverlay/Panel", "Title", "Des", "Countdown", "Skip");
    }

    /// <summary>Each child's rectangle lies within the card's.</summary>
    private static void AssertInside(string panelPath, params string[] children)
    {
        var panel = SceneObject.Find(panelPath)!.RectTransform!;
        var card = Bounds(panel);
        foreach (var name in children)
        {
            var box = Bounds(SceneObject.Find($"{panelPath}/{name}")!.RectTransform!);
            // Comparisons are inclusive with no tolerance: a child may touch the card's edge but
            // not cross it.
            Assert.True(box.MinX >= card.MinX && box.MaxX <= card.MaxX && box.MinY >= card.MinY && box.MaxY <= card.MaxY,
                $"{name} {box} lies outside the card {card}");
        }
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so they suffice for an unrotated rectangle; a
    /// rotated one would need all four. Min and max keep the result ordered even if an axis is
    /// flipped.
    /// </summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return (MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }
}
