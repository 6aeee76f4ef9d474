namespace Brakkon.Platform.Storage;

/// <summary>The SQLite result codes that tell a broken file from a busy or read-only one.</summary>
internal static class SqliteCodes
{
    public const int Error = 1;
    public const int Corrupt = 11;
    public const int Mismatch = 20;
    public const int Format = 24;
    public const int NotADatabase = 26;
}
