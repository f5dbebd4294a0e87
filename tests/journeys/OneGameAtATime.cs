// The game keeps process-wide state (the framework's singletons, the registered assets, the sections' table), as
// one game in one process does: journeys run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
