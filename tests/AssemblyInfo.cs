// Each host has a world of its own, but making one resets the process's state (folders, settings, the log and
// its hooks, the drawing backend), so tests still run one at a time, each on a fresh host. A test's code between
// frames is in the world of the host it made last on its thread; past an await it goes on on another thread, in
// no world, and enters the one it means (using (Host.World.Enter())), holding no such scope across an await.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
