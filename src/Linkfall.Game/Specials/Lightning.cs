using Linkfall.Platform.Coroutines;

namespace Linkfall.Specials;

/// <summary>
/// A bolt between two points (pool tag "lightning"): ten points on the line between them, jittered up and down
/// each frame when <see cref="perlin"/> is set, the ends fixed; it goes after half a second.
/// </summary>
public sealed class Lightning : Behaviour
{
    public const string PoolTag = "lightning";
    public const int Points = 10;
    public const float LifeSeconds = 0.5f;


    public Vector2 pos1;
    public Vector2 pos2;
    public bool perlin = true;

    private LineRenderer? line;
    // The bolt's other lines (its glow), given the same points.
    private LineRenderer[]? echoes;
    private readonly Vector3[] points = new Vector3[Points];
    // Its own stream: the bolt's jitter never shifts the game's seeded choices.
    private RandomGenerator? jitter;
    private bool drawing;

    /// <summary>Sets the end points (z dropped) and starts the bolt.</summary>
    public void SetLight(Vector3 position1, Vector3 position2)
    {
        pos1 = new Vector2(position1.X, position1.Y);
        pos2 = new Vector2(position2.X, position2.Y);
        StartLight();
    }

    public void StartLight()
    {
        line ??= GetComponent<LineRenderer>();
        echoes ??= ChildLines();
        jitter ??= new RandomGenerator(GetInstanceID());
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        StopAllCoroutines();
        drawing = true;
        Draw();
        StartCoroutine((kill ??= new DelayedCall(Kill)).After(LifeSeconds));
    }

    protected override void Update()
    {
        if (drawing) Draw();
    }

    private void Draw()
    {
        for (int i = 0; i < Points; i++)
        {
            var p = Vector2.Lerp(pos1, pos2, i / (float)Points);
            if (perlin && jitter is not null)
                p.Y += Mathf.PerlinNoise(jitter.Value, jitter.Value) * jitter.Range(-1f, 1f);
            points[i] = new Vector3(p, 0f);
        }
        points[0] = new Vector3(pos1, 0f);
        points[Points - 1] = new Vector3(pos2, 0f);
        if (line is not null)
        {
            line.positionCount = Points;
            line.SetPositions(points);
        }
        if (echoes is null) return;
        foreach (var echo in echoes)
        {
            echo.positionCount = Points;
            echo.SetPositions(points);
        }
    }

    private LineRenderer[] ChildLines()
    {
        var all = GetComponentsInChildren<LineRenderer>(true);
        int n = 0;
        foreach (var l in all) if (!ReferenceEquals(l, line)) n++;
        var others = new LineRenderer[n];
        n = 0;
        foreach (var l in all) if (!ReferenceEquals(l, line)) others[n++] = l;
        return others;
    }

    /// <summary>The point list of the bolt as last drawn.</summary>
    public ReadOnlySpan<Vector3> Drawn => points;

    private DelayedCall? kill;

    protected override void Awake() => kill = new DelayedCall(Kill);

    private void Kill()
    {
        drawing = false;
        gameObject.SetActive(false);
    }

    protected override void OnDisable() => drawing = false;
}
