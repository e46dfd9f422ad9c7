namespace Linkfall.Items;

/// <summary>Something the level asks the player to collect.</summary>
public interface ICollectable
{
    bool IsCollected();

    void Collect();
}
