/*
 * Turns a table of names, path builders and notes into white icon definitions. The iterator
 * GlyphSprites wraps each row's builder in a paint delegate and passes it to S, and All() spreads
 * the results into the sprite list. The shapes are not drawn until a caller runs such a delegate
 * with a canvas.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Sprites;

internal static partial class UiSprites
{
    /// <summary>
    /// Canvas side in pixels. At 80 the painter is given size 72 and centre (40, 39), one pixel
    /// above the middle.
    /// </summary>
    private const int GlyphSize = 80;

    /// <summary>White pictograms to lay on the round and candy buttons; tint them for other colours.</summary>
    private static IEnumerable<SpriteDef> GlyphSprites()
    {
        (string Name, Func<float, SKPath> Shape, string Note)[] glyphs =
        [
            ("Play", Glyphs.Play, "play / continue"),
            ("Pause", Glyphs.Pause, "pause"),
            ("Replay", s => Glyphs.CircleArrow(s, 1), "replay"),
            ("Undo", s => Glyphs.CircleArrow(s, -1), "undo"),
            ("Home", Glyphs.Home, "main menu"),
            ("Close", Glyphs.Close, "close"),
            ("Back", s => Glyphs.Arrow(s, -1), "back"),
            ("Next", s => Glyphs.Arrow(s, 1), "next page"),
            ("Plus", Glyphs.Plus, "more"),
            ("Minus", Glyphs.Minus, "less"),
            ("Check", Glyphs.Check, "confirm"),
            ("Settings", Glyphs.Gear, "settings"),
            ("Music", Glyphs.Music, "music"),
            ("Sound", s => Glyphs.Speaker(s, true), "sound on"),
            ("Mute", s => Glyphs.Speaker(s, false), "sound off (speaker without waves)"),
            ("Video", Glyphs.Video, "watch an advert"),
            ("Levels", Glyphs.Grid, "level list"),
            ("Lock", Glyphs.Lock, "locked"),
            ("Shuffle", Glyphs.Shuffle, "shuffle"),
            ("User", Glyphs.User, "account"),
            ("Mail", Glyphs.Mail, "feedback / messages"),
            ("Star", Glyphs.Star, "rate / favourite"),
            ("Question", s => Glyphs.Text(s, "?"), "rules / help"),
        ];
        // The loop variables are new on every pass, so each delegate keeps its own shape even when
        // it runs after the loop has ended.
        foreach (var (name, shape, note) in glyphs)
            yield return S("Glyph_" + name, GlyphSize, GlyphSize, null, "white glyph: " + note, (c, w, h) =>
                Painters.Glyph(c, shape, w / 2, h / 2 - 1, w - 8, SKColors.White));
    }
}
