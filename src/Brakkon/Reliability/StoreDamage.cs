namespace Brakkon.Reliability;

/// <summary>The ways the damaged-store probe spoils a store folder.</summary>
internal enum StoreDamage
{
    BitFlips,
    Truncation,
    ZeroedPage,
    JunkLog,
    ForeignSchema,
    ForeignWithLog,
    Folder,
    Pipe,
    Garbage,
    HeaderOnly,
}
