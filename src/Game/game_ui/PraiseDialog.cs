using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the rating prompt comes with a later issue; until then its Show only logs.
public sealed class PraiseDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] PraiseDialog.Show(): not built yet");
}
