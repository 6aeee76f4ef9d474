namespace Brakkon.Content.Tracks;

/// <summary>The toy objects a track can stand in its scene.</summary>
public static class PropKinds
{
    public const string Block = "Block";
    public const string Cone = "Cone";
    public const string Book = "Book";
    public const string Cup = "Cup";
    public const string Plant = "Plant";
    public const string Ball = "Ball";
    /// <summary>A squashed plush ball, solid through its baked deformable mesh.</summary>
    public const string SoftToy = "SoftToy";

    public static readonly IReadOnlyList<string> All = new[] { Block, Cone, Book, Cup, Plant, Ball, SoftToy };

    public static bool IsKnown(string? kind) => kind != null && All.Contains(kind);
}
