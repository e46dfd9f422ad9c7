using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;
using Linkfall.Services;

namespace Linkfall.Specials;

/// <summary>
/// The multicolour special (pool tag "multicolor"): a colourless piece that joins a chain of any colour and, when
/// destroyed, takes every visible item of that chain's colour, one every 0.1 s, each struck by a bolt from it.
/// It stays on the playfield until its last bolt.
/// </summary>
public sealed class Multicolor : Behaviour, IHittable, ISpecial, IPoolable, IColorChangable
{
    public const string PoolTag = "multicolor";
    public const float StepSeconds = 0.1f;

    private static readonly WaitForSeconds StepWait = new(StepSeconds);

    /// <summary>The bolt drawn to each item taken; copied from its template when the pool has no bolt to lend.</summary>
    public Template? lightningPrefab;

    private IColorableComponent? colour;
    private readonly List<IColorableComponent> candidates = new(128);
    // The session told that the bolts run, told again when they end (or the piece is switched off first).
    private Session.LevelManager? blastOf;

    /// <summary>Items this special has struck since it was last put into play.</summary>
    public int Struck { get; private set; }

    protected override void Awake()
    {
        colour = GetComponent<IColorableComponent>();
        bolts = new BoltRun(this);
    }

    protected override void OnEnable()
    {
        if (colour is not null) colour.color = IColorableComponent.NoColor;
    }

    /// <summary>Given a colour (a type change, a layout), the piece stays colourless all the same.</summary>
    public void OnColorChanged(int color)
    {
        if (colour is not null) colour.color = IColorableComponent.NoColor;
    }

    public void OnGetFromPool(Vector2 pos)
    {
        Struck = 0;
        if (colour is not null) colour.color = IColorableComponent.NoColor;
        Striped.LevelManager()?.CountSpecialMade();
    }

    /// <summary>Destroyed with a chain: it takes the items of the chain's colour.</summary>
    public void Hit(Vector2 pos, Action? callback)
    {
        Striped.LevelManager()?.CountSpecialFired();
        int chainColour = Striped.LevelManager()?.GetComponent<SelectionManager>()?.selectedColor ?? IColorableComponent.NoColor;
        BlastEnded();
        blastOf = Striped.LevelManager();
        blastOf?.BlastStarted();
        StartCoroutine(DestroyItems(chainColour, callback));
    }

    /// <summary>Every visible item of <paramref name="color"/> but this one, in the order the camera lists them, each checked again just before its turn.</summary>
    public IEnumerator DestroyItems(int color, Action? callback) => (bolts ??= new BoltRun(this)).Begin(color, callback);

    // The bolts' routine, reused each time the piece goes off.
    private BoltRun? bolts;

    private sealed class BoltRun : Routine
    {
        private readonly Multicolor owner;
        private int color;
        private Action? callback;
        private int index;

        public BoltRun(Multicolor owner) => this.owner = owner;

        public BoltRun Begin(int chainColour, Action? done)
        {
            color = chainColour;
            callback = done;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var m = owner;
            var candidates = m.candidates;
            switch (Step)
            {
                case 0:
                    candidates.Clear();
                    Camera2DFollow.Find()?.GetVisibleItems(candidates);
                    index = 0;
                    goto case 1;
                case 1:
                    while (index < candidates.Count)
                    {
                        var c = candidates[index++];
                        if (!c.IsAlive || c.IDestroyableComponent is not { IsAlive: true, destroyed: false } target) continue;
                        if (ReferenceEquals(c.gameObject, m.gameObject) || c.color != color) continue;
                        var p = target.transform.position;
                        target.Hit(new Vector2(p.X, p.Y), true, true);
                        m.Struck++;
                        m.Bolt(m.transform.position, p);
                        return Yield(StepWait, 1);
                    }
                    candidates.Clear();
                    m.BlastEnded();
                    var done = callback;
                    callback = null;
                    End();
                    done?.Invoke();
                    return false;
                default:
                    return End();
            }
        }
    }

    private void BlastEnded()
    {
        blastOf?.BlastEnded();
        blastOf = null;
    }

    private void Bolt(Vector3 from, Vector3 to)
    {
        var bolt = ObjectPooler.Instance?.GetPooledObject(Lightning.PoolTag, true, false);
        if (bolt is null && lightningPrefab is not null) bolt = lightningPrefab.Instantiate(null, Vector3.Zero, 0f);
        if (bolt?.GetComponent<Lightning>() is { } light)
        {
            bolt.transform.position = Vector3.Zero;
            light.SetLight(from, to);
        }
        if (SoundBase.Instance is { IsAlive: true } sound) sound.PlaySound(sound.colorBombExpl);
    }

    protected override void OnDisable()
    {
        BlastEnded();
        candidates.Clear();
    }
}
