namespace Linkfall.Platform;

/// <summary>
/// A curve through time-ordered keys, cubic Hermite between neighbours. Before the first key it
/// holds the first value, after the last key the last value. An infinite tangent makes the segment
/// a step that holds the left key's value.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        SortByTime(_keys);
    }

    /// <summary>A copy of the keys in time order; assigning replaces them (and sorts them).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            SortByTime(_keys);
        }
    }

    /// <summary>Replaces the keys with these two (in time order), reusing the storage when the curve has two keys already.</summary>
    public void SetKeys(Keyframe first, Keyframe second)
    {
        if (_keys.Length != 2) _keys = new Keyframe[2];
        if (second.time < first.time) (first, second) = (second, first);
        _keys[0] = first;
        _keys[1] = second;
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts the key in time order and returns its index, or -1 (and adds nothing) when a
    /// key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = LowerBound(key.time);
        if (index < _keys.Length && _keys[index].time == key.time)
            return -1;
        var grown = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(_keys, index, grown, index + 1, _keys.Length - index);
        _keys = grown;
        return index;
    }

    /// <summary>Replaces the key at index and returns its new index once the keys are back in order.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int newIndex = AddKey(key);
        if (newIndex >= 0)
            return newIndex;
        // Another key already holds that time: overwrite it rather than lose the move.
        newIndex = LowerBound(key.time);
        _keys[newIndex] = key;
        return newIndex;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {_keys.Length} keys.");
        var shrunk = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, shrunk, 0, index);
        Array.Copy(_keys, index + 1, shrunk, index, _keys.Length - index - 1);
        _keys = shrunk;
    }

    /// <summary>Value of the curve at time t. Allocates nothing.</summary>
    public float Evaluate(float t)
    {
        Keyframe[] keys = _keys;
        int count = keys.Length;
        if (count == 0)
            return 0f;
        if (!(t > keys[0].time))
            return keys[0].value;
        if (t >= keys[count - 1].time)
            return keys[count - 1].value;

        // Last key whose time is <= t; the bounds checks above guarantee 0 <= i < count - 1.
        int i = LowerBound(t);
        if (i == count || keys[i].time > t)
            i--;
        return Hermite(in keys[i], in keys[i + 1], t);
    }

    /// <summary>Removes the kink at a key by giving both its tangents one slope: weight 0 averages its
    /// current in and out tangents, weight 1 takes the slope between its neighbours, values between blend.</summary>
    public void SmoothTangents(int index, float weight)
    {
        if ((uint)index >= (uint)_keys.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {_keys.Length} keys.");
        ref Keyframe key = ref _keys[index];
        float even = (key.inTangent + key.outTangent) * 0.5f;
        float slope = AutoTangent(index);
        float tangent = even + (slope - even) * Mathf.Clamp01(weight);
        key.inTangent = tangent;
        key.outTangent = tangent;
    }

    /// <summary>Sets every tangent to zero, so the curve eases in and out of each key.</summary>
    public void SetFlatTangents()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i].inTangent = 0f;
            _keys[i].outTangent = 0f;
        }
    }

    /// <summary>Gives each inner key the slope between its neighbours; the end keys get flat tangents.</summary>
    public void SetAutoTangents()
    {
        // Slopes come from times and values only, so updating in place is safe.
        for (int i = 0; i < _keys.Length; i++)
        {
            float tangent = AutoTangent(i);
            _keys[i].inTangent = tangent;
            _keys[i].outTangent = tangent;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1); a single key when the times are equal.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1) with flat tangents; a single key when the times are equal.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A curve that is <paramref name="value"/> everywhere, keyed at the two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    private static float Hermite(in Keyframe left, in Keyframe right, float t)
    {
        if (float.IsInfinity(left.outTangent) || float.IsInfinity(right.inTangent))
            return left.value;
        float duration = right.time - left.time;
        float s = (t - left.time) / duration;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are slopes per unit of time; the Hermite basis wants them per segment.
        return h00 * left.value + h10 * left.outTangent * duration
             + h01 * right.value + h11 * right.inTangent * duration;
    }

    private float AutoTangent(int index)
    {
        if (index == 0 || index == _keys.Length - 1)
            return 0f;
        ref readonly Keyframe previous = ref _keys[index - 1];
        ref readonly Keyframe next = ref _keys[index + 1];
        float span = next.time - previous.time;
        return span > 0f ? (next.value - previous.value) / span : 0f;
    }

    /// <summary>Index of the first key whose time is not less than <paramref name="time"/>.</summary>
    private int LowerBound(float time)
    {
        int lo = 0;
        int hi = _keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid].time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    // Insertion sort: stable (keys at equal times keep their order) and curves are short.
    private static void SortByTime(Keyframe[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].time > key.time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }
}
