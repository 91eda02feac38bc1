// Game singletons (AppDelegate, SaveLoadController, settings) are static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
