using Engine;
using Engine.EventSystems;

namespace UI;

/// <summary>Plays the click sound when its object is clicked.</summary>
public sealed class AutoAudioBtn : Behaviour, IPointerClickHandler
{
    public const string DefaultClip = "Audio/click";

    public string AudioClipPath = DefaultClip;

    public void OnPointerClick(PointerEventData eventData) => AudioManager.Ins?.SfxPlayer?.Play(AudioClipPath);
}
