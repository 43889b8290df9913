using System.Numerics;
using Engine.UI;

namespace Ambrel.UIFramework.Shapes;

public partial class CircleImage
{
    /// <summary>A pointer hits inside the drawn shape only: an odd number of rim edges lies to its right.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (_sprite is null)
            return true;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local)
               && Contains(local, outterVertices, innerVertices);
    }

    /// <summary>The even-odd test over both rims of the last mesh.</summary>
    public static bool Contains(Vector2 p, List<Vector2> outterVertices, List<Vector2> innerVertices)
    {
        var crossings = 0;
        RayCrossing(p, innerVertices, ref crossings);
        RayCrossing(p, outterVertices, ref crossings);
        return (crossings & 1) == 1;
    }

    /// <summary>Counts the edges of the closed polygon that cross the ray from <paramref name="p"/> towards +x.</summary>
    public static void RayCrossing(Vector2 p, List<Vector2> vertices, ref int crossNumber)
    {
        var count = vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % count];
            var spans = (a.Y <= p.Y && p.Y < b.Y) || (b.Y <= p.Y && p.Y < a.Y);
            if (spans && p.X < a.X + (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y))
                crossNumber++;
        }
    }
}
