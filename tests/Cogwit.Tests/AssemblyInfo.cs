// The game keeps static state (progress, catalogue, file manager) as the game itself does: one game per process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test fails with the exceptions its hosts caught and only logged.
[assembly: Cogwit.Testing.FailOnHostFaults]
