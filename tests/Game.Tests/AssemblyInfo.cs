// Game components keep static state (singletons, level events); tests that touch it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
