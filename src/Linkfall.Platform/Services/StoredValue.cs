namespace Linkfall.Platform.Services;

/// <summary>One value of a key-value store together with the type it was stored as.</summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue FromInt(int value) => new(StoredValueKind.Int, value, 0f, null);

    public static StoredValue FromFloat(float value) => new(StoredValueKind.Float, 0, value, null);

    public static StoredValue FromText(string value) => new(StoredValueKind.Text, 0, 0f, value);
}
