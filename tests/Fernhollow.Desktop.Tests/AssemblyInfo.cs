// Raylib has one global window and one audio device, and engine worlds share static state: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
