// The game keeps static state (progress, catalogue, file manager) as the game itself does: one game per process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
