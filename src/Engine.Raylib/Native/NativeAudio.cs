using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>raylib's audio device.</summary>
internal static class NativeAudio
{
    public static bool IsOpen { get; private set; }

    /// <summary>Opens the default playback device; false where there is none.</summary>
    public static bool Open()
    {
        if (IsOpen)
            return true;
        Raylib.InitAudioDevice();
        IsOpen = Raylib.IsAudioDeviceReady();
        return IsOpen;
    }

    public static void Close()
    {
        if (!IsOpen)
            return;
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }
}
