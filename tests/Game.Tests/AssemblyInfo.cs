// The engine and the client keep their scene, clock and instances in static state, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
