using Engine.EventSystems;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Early in every frame: refits root canvases to a resized screen, then lets the current event
/// system deliver the frame's pointer events. Joins the loop when the first canvas, renderer or event
/// system is enabled (the loop forgets its systems on reset) and installs the draw-list builder.
/// </summary>
internal sealed class UISystem : IFrameSystem
{
    /// <summary>Before other early systems, so input handlers see fitted canvases.</summary>
    public const int FrameOrder = -1000;

    private static readonly UISystem Instance = new();

    public int Order => FrameOrder;

    public static void Ensure()
    {
        FrameRenderer.Builder ??= UIDrawListBuilder.Build;
        if (EngineLoop.GetSystem<UISystem>() is null)
            EngineLoop.AddSystem(Instance);
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate)
            return;
        Canvas.RefitIfScreenChanged();
        EventSystem.Current?.Process();
    }
}
