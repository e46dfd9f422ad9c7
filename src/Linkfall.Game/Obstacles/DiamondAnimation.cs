namespace Linkfall.Obstacles;

/// <summary>Makes a diamond blink now and then: about one frame in a hundred.</summary>
public sealed class DiamondAnimation : Behaviour
{
    public const string BlinkTrigger = "blink";
    public const float BlinkAbove = 0.99f;

    public Animator? anim;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (anim is not null && Random.value > BlinkAbove) anim.SetTrigger(BlinkTrigger);
    }
}
