// The game keeps static state (single instances, the saved state); tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
