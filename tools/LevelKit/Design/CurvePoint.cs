namespace LevelKit.Design;

/// <summary>What the curve asks of one level: floors, about how many blocks and types, and the win rate to aim at.</summary>
public sealed record CurvePoint(int Level, int Floors, int Blocks, int Types, double TargetWinRate);
