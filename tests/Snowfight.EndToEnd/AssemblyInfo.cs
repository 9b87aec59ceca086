// Windows share one X screen and real clicks land on whatever window is on top: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
