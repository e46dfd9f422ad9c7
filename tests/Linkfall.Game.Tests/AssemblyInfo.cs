// Each test runs its game on an engine of its own, and the game's shared state lives in that engine, so the test
// classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
