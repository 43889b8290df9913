using AmbrelUI;

namespace UI;

// STAND-IN: the boot screen is built on another branch; this empty stack only lets the level screen open on it.
public sealed class ModMenu : UIMod<ModMenu>
{
}
