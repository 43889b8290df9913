/*
 * Plays one raylib sound alias from construction until Dispose, which stops it and frees the alias
 * but leaves the shared sample data to the SoundSample that made it.
 */
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>One playing voice of a <see cref="SoundSample"/>; it shares the sample's decoded data.</summary>
internal sealed class SoundChannel : IDisposable
{
    private Sound _alias;

    public SoundChannel(Sound alias, float volume)
    {
        _alias = alias;
        Raylib.SetSoundVolume(_alias, volume);
        Raylib.PlaySound(_alias);
    }

    public bool IsPlaying => _alias.FrameCount != 0 && Raylib.IsSoundPlaying(_alias);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);

    public void SetPaused(bool paused)
    {
        if (paused)
            Raylib.PauseSound(_alias);
        else
            Raylib.ResumeSound(_alias);
    }

    public void Dispose()
    {
        // Dispose zeroes the alias, so a zero FrameCount makes a repeated call return here.
        if (_alias.FrameCount == 0)
            return;
        Raylib.StopSound(_alias);
        Raylib.UnloadSoundAlias(_alias);
        _alias = default;
    }
}
