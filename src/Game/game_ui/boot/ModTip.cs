using AmbrelUI;

namespace UI;

/// <summary>The boot scene's second root stack: tip boxes and currency effects.</summary>
public sealed class ModTip : UIMod<ModTip>;
