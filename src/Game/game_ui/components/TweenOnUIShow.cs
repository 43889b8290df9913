using Ambrel.UIFramework.Tween;
using AmbrelUI;

namespace UI;

/// <summary>Replays every tween on its object from the beginning each time its screen is shown.</summary>
public sealed class TweenOnUIShow : UIBehaviour
{
    public override void OnUIShow(object[] args)
    {
        foreach (var tweener in GetComponents<UITweener>())
        {
            tweener.ResetToBeginning();
            tweener.Play(true);
        }
    }
}
