namespace Ambrel.UIFramework.Helpers;

/// <summary>A resource path an editor checks for a field; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CheckResourceAttr(string path) : Attribute
{
    public string path { get; } = path;
}
