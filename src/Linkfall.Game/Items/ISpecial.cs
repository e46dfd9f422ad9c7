namespace Linkfall.Items;

/// <summary>Marks the parts of special items and obstacles.</summary>
public interface ISpecial
{
}
