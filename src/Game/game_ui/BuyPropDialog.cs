using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the buy-prop dialog comes with a later issue; until then its Show only logs.
public sealed class BuyPropDialog : UIBehaviour
{
    public static void Show(int type) => Log.Info($"[Stand-in] BuyPropDialog.Show({type}): not built yet");
}
