namespace Ambrel.UIFramework.Helpers;

/// <summary>Texts handed to an editor with a field; nothing reads them at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WatchAttr(params string[] ws) : Attribute
{
    public string[] ws { get; } = ws;
}
