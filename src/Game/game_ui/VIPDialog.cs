using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the VIP offer comes with a later issue; until then its Show only logs.
public sealed class VIPDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] VIPDialog.Show(): not built yet");
}
