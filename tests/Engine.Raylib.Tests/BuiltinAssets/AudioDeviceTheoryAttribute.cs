namespace Engine.RaylibHost.Tests.BuiltinAssets;

/// <summary>A theory that is skipped, saying why, where raylib opens no audio device even on ALSA's null device.</summary>
public sealed class AudioDeviceTheoryAttribute : TheoryAttribute
{
    public AudioDeviceTheoryAttribute()
    {
        if (!AlsaConfig.NullDeviceOpens)
            Skip = "no audio device opens here (not even ALSA's null device; is libasound2 installed?), so clips are decoded but not played";
    }
}
