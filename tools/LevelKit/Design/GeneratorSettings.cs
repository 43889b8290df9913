namespace LevelKit.Design;

/// <summary>How many levels to make and how hard to search and measure.</summary>
public sealed record GeneratorSettings(
    int LevelCount = GeneratorSettings.DefaultLevelCount,
    int Seed = GeneratorSettings.DefaultSeed,
    int StackAttempts = 4000,
    int CandidateStacks = 5,
    int SearchRounds = 3,
    double GoodEnough = 0.05,
    int TuningDeals = 120,
    int ReportDeals = 400)
{
    public const int DefaultLevelCount = 240;
    public const int DefaultSeed = 7;
}
