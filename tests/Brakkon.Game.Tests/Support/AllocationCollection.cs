namespace Brakkon.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after the others: tests running beside
/// them in the same process disturb the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
