namespace Ambrel.Focus;

/// <summary>A focus item of the tutorial, whose own focus callback runs even before confirmations are allowed.</summary>
public class FocusGuideItem : FocusItem
{
    public override void OnFocused()
    {
        OnGetFocus();
        ClearSelection();
    }
}
