using Engine;

namespace DaskUtility;

/// <summary>Marks geometry for batching; the draw list already joins draws of equal state, so nothing is left to combine.</summary>
public class StaticBatchThis : Behaviour;
