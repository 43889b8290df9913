using System.Numerics;
using Ambrel;
using Ambrel.UIFramework.Shapes;
using Engine;

namespace Game;

/// <summary>Drives the quad mask of its object: a square hole on the pointer, or a hole around a world point.</summary>
public class QuadMaskTest : Behaviour
{
    public bool followMouse = true;

    public float radius = 50f;

    public Vector3 worldPos;

    /// <summary>The hole's size in pixels around <see cref="worldPos"/>.</summary>
    public Vector2 worldSize = new(100f, 100f);

    protected override void Update()
    {
        if (GetComponent<QuadMask>() is not { } mask)
            return;
        if (followMouse)
            mask.Set(ScreenHole.Square(Input.PointerPosition, radius));
        else
            mask.SetByWorld(worldPos, worldSize);
    }
}
