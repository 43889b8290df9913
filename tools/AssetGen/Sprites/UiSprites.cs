using SkiaSharp;

namespace AssetGen.Sprites;

/// <summary>
/// Every procedurally drawn sprite of the interface sheet, grouped by use. Each group is a table of
/// definitions; adding a sprite is adding a row.
/// </summary>
internal static partial class UiSprites
{
    public static IReadOnlyList<SpriteDef> All() =>
    [
        .. Basics(), .. Panels(), .. Buttons(), .. Controls(), .. Markers(), .. GlyphSprites(),
        .. Board(), .. Currency(), .. Props(), .. MenuIcons(), .. Wheel(), .. SignIn(), .. Titles(),
    ];

    private static SpriteDef S(string name, int w, int h, Border? border, string note, Action<SKCanvas, float, float> paint) =>
        new(name, w, h, border, note, paint);
}
