namespace Linkfall.Session.Display;

/// <summary>One goal block: its count text while the goal is open, its check mark once it is met.</summary>
public sealed class TargetGUI : Behaviour
{
    public GameObject? text;
    public GameObject? check;

    public void Reset()
    {
        text?.SetActive(true);
        check?.SetActive(false);
    }

    public void Done()
    {
        text?.SetActive(false);
        check?.SetActive(true);
    }
}
