namespace LevelKit.Data;

/// <summary>One row of the "Level" table; <see cref="FloorIds"/> lists the floor shapes bottom first.</summary>
public sealed record LevelRow(int Id, int Level, int TotalNum, IReadOnlyList<int> FloorIds, int BlockTypeNum);
