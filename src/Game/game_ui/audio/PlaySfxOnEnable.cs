using Engine;

namespace UI;

/// <summary>Plays a sound each time its object is enabled.</summary>
public sealed class PlaySfxOnEnable : Behaviour
{
    public string clip = "";

    protected override void OnEnable() => AudioManager.Ins?.SfxPlayer?.Play(clip);
}
