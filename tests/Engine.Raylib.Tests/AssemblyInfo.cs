// The engine and raylib keep static state and one window, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
