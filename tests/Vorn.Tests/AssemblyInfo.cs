// Each test starts the game; one at a time keeps the machine's display and data folders calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
