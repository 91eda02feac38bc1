// The game's singletons are static: whole-game runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
