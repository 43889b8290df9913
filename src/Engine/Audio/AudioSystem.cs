namespace Engine.Audio;

/// <summary>
/// Keeps the audio backend fed once a frame (streamed music needs it) and shields game code from a
/// backend that fails: the first failure is logged and the backend is replaced by the silent one.
/// </summary>
internal sealed class AudioSystem : IFrameSystem
{
    /// <summary>After everything else in the late phase, once the frame's sounds were started.</summary>
    public const int FrameOrder = 10_000;

    private AudioSystem() { }

    public int Order => FrameOrder;

    public static void EnsureRunning()
    {
        if (EngineLoop.GetSystem<AudioSystem>() is null)
            EngineLoop.AddSystem(new AudioSystem());
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.LateUpdate)
            Safe(b => b.Update());
    }

    public static void Safe(Action<IAudioBackend> call) => Safe(b =>
    {
        call(b);
        return true;
    }, false);

    public static T Safe<T>(Func<IAudioBackend, T> call, T fallback)
    {
        var backend = AudioDevice.Backend;
        try
        {
            return call(backend);
        }
        catch (Exception e) when (backend is not SilentAudioBackend)
        {
            Log.Error($"[Audio] the audio backend failed, going on without sound: {e.Message}");
            AudioDevice.Backend = new SilentAudioBackend();
            return fallback;
        }
    }
}
