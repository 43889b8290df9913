using Engine;

namespace UI;

/// <summary>What a music or sound switch does: full volume or silence, and the matching face shown.</summary>
public static class SoundSwitch
{
    public static void Set(AudioPlayer? player, bool isOn, SceneObject? faceOn, SceneObject? faceOff)
    {
        if (player is not null)
            player.Vol = isOn ? 1f : 0f;
        faceOn?.SetActive(isOn);
        faceOff?.SetActive(!isOn);
    }
}
