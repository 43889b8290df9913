namespace Ambrel.UIFramework.Delegates;

internal static class ShortTypeName
{
    /// <summary>The object's type name after its last ".".</summary>
    public static string Of(object target)
    {
        var name = target.GetType().ToString();
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[(dot + 1)..] : name;
    }
}
