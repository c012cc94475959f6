using Xunit;

// Managers are scene singletons with static fronts, so scenes under test must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
