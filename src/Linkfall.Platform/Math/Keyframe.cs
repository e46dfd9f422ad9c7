namespace Linkfall.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes
/// (value per unit of time) the curve has on arriving at and leaving the key.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
