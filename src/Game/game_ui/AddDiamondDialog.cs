using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the free-coins dialog comes with a later issue; until then its Show only logs.
public sealed class AddDiamondDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] AddDiamondDialog.Show(): not built yet");
}
