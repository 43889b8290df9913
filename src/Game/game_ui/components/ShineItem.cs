using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>Makes an image pulse to full opacity and back for a while after it starts.</summary>
public sealed class ShineItem : Behaviour
{
    public const float PulseSeconds = 0.5f;
    public const int PulseLoops = 15;

    public Image? image;

    protected override void Start() => image?.TweenFade(1f, PulseSeconds).SetLoops(PulseLoops, LoopType.Yoyo);
}
