// The session controller, its events and the pool publish themselves through statics, as the game's
// scenes expect; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
