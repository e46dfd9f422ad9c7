namespace Linkfall.Platform.Services;

internal enum StoredValueKind
{
    Int,
    Float,
    Text,
}
