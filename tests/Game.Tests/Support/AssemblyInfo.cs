// The game keeps its state in statics, so game tests must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
