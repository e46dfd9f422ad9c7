namespace Linkfall.Items;

/// <summary>A part that follows its item's colour.</summary>
public interface IColorChangable
{
    void OnColorChanged(int color);
}
