// The engine and the game keep process-wide state (the frame loop, the event bus, registries),
// so tests run one at a time, each on a fresh host.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
