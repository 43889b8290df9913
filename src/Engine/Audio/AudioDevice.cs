namespace Engine.Audio;

/// <summary>The audio backend in use; hosts replace the silent default with a real device.</summary>
public static class AudioDevice
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
