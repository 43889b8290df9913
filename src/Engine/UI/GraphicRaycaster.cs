namespace Engine.UI;

/// <summary>
/// Marks a canvas as taking pointer hits. Graphics are hit only where an enabled raycaster sits on
/// their canvas or on a canvas between it and the canvas they draw with.
/// </summary>
public sealed class GraphicRaycaster : Behaviour;
