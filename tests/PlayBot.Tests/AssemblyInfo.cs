// Every run drives the one real game, whose statics the whole process shares: the runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
