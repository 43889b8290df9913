using Engine;

namespace Ambrel.Focus;

/// <summary>Marks the subtree of a screen or panel whose focus items are navigated together.</summary>
public class FocusRoot : Behaviour
{
    /// <summary>The higher, the more this root's items take precedence for the focus.</summary>
    public int PriorityLevel;

    /// <summary>Roots with the same non-zero layer are navigated as one set; 0 stands alone.</summary>
    public int RootLayer;
}
