namespace Ambrel.Focus;

/// <summary>A root and the items registered under it, in registration order.</summary>
public sealed class FocusContainer
{
    public FocusContainer(FocusRoot root) => Root = root;

    public FocusRoot Root;

    public readonly List<FocusItem> Items = new();
}
