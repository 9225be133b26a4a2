// raylib has one window and one audio device per process, and game classes keep class-wide state: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
