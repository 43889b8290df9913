using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>
/// The planned difficulty of every level: the stack grows from two small floors to all nine, the blocks from
/// nine to a few hundred and the types from three to eighteen, while the aimed win rate of the
/// strong player falls steadily from certain to a little above one half.
/// </summary>
public static class DifficultyCurve
{
    public const int FirstBlocks = 9;
    public const int LastBlocks = 231;
    public const int FirstFloors = 2;
    public const int FirstTypes = 3;
    public const int LastTypes = 18;

    /// <summary>Up to this level the aim is a sure win (three types at most can never fill the row).</summary>
    public const int SureLevels = 10;

    public const double FirstTargetAfterSure = 0.99;
    public const double LastTarget = 0.6;

    private const double BlocksExponent = 0.7;
    private const double FloorsExponent = 0.6;
    private const double TypesExponent = 0.5;

    public static CurvePoint At(int level, int count)
    {
        double p = count <= 1 ? 0 : (level - 1) / (double)(count - 1);
        int blocks = (int)Math.Round(FirstBlocks + (LastBlocks - FirstBlocks) * Math.Pow(p, BlocksExponent));
        int floors = (int)Math.Round(FirstFloors + (LevelRules.MaxFloor - FirstFloors) * Math.Pow(p, FloorsExponent));
        int types = (int)Math.Round(FirstTypes + (LastTypes - FirstTypes) * Math.Pow(p, TypesExponent));
        return new CurvePoint(level, floors, blocks, types, Target(level, count));
    }

    /// <summary>The aimed win rate: 1 for the first levels, then falling in a straight line.</summary>
    public static double Target(int level, int count)
    {
        if (level <= SureLevels)
            return 1;
        double q = count <= SureLevels + 1 ? 1 : (level - SureLevels - 1) / (double)(count - SureLevels - 1);
        return FirstTargetAfterSure + (LastTarget - FirstTargetAfterSure) * q;
    }
}
