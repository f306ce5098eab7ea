// One running game per process: engine tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
