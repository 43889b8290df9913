using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Extensions;

/// <summary>
/// Small operations on a transform: one axis of its placement at a time, resets, finding and making
/// children, undoing the parents' scale and its place on the screen. The world is two-dimensional, so
/// only the z angle of a rotation takes effect.
/// </summary>
public static class TransformExtensionMethods
{
    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalEulerAngleX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };

    public static void SetLocalEulerAngleY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };

    public static void SetLocalEulerAngleZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    public static void SetEulerAngleX(this Transform t, float x) => t.EulerAngles = t.EulerAngles with { X = x };

    public static void SetEulerAngleY(this Transform t, float y) => t.EulerAngles = t.EulerAngles with { Y = y };

    public static void SetEulerAngleZ(this Transform t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static void SetUniformLocalScale(this Transform t, float uniformScale) =>
        t.LocalScale = new Vector3(uniformScale, uniformScale, uniformScale);

    /// <summary>Local position zero, no rotation, scale one.</summary>
    public static void ResetLocal(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerZ = 0f;
        t.LocalScale = Vector3.One;
    }

    /// <summary>Sets the local scale so that, with every ancestor's, it comes to one on each axis; turns are not undone.</summary>
    public static Vector3 CounteractLocalScale(this Transform t)
    {
        var scale = t.CounteractLocalScaleRecursion(Vector3.One);
        t.LocalScale = scale;
        return scale;
    }

    /// <summary>Divides <paramref name="scale"/> by the local scale of every ancestor.</summary>
    public static Vector3 CounteractLocalScaleRecursion(this Transform t, Vector3 scale)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            scale /= p.LocalScale;
        return scale;
    }

    /// <summary>Destroys every direct child's object at the end of the frame.</summary>
    public static void DestroyAllChildren(this Transform t)
    {
        foreach (var child in t.Children.ToArray())
            EngineObject.Destroy(child.SceneObject);
    }

    /// <summary>The first active transform of the subtree, the transform itself first, whose object has that name.</summary>
    public static Transform? FindInAllChild(this Transform t, string name) =>
        FindInSubtree(t, c => c.Name == name);

    /// <summary>The first active transform of the subtree whose object's name contains <paramref name="name"/>.</summary>
    public static Transform? FindInAllChildFuzzy(this Transform t, string name) =>
        FindInSubtree(t, c => c.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>The child at a name or path, made (under the transform, reset) when there is none.</summary>
    public static Transform FindOrCreate(this Transform t, string name)
    {
        if (t.Find(name) is { } found)
            return found;
        var child = t is RectTransform ? SceneObject.CreateUI(name) : new SceneObject(name);
        child.Transform.SetParent(t, worldPositionStays: false);
        child.Transform.ResetLocal();
        return child.Transform;
    }

    /// <summary>The screen point of the world position, in pixels; world space is screen space.</summary>
    public static Vector2 ScreenPos(this Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary><see cref="ScreenPos"/> as shares of the screen's width and height.</summary>
    public static Vector2 ScreenPosRate(this Transform t) => t.ScreenPos() / new Vector2(Screen.Width, Screen.Height);

    private static Transform? FindInSubtree(Transform t, Func<Transform, bool> match)
    {
        ArgumentNullException.ThrowIfNull(t);
        foreach (var c in t.SceneObject.GetComponentsInChildren<Transform>())
            if (match(c))
                return c;
        return null;
    }
}
