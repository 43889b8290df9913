using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>An editor marker with an icon; it does nothing at run time.</summary>
public class ShowGizmosIcon : Behaviour;
