using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>An editor tool for previewing animations; it does nothing at run time.</summary>
public class SampleAnimation : Behaviour;
