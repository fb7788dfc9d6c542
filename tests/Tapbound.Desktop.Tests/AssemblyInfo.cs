// The engine keeps one world in static state, as the game expects; tests share it and run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
