namespace Brakkon.Platform.Storage;

/// <summary>The three kinds a preference can hold; the numbers are written into the store file.</summary>
internal enum StoredKind
{
    Integer = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One preference value, kept unboxed so reads allocate nothing.</summary>
internal readonly struct StoredValue
{
    private StoredValue(StoredKind kind, int integer, float number, string? text)
    {
        Kind = kind;
        Integer = integer;
        Float = number;
        Text = text;
    }

    public StoredKind Kind { get; }
    public int Integer { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue OfInteger(int value) => new(StoredKind.Integer, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, 0f, value);
}
