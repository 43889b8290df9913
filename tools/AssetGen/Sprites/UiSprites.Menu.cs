/*
 * Defines the larger coloured icons for menu entries, offers and switches. MenuIcons returns a
 * table of rows built by S; many delegates hand the canvas straight to MenuArt, while the package
 * icons, heart and spinner are composed in place. The on and off faces of a switch are separate
 * sprites drawn by the same MenuArt.SwitchFace with a different flag. Whatever a delegate draws
 * last lies on top.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// Sizes such as 54, 46 and 112 in the rows are plain pixels, so changing this moves the
    /// centres taken from w and h but does not scale that art.
    /// </summary>
    private const int MenuIcon = 128;

    /// <summary>
    /// The collection expression builds the whole table on each call, but the paint delegates in it
    /// stay unrun.
    /// </summary>
    private static IEnumerable<SpriteDef> MenuIcons() =>
    [
        S("Icon_PiggyBank", MenuIcon, MenuIcon, null, "piggy bank", (c, w, h) => MenuArt.Piggy(c, w, h)),
        S("Icon_Wheel", MenuIcon, MenuIcon, null, "lucky wheel button", (c, w, h) => MenuArt.SmallWheel(c, w, h)),
        S("Icon_Calendar", MenuIcon, MenuIcon, null, "daily sign-in calendar", (c, w, h) => MenuArt.Calendar(c, w, h)),
        S("Icon_Shop", MenuIcon, MenuIcon, null, "shop stall with an awning", (c, w, h) => MenuArt.Shop(c, w, h)),
        S("Icon_VIP", MenuIcon, MenuIcon, null, "VIP crown", (c, w, h) => MenuArt.Crown(c, w / 2, h / 2 + 6, 54)),
        S("Icon_Gift", MenuIcon, MenuIcon, null, "gift box (free coins, gift button)", (c, w, h) => MenuArt.Gift(c, w / 2, h / 2 + 8, 46, Tone.Red, Tone.Gold)),
        S("Icon_GiftPackage", 160, 160, null, "gift package product: gift with coins and props", (c, w, h) =>
        {
            MenuArt.Gift(c, 70, 84, 50, Tone.Purple, Tone.Gold);
            // Painted after the gift so that the coins lie in front of it. Their centres are about
            // 26 px apart (22 across, 14 down), and the second lies over the first where they
            // meet.
            CoinFront(c, 122, 118, 26);
            CoinFront(c, 100, 132, 22);
            PaintSparkle(c, 134, 40, 12);
        }),
        S("Icon_NewPlayer", 160, 160, null, "new-player package: gift with a star badge", (c, w, h) =>
        {
            MenuArt.Gift(c, 76, 88, 52, Tone.Green, Tone.Pink);
            // Placed in fixed pixels for the 160 px canvas: from x = 124 the outer radius of 28
            // reaches 152 at most, which leaves room for the outline.
            using var star = Gfx.Star(124, 40, 28, 14, 5, -90, 4);
            Gfx.Shadow(c, star, 3, 5);
            Gfx.Stroke(c, star, 5, Palette.GoldDark);
            Gfx.FillV(c, star, Palette.GoldLight, Palette.Gold);
        }),
        S("Icon_NoAds", MenuIcon, MenuIcon, null, "remove adverts: AD screen under a red no-sign", (c, w, h) => MenuArt.NoAds(c, w, h)),
        S("Icon_Settings", MenuIcon, MenuIcon, null, "settings gear (blue)", (c, w, h) =>
            Painters.ToneGlyph(c, Glyphs.Gear, w / 2, h / 2, 112, Tone.Blue, 3)),
        S("Icon_Music_On", MenuIcon, MenuIcon, null, "music switch face, on", (c, w, h) => MenuArt.SwitchFace(c, w, h, Glyphs.Music, true)),
        S("Icon_Music_Off", MenuIcon, MenuIcon, null, "music switch face, off", (c, w, h) => MenuArt.SwitchFace(c, w, h, Glyphs.Music, false)),
        S("Icon_Sound_On", MenuIcon, MenuIcon, null, "sound switch face, on", (c, w, h) => MenuArt.SwitchFace(c, w, h, s => Glyphs.Speaker(s, true), true)),
        S("Icon_Sound_Off", MenuIcon, MenuIcon, null, "sound switch face, off", (c, w, h) => MenuArt.SwitchFace(c, w, h, s => Glyphs.Speaker(s, false), false)),
        S("Icon_Redeem", MenuIcon, MenuIcon, null, "redeem-code ticket", (c, w, h) => MenuArt.Ticket(c, w, h)),
        S("Icon_Wallpaper", MenuIcon, MenuIcon, null, "wallpaper button: framed landscape", (c, w, h) => MenuArt.Frame(c, w, h)),
        S("Icon_Levels", MenuIcon, MenuIcon, null, "level list button: coloured tiles", (c, w, h) => MenuArt.Tiles(c, w, h)),
        S("Icon_FreeCoins", MenuIcon, MenuIcon, null, "free coins for an advert: screen with play and a coin", (c, w, h) => MenuArt.FreeCoins(c, w, h)),
        S("Icon_Heart", 96, 96, null, "heart (revive)", (c, w, h) =>
        {
            using var p = Gfx.Heart(w / 2, h / 2 + 4, 80);
            Gfx.Shadow(c, p, 3, 5);
            // The stroke comes before the fill, which covers its inner half and leaves a dark rim
            // of about 2.5 px.
            Gfx.Stroke(c, p, 5, Palette.RedDark);
            Gfx.FillV(c, p, Palette.RedLight, Palette.Red);
            Gfx.Shine(c, w * 0.34f, h * 0.36f, 10, 6, 0xD0);
        }),
        S("Icon_Trophy", MenuIcon, MenuIcon, null, "trophy cup (level won)", (c, w, h) => MenuArt.Trophy(c, w, h)),
        S("Icon_Loading", 96, 96, null, "busy spinner (turn it)", (c, w, h) =>
        {
            // Twelve spokes, 30 degrees apart, grow more opaque clockwise because y points down.
            // Spoke 0 points right and is the faintest; spoke 11, just before it, is solid.
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30f * MathF.PI / 180f;
                // Multiplying before the integer division keeps the range exact: i = 0 gives 48, i
                // = 1 gives 48 + 18 = 66, and i = 11 gives 48 + 207 = 255, the largest value a
                // byte holds.
                var alpha = (byte)(0x30 + i * 0xCF / 11);
                // Each spoke runs from radius 22 to 40, so even with half its 10 px width added it
                // stays inside the 48 px half-canvas when the sprite is turned.
                Gfx.Line(c, w / 2 + MathF.Cos(a) * 22, h / 2 + MathF.Sin(a) * 22, w / 2 + MathF.Cos(a) * 40, h / 2 + MathF.Sin(a) * 40, 10, SKColors.White.WithAlpha(alpha));
            }
        }),
        S("Icon_Hand", MenuIcon, MenuIcon, null, "pointing hand of the tutorial (fingertip at the top centre)", (c, w, h) => c.DrawBitmapAt(Emoji.EmojiSet.Hand, 0, 0)),
    ];
}
