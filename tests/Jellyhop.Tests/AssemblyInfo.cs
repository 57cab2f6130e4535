// The engine has one current runtime per process, so tests that start a host must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
