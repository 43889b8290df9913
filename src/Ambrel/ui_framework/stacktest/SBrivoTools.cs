using AmbrelUI;
using Engine;

namespace Ambrel.UIFramework.StackTest;

/// <summary>Small tools of the screen stack's editor helpers.</summary>
public static class SBrivoTools
{
    public const string NullName = "<null>";

    /// <summary>The object's type name (after its last "/"), and "/" and the method when one is given.</summary>
    public static string GetFuncName(object? obj, string? method)
    {
        if (obj is null)
            return NullName;
        var type = obj.GetType().ToString();
        var slash = type.LastIndexOf('/');
        if (slash > 0)
            type = type[(slash + 1)..];
        return string.IsNullOrEmpty(method) ? type : type + "/" + method;
    }

    public static string RemoveSpaceInString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Replace(" ", "", StringComparison.Ordinal);
    }

    public static T AddMissingComponent<T>(SceneObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>Editor undo; nothing to record at run time.</summary>
    public static void RegisterUndo(object obj, string name) { }

    /// <summary>Editor change mark; nothing to mark at run time.</summary>
    public static void SetDirty(object obj) { }
}
