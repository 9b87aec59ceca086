using Snowfight.Testing;

namespace Snowfight.Engine.Tests;

/// <summary>The tests that count a thread's allocations run here, one at a time, after the parallel ones.</summary>
[CollectionDefinition(Allocations.Collection, DisableParallelization = true)]
public sealed class CountedAllocations;
