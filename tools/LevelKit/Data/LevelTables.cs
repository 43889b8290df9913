namespace LevelKit.Data;

/// <summary>The tables "Floor" and "Level" as the level module reads them, rows in table order.</summary>
public sealed class LevelTables
{
    private readonly Dictionary<int, FloorShape> floorById = [];

    public LevelTables(IReadOnlyList<FloorShape> floors, IReadOnlyList<LevelRow> levels)
    {
        Floors = floors;
        Levels = levels;
        foreach (var floor in floors)
            floorById.TryAdd(floor.Id, floor);
    }

    public IReadOnlyList<FloorShape> Floors { get; }

    public IReadOnlyList<LevelRow> Levels { get; }

    /// <summary>The first floor row with that ID, or null.</summary>
    public FloorShape? FindFloor(int id) => floorById.GetValueOrDefault(id);

    /// <summary>The level's floor shapes in its order; only for levels whose IDs all exist.</summary>
    public IReadOnlyList<FloorShape> FloorsOf(LevelRow level) =>
        level.FloorIds.Select(id => floorById[id]).ToList();
}
