using LevelKit.Play;

namespace LevelKit.Design;

/// <summary>A level chosen by the generator: its plan, its floor shapes (bottom first), its types and its estimated win rate.</summary>
public sealed record GeneratedLevel(CurvePoint Plan, IReadOnlyList<Shape> Stack, int Types, WinRate WinRate)
{
    public int Level => Plan.Level;

    public int Blocks => Stack.Sum(s => s.Count);
}
