namespace LevelKit.Report;

/// <summary>One level of the difficulty report: its size and its estimated win rate, with the aim when there is one.</summary>
public sealed record CurveRow(int Level, int Floors, int Blocks, int Types, double WinRate, double StandardError, double? Target);
