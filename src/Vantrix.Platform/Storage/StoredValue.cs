namespace Vantrix.Platform.Storage;

internal enum StoredKind
{
    Text,
    Int,
    Float,
}

/// <summary>One value of the key/value store; it keeps the kind it was stored with.</summary>
internal readonly record struct StoredValue(StoredKind Kind, string Text, int Int, float Float)
{
    public static StoredValue OfText(string text) => new(StoredKind.Text, text, 0, 0f);

    public static StoredValue OfInt(int value) => new(StoredKind.Int, "", value, 0f);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, "", 0, value);
}
