// The fuzzers silence the console while they run, which is the whole process's; one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
