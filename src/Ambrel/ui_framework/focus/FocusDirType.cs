namespace Ambrel.Focus;

/// <summary>The four directions of a remote's arrow keys.</summary>
public enum FocusDirType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
