// Engine worlds share static state (the current world, service instances): run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
