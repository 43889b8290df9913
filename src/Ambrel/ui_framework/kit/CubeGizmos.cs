using Engine;

namespace DaskUtility;

/// <summary>An editor marker drawn as a cube; it does nothing at run time.</summary>
public class CubeGizmos : Behaviour;
