using LevelKit.Data;
using LevelKit.Play;

namespace LevelKit.Design;

/// <summary>
/// Generates the level list: for each level a few candidate stacks near the plan, each tried with the
/// planned number of types and its neighbours, and the candidate whose estimated win rate lies closest to
/// the aimed one is kept. Everything is seeded, so the same settings give the same levels.
/// </summary>
public sealed class LevelGenerator(GeneratorSettings settings)
{
    /// <summary>The first level is the tutorial's: a cross of five under a square of four, three types.</summary>
    public static readonly (string Floor1, string Floor2, int Types) FirstLevel = ("diamond 2", "square 2", 3);

    private const double TypeDriftCost = 0.01;
    private const double BlockMissCost = 0.001;

    public List<GeneratedLevel> Generate(Action<GeneratedLevel>? progress = null)
    {
        var levels = new List<GeneratedLevel>();
        var used = new HashSet<string>();
        for (int level = 1; level <= settings.LevelCount; level++)
        {
            var plan = DifficultyCurve.At(level, settings.LevelCount);
            var chosen = level == 1 ? First(plan) : Choose(plan, used, levels);
            var final = chosen with { WinRate = Estimate(chosen.Stack, chosen.Types, settings.ReportDeals, level) };
            levels.Add(final);
            progress?.Invoke(final);
        }
        return levels;
    }

    private GeneratedLevel First(CurvePoint plan)
    {
        var floor1 = ShapeLibrary.ForFloor(1).Single(s => s.Name == FirstLevel.Floor1);
        var floor2 = ShapeLibrary.ForFloor(2).Single(s => s.Name == FirstLevel.Floor2);
        return new GeneratedLevel(plan, [floor1, floor2], FirstLevel.Types, default);
    }

    private GeneratedLevel Choose(CurvePoint plan, HashSet<string> used, List<GeneratedLevel> earlier)
    {
        var random = new Random(settings.Seed + plan.Level);
        // The type count moves by one at the most from level to level, pulled towards the plan.
        int previousTypes = earlier[^1].Types;
        int lowest = Math.Max(DifficultyCurve.FirstTypes, previousTypes - 1);
        int highest = Math.Min(LevelRules.MaxBlockTypeNum, previousTypes + 1);
        GeneratedLevel? best = null;
        double bestCost = double.MaxValue;
        for (int round = 0; round < settings.SearchRounds && (best == null || Miss(best) > settings.GoodEnough); round++)
        {
            var stacks = StackBuilder.Build(plan.Floors, plan.Blocks, lowest, settings.StackAttempts,
                settings.CandidateStacks, random, used);
            foreach (var stack in stacks)
            {
                used.Add(StackBuilder.Signature(stack));
                int blocks = stack.Sum(s => s.Count);
                for (int types = lowest; types <= Math.Min(highest, blocks / LevelRules.DestroyNum); types++)
                {
                    var rate = Estimate(stack, types, settings.TuningDeals, plan.Level);
                    double cost = Math.Abs(rate.Rate - plan.TargetWinRate) + TypeDriftCost * Math.Abs(types - plan.Types)
                        + BlockMissCost * Math.Abs(blocks - plan.Blocks);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = new GeneratedLevel(plan, stack, types, rate);
                    }
                }
            }
        }
        if (best == null)
            throw new InvalidOperationException($"no stack of {plan.Floors} floors fits level {plan.Level}");
        return best;
    }

    private static double Miss(GeneratedLevel level) => Math.Abs(level.WinRate.Rate - level.Plan.TargetWinRate);

    private WinRate Estimate(IReadOnlyList<Shape> stack, int types, int deals, int level)
    {
        var floors = stack.Select(s => new FloorShape(ShapeLibrary.FloorId(s), s.Floor, s.Positions)).ToList();
        return WinRateEstimator.Estimate(floors, types, deals, settings.Seed * 31 + level);
    }
}
