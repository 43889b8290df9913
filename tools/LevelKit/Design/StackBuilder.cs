using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>
/// Builds stacks of floor shapes bottom up: each floor takes a shape of its floor number that rests on the
/// floor below, often of the same family. Of many random stacks it keeps the distinct ones whose size fits
/// the plan best and is a whole number of triples.
/// </summary>
public static class StackBuilder
{
    private const double SameFamilyChance = 0.5;

    public static List<Shape[]> Build(
        int floors, int targetBlocks, int minTriples, int attempts, int keep, Random random, ISet<string> used)
    {
        var libraries = Enumerable.Range(1, floors).Select(ShapeLibrary.ForFloor).ToArray();
        var found = new Dictionary<string, (Shape[] Stack, int Miss)>();
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var stack = TryStack(libraries, random);
            if (stack == null)
                continue;
            int total = stack.Sum(s => s.Count);
            if (total % LevelRules.DestroyNum != 0 || total / LevelRules.DestroyNum < minTriples)
                continue;
            string key = Signature(stack);
            if (!used.Contains(key))
                found.TryAdd(key, (stack, Math.Abs(total - targetBlocks)));
        }
        return found.Values.OrderBy(f => f.Miss).ThenBy(f => Signature(f.Stack), StringComparer.Ordinal)
            .Take(keep).Select(f => f.Stack).ToList();
    }

    /// <summary>A text that tells two stacks apart.</summary>
    public static string Signature(IEnumerable<Shape> stack) => string.Join("|", stack.Select(s => s.Name));

    private static Shape[]? TryStack(IReadOnlyList<Shape>[] libraries, Random random)
    {
        var stack = new Shape[libraries.Length];
        stack[0] = libraries[0][random.Next(libraries[0].Count)];
        for (int k = 1; k < libraries.Length; k++)
        {
            var below = stack[k - 1];
            var resting = libraries[k].Where(s => s.RestsOn(below)).ToList();
            if (resting.Count == 0)
                return null;
            var sameFamily = resting.Where(s => s.Family == below.Family).ToList();
            var pool = sameFamily.Count > 0 && random.NextDouble() < SameFamilyChance ? sameFamily : resting;
            stack[k] = pool[random.Next(pool.Count)];
        }
        return stack;
    }
}
