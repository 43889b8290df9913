namespace LevelKit.Data;

/// <summary>The outcome of checking a "Data" text: every problem found, and the tables when they could be read.</summary>
public sealed record CheckReport(IReadOnlyList<string> Errors, LevelTables? Tables)
{
    public bool IsValid => Errors.Count == 0 && Tables != null;
}
