using Xunit;

// One display, one window at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
