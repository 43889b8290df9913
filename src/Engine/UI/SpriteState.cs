using Engine.Assets;

namespace Engine.UI;

/// <summary>The sprites a widget swaps onto its target graphic per state; null keeps the graphic's own sprite.</summary>
public readonly record struct SpriteState(
    Sprite? HighlightedSprite = null,
    Sprite? PressedSprite = null,
    Sprite? SelectedSprite = null,
    Sprite? DisabledSprite = null)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Selected => SelectedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}
