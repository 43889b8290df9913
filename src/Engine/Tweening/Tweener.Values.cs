/*
 * Moves a tween's value between its target and the four-float form the tween calculates in. Read
 * packs the current value into a Vector4 when From or Startup needs a starting point, and Write
 * unpacks the result when From jumps or Apply plays a step; additive tweens use both in each
 * Apply. Both switch on the property fixed at construction, which also decides the type that the
 * subject, getter or setter is cast to. The two switches must use the same component layout, or
 * the start and the written value would disagree.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

public sealed partial class Tweener
{
    /// <summary>
    /// Single numbers go in X whichever axis they come from, and unused components are 0, so sums
    /// and differences leave them at 0. With a local position of (3, 7, 0), LocalY gives (7, 0, 0,
    /// 0).
    /// </summary>
    private Vector4 Read()
    {
        switch (_property)
        {
            case TweenProperty.LocalPosition:
                return new Vector4(Transform.LocalPosition, 0f);
            case TweenProperty.Position:
                return new Vector4(Transform.Position, 0f);
            case TweenProperty.LocalX:
                return new Vector4(Transform.LocalPosition.X, 0f, 0f, 0f);
            case TweenProperty.LocalY:
                return new Vector4(Transform.LocalPosition.Y, 0f, 0f, 0f);
            case TweenProperty.PositionX:
                return new Vector4(Transform.Position.X, 0f, 0f, 0f);
            case TweenProperty.PositionY:
                return new Vector4(Transform.Position.Y, 0f, 0f, 0f);
            case TweenProperty.AnchoredPosition:
                return new Vector4(((RectTransform)_subject!).AnchoredPosition, 0f, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(Transform.LocalScale, 0f);
            case TweenProperty.LocalEulerZ:
                return new Vector4(Transform.LocalEulerZ, 0f, 0f, 0f);
            case TweenProperty.EulerZ:
                return new Vector4(Transform.EulerZ, 0f, 0f, 0f);
            case TweenProperty.GraphicColor:
                return FromColor(((Graphic)_subject!).Color);
            case TweenProperty.GraphicAlpha:
                return new Vector4(((Graphic)_subject!).Color.A, 0f, 0f, 0f);
            case TweenProperty.CanvasGroupAlpha:
                return new Vector4(((CanvasGroup)_subject!).Alpha, 0f, 0f, 0f);
            case TweenProperty.CustomFloat:
                // The cast needs exactly this delegate type; a tween built with another kind of
                // getter throws here, when its value is first read.
                return new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f);
            case TweenProperty.CustomVector2:
                return new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f);
            case TweenProperty.CustomVector3:
                return new Vector4(((Func<Vector3>)_getter!)(), 0f);
            case TweenProperty.CustomColor:
                return FromColor(((Func<Color>)_getter!)());
            default:
                // A new property needs a case here and in Write, which has no default and would
                // leave the target unchanged.
                throw new InvalidOperationException($"unknown tween property {_property}");
        }
    }

    private void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenProperty.LocalPosition:
                Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.Position:
                Transform.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalX:
                // The other axes are taken from the position at the moment of writing, so separate
                // X and Y tweens can run on one transform together.
                Transform.LocalPosition = Transform.LocalPosition with { X = v.X };
                break;
            case TweenProperty.LocalY:
                // The new Y comes from v.X, where Read put it: writing (5, 0, 0, 0) over (3, 7, 0)
                // gives (3, 5, 0).
                Transform.LocalPosition = Transform.LocalPosition with { Y = v.X };
                break;
            case TweenProperty.PositionX:
                Transform.Position = Transform.Position with { X = v.X };
                break;
            case TweenProperty.PositionY:
                Transform.Position = Transform.Position with { Y = v.X };
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)_subject!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.LocalScale:
                Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalEulerZ:
                // The angle is not wrapped first: a relative turn of 30 from 350 ends by writing
                // 380.
                Transform.LocalEulerZ = v.X;
                break;
            case TweenProperty.EulerZ:
                Transform.EulerZ = v.X;
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)_subject!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.GraphicAlpha:
                var graphic = (Graphic)_subject!;
                // Only alpha is replaced, so a red, green or blue set elsewhere during the fade is
                // kept.
                graphic.Color = graphic.Color with { A = v.X };
                break;
            case TweenProperty.CanvasGroupAlpha:
                ((CanvasGroup)_subject!).Alpha = v.X;
                break;
            case TweenProperty.CustomFloat:
                ((Action<float>)_setter!)(v.X);
                break;
            case TweenProperty.CustomVector2:
                ((Action<Vector2>)_setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenProperty.CustomVector3:
                ((Action<Vector3>)_setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenProperty.CustomColor:
                ((Action<Color>)_setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }

    /// <summary>
    /// Uses the subject given at construction, so SetTarget changes what the tween belongs to but
    /// not what it moves.
    /// </summary>
    private Transform Transform => (Transform)_subject!;

    /// <summary>
    /// The order red, green, blue, alpha must match the Color constructor calls in Write.
    /// </summary>
    internal static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);
}
