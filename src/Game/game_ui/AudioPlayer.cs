using Engine;
using Engine.Assets;

namespace UI;

/// <summary>One sound player of the audio manager.</summary>
public sealed class AudioPlayer : Behaviour
{
    public void Play(AudioClip? clip) { }

    public void Play(string clipPath) { }
}
