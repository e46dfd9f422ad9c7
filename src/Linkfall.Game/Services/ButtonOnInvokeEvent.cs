namespace Linkfall.Services;

/// <summary>A button that fires the named event when clicked, with itself as the target and <see cref="rewardType"/> as the number.</summary>
public sealed class ButtonOnInvokeEvent : Behaviour
{
    public string EventName = "";
    public int rewardType = -1;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    public void OnClick() => EventManager.FireEvent(EventName, new CustomEventArgs { target = gameObject, IntArg = rewardType });
}
