using System.Numerics;
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>One graphic under a screen point; <see cref="Index"/> 0 is the topmost.</summary>
public readonly record struct RaycastResult(SceneObject SceneObject, Graphic Graphic, int Index, Vector2 ScreenPosition);
