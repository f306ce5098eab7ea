// One running game per process: window and program tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
