// Runs share the game's statics (the level manager, its events), so they go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
