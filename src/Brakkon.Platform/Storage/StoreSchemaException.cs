namespace Brakkon.Platform.Storage;

/// <summary>The file is a database, but not one of our preference stores.</summary>
internal sealed class StoreSchemaException : Exception
{
    public StoreSchemaException(string message) : base(message) { }
}
