namespace Brakkon.TestSupport;

/// <summary>
/// The tests that draw into the <see cref="SharedWindow"/>, one at a time. Each test project
/// declares the collection itself (xunit finds collection definitions only in the test assembly).
/// </summary>
public static class WindowCollection
{
    public const string Name = "Window";
}
