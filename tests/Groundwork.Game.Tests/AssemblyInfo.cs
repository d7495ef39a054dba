// Game components keep class-wide state (events, single instances) for the whole process, as the game
// does; tests therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
