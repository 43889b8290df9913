using System.Numerics;

namespace Engine.Templates;

/// <summary>One node of a template as read from its file: placement, components and children.</summary>
internal sealed class TemplateNode
{
    public required int Index { get; init; }

    public required string Name { get; init; }

    /// <summary>The path shown in messages, from the template's root name ("GameBoard/Bottom/BtnRevoke").</summary>
    public required string DisplayPath { get; init; }

    public TemplateNode? Parent { get; init; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public bool IsRect { get; set; }

    public RectValues Rect { get; } = new();

    public List<TemplateComponent> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    public TemplateNode? Child(string name)
    {
        foreach (var c in Children)
            if (c.Name == name)
                return c;
        return null;
    }
}

/// <summary>Transform values a node gives; unset values keep the transform's defaults.</summary>
internal sealed class RectValues
{
    public Vector2? AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, OffsetMin, OffsetMax;
    public Vector3? Position, Scale;
    public float? Rotation;
}

/// <summary>A component of a node: its class and the values and handlers given for its members.</summary>
internal sealed class TemplateComponent(Type type, string displayName)
{
    public Type Type { get; } = type;

    /// <summary>The type name as the file gave it.</summary>
    public string DisplayName { get; } = displayName;

    public List<(MemberSlot Slot, IValuePlan Value)> Values { get; } = new();

    public List<EventPlan> Events { get; } = new();
}
