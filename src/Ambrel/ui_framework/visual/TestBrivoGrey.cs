using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Visual;

/// <summary>A debug switch: each <see cref="Toggle"/> flips the graphic on its object between grey and its default material.</summary>
public class TestBrivoGrey : Behaviour
{
    /// <summary>Bound to a debug button; the desktop has no immediate-mode GUI to draw one.</summary>
    [Bindable]
    public void Toggle()
    {
        if (GetComponent<Graphic>() is { } g)
            BrivoGrey.SetGreyMaterail(g, !BrivoGrey.IsGrey(g));
    }
}
