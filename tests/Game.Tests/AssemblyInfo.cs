// One running game per process: game tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
