namespace Linkfall.Items;

/// <summary>Receives the end-of-destroy animation event on a picture and passes it to its item.</summary>
public sealed class ItemAnimEvents : Behaviour
{
    public Item? item;
    public GameObject? particals;

    public void SetAnimationDestroyingFinished()
    {
        if (item is not null) item.animationFinished = true;
    }
}
