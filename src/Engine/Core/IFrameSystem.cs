namespace Engine;

/// <summary>The points of a frame at which engine systems (events, tweens, layout, web) run.</summary>
public enum FramePhase
{
    /// <summary>Before any component's update: input, pointer events, main-thread callbacks.</summary>
    EarlyUpdate,

    /// <summary>After every component's update and the frame's routines: tweens.</summary>
    Update,

    /// <summary>After every late update: layout, canvases.</summary>
    LateUpdate,
}

/// <summary>An engine system that runs at fixed points of every frame, in ascending <see cref="Order"/>.</summary>
public interface IFrameSystem
{
    int Order { get; }

    void OnFrame(FramePhase phase);
}
