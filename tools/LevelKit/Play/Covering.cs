using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>
/// The covering test of the level model, step for step: a block is covered when the floor above holds
/// a block on one of four cells, and, near the middle of the low floors, also the floors three and five up
/// with the window moved one cell per two floors. Floors two and four up are never consulted.
/// </summary>
public static class Covering
{
    /// <summary>A position of a higher floor that the test looks at.</summary>
    public readonly record struct Probe(int Floor, int X, int Y);

    /// <summary>
    /// Every position the test consults for a block of <paramref name="floor"/> at (x, y) in a level whose
    /// highest floor is <paramref name="maxFloor"/>. The block is covered exactly when one of them holds a block:
    /// the walk only depends on the coordinates, so its early return changes nothing.
    /// </summary>
    public static List<Probe> Probes(int floor, int x, int y, int maxFloor)
    {
        var probes = new List<Probe>();
        int side = LevelRules.MaxColRowNum + 1 - floor;
        while (true)
        {
            int above = LevelRules.MaxColRowNum + 1 - (side - 1);
            if (above <= maxFloor)
            {
                probes.Add(new Probe(above, x - 1, y - 1));
                probes.Add(new Probe(above, x - 1, y));
                probes.Add(new Probe(above, x, y - 1));
                probes.Add(new Probe(above, x, y));
            }
            bool goOn = x >= 2 && x <= side - 1 && y >= 2 && y <= side - 1 && side >= 7;
            if (!goOn)
                return probes;
            x -= 1;
            y -= 1;
            side -= 2;
        }
    }

    /// <summary>The test on a set of occupied positions.</summary>
    public static bool IsBeCovered(Func<int, int, int, bool> holdsBlock, int maxFloor, int floor, int x, int y) =>
        Probes(floor, x, y, maxFloor).Any(p => holdsBlock(p.Floor, p.X, p.Y));
}
