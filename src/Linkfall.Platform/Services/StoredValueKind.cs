namespace Linkfall.Platform.Services;

/// <summary>The type a stored value is held as.</summary>
public enum StoredValueKind
{
    Int,
    Float,
    Text,
}
