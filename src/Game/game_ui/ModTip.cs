using AmbrelUI;

namespace UI;

// STAND-IN: the tip stack of the boot scene is built on another branch.
public sealed class ModTip : UIMod<ModTip>
{
}
