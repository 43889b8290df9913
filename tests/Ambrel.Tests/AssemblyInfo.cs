// The engine keeps its scene, clock and input in static state, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
