using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the tutorial comes with a later issue; until then its Show only logs.
public sealed class GuideDialog : UIBehaviour
{
    public static void Show(GuideType type, bool isManual) => Log.Info($"[Stand-in] GuideDialog.Show({type}, {isManual}): not built yet");
}
