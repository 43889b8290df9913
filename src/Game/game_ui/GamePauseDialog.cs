using AmbrelUI;
using Engine;

namespace UI;

// STAND-IN: the pause dialog comes with a later issue; until then its Show only logs.
public sealed class GamePauseDialog : UIBehaviour
{
    public static void Show() => Log.Info($"[Stand-in] GamePauseDialog.Show(): not built yet");
}
