using Ambrel.UIFramework.Shapes;
using Engine;

namespace Game;

/// <summary>Keeps the last dark overlay's hole on the pointer, a square of <see cref="radius"/> pixels.</summary>
public class DarkHoleTest : Behaviour
{
    public float radius = 50f;

    protected override void Update() => DarkHole.ins?.Set(ScreenHole.Square(Input.PointerPosition, radius));
}
