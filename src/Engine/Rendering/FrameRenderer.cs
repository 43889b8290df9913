namespace Engine.Rendering;

/// <summary>Turns the scene into this frame's draw list. Hosts call <see cref="Build"/> once per frame after the frame ran.</summary>
public static class FrameRenderer
{
    /// <summary>The UI layer's builder; without one the list stays empty.</summary>
    public static Action<DrawList>? Builder { get; set; }

    public static void Build(DrawList list)
    {
        list.Clear();
        Builder?.Invoke(list);
    }
}
