namespace Engine.UI;

/// <summary>Where a canvas draws. Every canvas of the game draws over the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; world space equals screen space.</summary>
    ScreenSpaceOverlay,
}
