// Scenes run the game's components, whose class-wide state lives for the whole process; tests run one
// at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
