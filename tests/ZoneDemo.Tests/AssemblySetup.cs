// One engine runtime exists at a time (game code reaches it through static accessors), so tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
