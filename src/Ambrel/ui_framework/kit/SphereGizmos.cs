using Engine;

namespace DaskUtility;

/// <summary>An editor marker drawn as a sphere; it does nothing at run time.</summary>
public class SphereGizmos : Behaviour;
