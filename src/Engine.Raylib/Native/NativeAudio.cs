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
        IsOpen = AlsaErrors.Quiet(InitQuietly);
        return IsOpen;
    }

    /// <summary>raylib's own warning about a failed device is left out too; the caller logs the outcome once.</summary>
    private static bool InitQuietly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public static void Close()
    {
        if (!IsOpen)
            return;
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }
}
