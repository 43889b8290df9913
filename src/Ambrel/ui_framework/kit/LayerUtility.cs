using Engine;

namespace DaskUtility;

/// <summary>Converts between layer masks and layer numbers and sets the layers of object trees.</summary>
public static class LayerUtility
{
    private const string BadMaskError = "获取layermask的序号时出错";
    private const int LayerCount = 32;

    /// <summary>The highest set bit of a mask whose top bit is clear; -1, with an error logged, otherwise.</summary>
    public static int GetLayerIndex(int layerMask)
    {
        for (var i = 0; i < LayerCount; i++)
            if (layerMask >> i == 1)
                return i;
        Log.Error(BadMaskError);
        return -1;
    }

    public static int GetLayerMaskFromIndex(int index) => 1 << index;

    public static void SetLayer(SceneObject obj, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var index = GetLayerIndex(layerMask);
        // A mask without a layer leaves the object as it was instead of failing on layer -1.
        if (index >= 0)
            obj.Layer = index;
    }

    public static void SetLayerRecursion(SceneObject obj, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var index = GetLayerIndex(layerMask);
        if (index >= 0)
            SetLayerRecursionByIndex(obj, index);
    }

    /// <summary>Sets the layer of the object and of every descendant, depth first.</summary>
    public static void SetLayerRecursionByIndex(SceneObject obj, int layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            SetLayerRecursionByIndex(child.SceneObject, layer);
    }
}
