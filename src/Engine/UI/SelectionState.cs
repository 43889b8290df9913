namespace Engine.UI;

/// <summary>What a widget shows: how the pointer and the selection stand with it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
