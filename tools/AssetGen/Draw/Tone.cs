/*
 * Groups the three shades that painters such as CandyRect take as one argument, so a shape can be
 * recoloured by passing another value.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>One hue in three steps: light for the highlight, base for the face, dark for the lip and rim.</summary>
internal readonly record struct Tone(SKColor Light, SKColor Base, SKColor Dark)
{
    public static readonly Tone Green = new(Palette.GreenLight, Palette.Green, Palette.GreenDark);
    /// <summary>
    /// Not every tone stays within its own palette family: Yellow borrows OrangeDark for its dark
    /// step, and Orange takes plain Yellow as its light one. Changing either palette colour
    /// therefore alters both tones.
    /// </summary>
    public static readonly Tone Yellow = new(Palette.YellowLight, Palette.Yellow, Palette.OrangeDark);
    public static readonly Tone Orange = new(Palette.Yellow, Palette.Orange, Palette.OrangeDark);
    public static readonly Tone Blue = new(Palette.BlueLight, Palette.Blue, Palette.BlueDark);
    public static readonly Tone Red = new(Palette.RedLight, Palette.Red, Palette.RedDark);
    public static readonly Tone Pink = new(Palette.PinkLight, Palette.Pink, Palette.PinkDark);
    public static readonly Tone Purple = new(Palette.PurpleLight, Palette.Purple, Palette.PurpleDark);
    public static readonly Tone Grey = new(Palette.GreyLight, Palette.Grey, Palette.GreyDark);
    public static readonly Tone Gold = new(Palette.GoldLight, Palette.Gold, Palette.GoldDark);
    public static readonly Tone Gem = new(Palette.GemLight, Palette.Gem, Palette.GemDark);
    /// <summary>
    /// The steps are White, Cream and CreamEdge, so the palette's CreamDark plays no part here.
    /// </summary>
    public static readonly Tone Cream = new(Palette.White, Palette.Cream, Palette.CreamEdge);
    public static readonly Tone Wood = new(Palette.WoodLight, Palette.Wood, Palette.WoodDark);
}
