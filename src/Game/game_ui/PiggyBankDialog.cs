using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the piggy-bank dialog comes with a later issue; until then its Show only logs.
public sealed class PiggyBankDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] PiggyBankDialog.Show(): not built yet");
}
