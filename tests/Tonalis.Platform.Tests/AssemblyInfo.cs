// Components share class-wide state within one engine run, so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
