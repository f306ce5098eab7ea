// One running game per process: kit tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
