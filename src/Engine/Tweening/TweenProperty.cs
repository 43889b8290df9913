namespace Engine.Tweening;

/// <summary>The value a <see cref="Tweener"/> reads and writes on its target.</summary>
internal enum TweenProperty
{
    LocalPosition,
    Position,
    LocalX,
    LocalY,
    PositionX,
    PositionY,
    AnchoredPosition,
    LocalScale,
    LocalEulerZ,
    EulerZ,
    GraphicColor,
    GraphicAlpha,
    CanvasGroupAlpha,
    CustomFloat,
    CustomVector2,
    CustomVector3,
    CustomColor,
}
