// Each host has a world of its own, but making one resets the process's state (folders, settings, the log and
// its hooks, the drawing backend), and code between frames sees the world of the host made last, so tests still
// run one at a time, each on a fresh host.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
