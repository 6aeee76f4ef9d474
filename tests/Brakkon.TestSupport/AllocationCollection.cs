namespace Brakkon.TestSupport;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after the others: tests running beside
/// them in the same process disturb the count. Each test project declares the collection itself
/// (xunit finds collection definitions only in the test assembly).
/// </summary>
public static class AllocationCollection
{
    public const string Name = "Allocation";
}
