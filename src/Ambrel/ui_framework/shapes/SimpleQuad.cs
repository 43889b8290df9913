using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Shapes;

/// <summary>The vertex stream of a simple image: one quad as six triangle-list vertices.</summary>
internal static class SimpleQuad
{
    public const int StreamLength = 6;

    private const string NotSimpleError = "这个组件只能用在simple的image上";

    /// <summary>Reads the mesh into <paramref name="stream"/>; false, with the error logged, when it is not one quad.</summary>
    public static bool Read(MeshBuilder mesh, List<UIVertex> stream)
    {
        stream.Clear();
        mesh.GetUIVertexStream(stream);
        if (stream.Count == StreamLength)
            return true;
        Log.Error(NotSimpleError);
        return false;
    }
}
