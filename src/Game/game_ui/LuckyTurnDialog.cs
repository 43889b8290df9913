using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the lucky wheel comes with a later issue; until then its Show only logs.
public sealed class LuckyTurnDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] LuckyTurnDialog.Show(): not built yet");
}
