using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>The name and colour an editor shows for a field; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RenameAttr : Attribute
{
    public RenameAttr(string showName) : this(showName, "white") { }

    /// <param name="color">A colour name or "#RRGGBB" text; white when it does not read.</param>
    public RenameAttr(string showName, string color)
    {
        this.showName = showName;
        this.color = Color.TryParse(color, out var c) ? c : Color.White;
    }

    public string showName { get; }

    public Color color { get; }
}
