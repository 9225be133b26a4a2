// Game classes keep class-wide state (as their scenes expect), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
