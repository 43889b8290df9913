using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>
/// Every floor shape the levels are built from, per floor number: squares, diamonds, circles, rings,
/// crosses, diagonals, checkers, stripes and framed shapes, all centred on the grid so that the floors of a
/// level stack symmetrically. Shapes are described in doubled coordinates around the grid's centre
/// (u = 2x - side - 1), which are whole numbers on both odd and even grids.
/// </summary>
public static class ShapeLibrary
{
    private delegate bool Rule(int u, int v);

    private static readonly IReadOnlyList<Shape>[] Cache =
        Enumerable.Range(0, LevelRules.MaxFloor + 1).Select(f => f == 0 ? [] : Enumerate(f)).ToArray();

    /// <summary>The distinct shapes of one floor number, in a fixed order.</summary>
    public static IReadOnlyList<Shape> ForFloor(int floor) => Cache[floor];

    /// <summary>The floor row ID of a shape: the floor number in the hundreds, its place in the library below.</summary>
    public static int FloorId(Shape shape) => shape.Floor * FloorIdBase + 1 + IndexOf(shape);

    public const int FloorIdBase = 100;

    private static int IndexOf(Shape shape)
    {
        var library = Cache[shape.Floor];
        for (int i = 0; i < library.Count; i++)
        {
            if (ReferenceEquals(library[i], shape))
                return i;
        }
        throw new ArgumentException($"shape {shape.Name} is not in the library of floor {shape.Floor}");
    }

    private static List<Shape> Enumerate(int floor)
    {
        int side = FloorShape.GridSide(floor);
        var shapes = new List<Shape>();
        var seen = new HashSet<string>();
        void Add(string family, string name, Rule rule)
        {
            var positions = new List<GridPos>();
            for (int x = 1; x <= side; x++)
            {
                for (int y = 1; y <= side; y++)
                {
                    if (rule(2 * x - side - 1, 2 * y - side - 1))
                        positions.Add(new GridPos(x, y));
                }
            }
            if (positions.Count > 0 && seen.Add(string.Join(";", positions)))
                shapes.Add(new Shape(family, name, floor, positions));
        }
        int max = side - 1;
        for (int s = max % 2; s <= max; s += 2)
        {
            Add("square", $"square {Cells(s)}", (u, v) => Cheb(u, v) <= s);
            Add("hollow", $"square {Cells(s)} with hole", (u, v) => Cheb(u, v) <= s && Cheb(u, v) > s - 4);
            Add("ring", $"ring {Cells(s)}", (u, v) => Cheb(u, v) == s);
            Add("framed", $"ring {Cells(s)} with centre", (u, v) => Cheb(u, v) == s || Cheb(u, v) <= s - 6);
            Add("checker", $"checker {Cells(s)} a", (u, v) => Cheb(u, v) <= s && Parity(u, v, side) == 0);
            Add("checker", $"checker {Cells(s)} b", (u, v) => Cheb(u, v) <= s && Parity(u, v, side) == 1);
            Add("stripes", $"rows of {Cells(s)}", (u, v) => Cheb(u, v) <= s && Mod4(u + s) == 0);
            Add("stripes", $"columns of {Cells(s)}", (u, v) => Cheb(u, v) <= s && Mod4(v + s) == 0);
            Add("corners", $"corners of {Cells(s)}", (u, v) => Cheb(u, v) <= s && Math.Min(Math.Abs(u), Math.Abs(v)) >= s - 2);
        }
        for (int s = max % 2; s <= 2 * max; s += 2)
        {
            Add("diamond", $"diamond {s}", (u, v) => Math.Abs(u) + Math.Abs(v) <= s);
            Add("diamond ring", $"diamond ring {s}", (u, v) => Math.Abs(u) + Math.Abs(v) is var d && d <= s && d > s - 4);
            Add("circle", $"circle {s}", (u, v) => u * u + v * v <= s * s + s);
        }
        for (int s = max % 2; s <= max; s += 2)
        {
            for (int w = max % 2; w < s; w += 2)
            {
                Add("cross", $"cross {Cells(s)} by {Cells(w)}", (u, v) => Cheb(u, v) <= s && Math.Min(Math.Abs(u), Math.Abs(v)) <= w);
                Add("diagonals", $"diagonals {Cells(s)} by {w}", (u, v) => Cheb(u, v) <= s && Math.Abs(Math.Abs(u) - Math.Abs(v)) <= w);
            }
        }
        return shapes;
    }

    private static int Cheb(int u, int v) => Math.Max(Math.Abs(u), Math.Abs(v));

    private static int Cells(int s) => s + 1;

    private static int Mod4(int a) => ((a % 4) + 4) % 4;

    /// <summary>The checker colour of a cell, taken from its grid coordinates.</summary>
    private static int Parity(int u, int v, int side) => ((u + side + 1) / 2 + (v + side + 1) / 2) % 2;
}
