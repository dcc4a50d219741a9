// The game's session-wide values are process statics: tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
