namespace AssetGen.Sprites;

/// <summary>Nine-slice borders in pixels, in the order the sheet files store them.</summary>
internal readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border All(int n) => new(n, n, n, n);

    public static Border Sides(int horizontal, int vertical) => new(horizontal, vertical, horizontal, vertical);

    public override string ToString() => $"{Left}, {Bottom}, {Right}, {Top}";
}
