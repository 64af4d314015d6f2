// The game raises class-level events; tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
