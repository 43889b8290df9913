namespace Engine.Tweening;

/// <summary>
/// A value over time given by keys, joined by cubic Hermite pieces whose slopes are the keys'
/// tangents. Keys added by time and value alone are auto-smoothed: an inner key takes the slope of
/// the chord between its neighbours and an end key is flat, and both are recomputed as keys come
/// and go. Times outside the keys follow <see cref="PreWrapMode"/> and <see cref="PostWrapMode"/>.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private readonly List<bool> _auto = new();

    public AnimationCurve() { }

    /// <summary>A curve through the given keys with their own tangents; keys sharing a time keep the first.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var k in keys)
            AddKey(k);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A curve from (t0, v0) to (t1, v1) that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all (with their own tangents).</summary>
    public Keyframe[] Keys
    {
        get => _keys.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys.Clear();
            _auto.Clear();
            foreach (var k in value)
                AddKey(k);
        }
    }

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds an auto-smoothed key; returns its index, or -1 when a key already has that time.</summary>
    public int AddKey(float time, float value) => Insert(new Keyframe(time, value), auto: true);

    /// <summary>Adds a key with its own tangents; returns its index, or -1 when a key already has that time.</summary>
    public int AddKey(Keyframe key) => Insert(key, auto: false);

    /// <summary>Replaces the key at <paramref name="index"/>; returns its new index, or -1 when another key has that time.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = _keys[index];
        var wasAuto = _auto[index];
        RemoveKey(index);
        var at = Insert(key, auto: false);
        if (at < 0)
            Insert(old, wasAuto);
        return at;
    }

    public void RemoveKey(int index)
    {
        _keys.RemoveAt(index);
        _auto.RemoveAt(index);
        RefreshAuto(index - 1);
        RefreshAuto(index);
    }

    /// <summary>Gives the key at <paramref name="index"/> the smooth slope (flat at the ends) on both sides.</summary>
    public void SmoothTangents(int index)
    {
        var slope = SmoothSlope(index);
        _keys[index] = _keys[index] with { InTangent = slope, OutTangent = slope };
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0)
            return 0f;
        var first = _keys[0];
        var last = _keys[n - 1];
        if (n == 1 || float.IsNaN(time))
            return first.Value;
        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
                return first.Value;
            time = Wrap(time, PreWrapMode, first.Time, last.Time);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
                return last.Value;
            time = Wrap(time, PostWrapMode, first.Time, last.Time);
        }
        var i = SegmentAt(time);
        return Hermite(_keys[i], _keys[i + 1], time);
    }

    private static float Wrap(float time, CurveWrapMode mode, float start, float end)
    {
        var length = end - start;
        if (length <= 0f)
            return start;
        return start + (mode == CurveWrapMode.Loop ? Mathx.Repeat(time - start, length) : Mathx.PingPong(time - start, length));
    }

    /// <summary>The index of the key that starts the piece holding <paramref name="time"/>.</summary>
    private int SegmentAt(float time)
    {
        int lo = 0, hi = _keys.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f || time >= b.Time)
            return b.Value;
        // An infinite tangent is a step: the curve holds the earlier key's value up to the later key.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private int Insert(Keyframe key, bool auto)
    {
        if (float.IsNaN(key.Time))
            throw new ArgumentException("a key's time must be a number", nameof(key));
        var at = 0;
        while (at < _keys.Count && _keys[at].Time < key.Time)
            at++;
        if (at < _keys.Count && _keys[at].Time == key.Time)
            return -1;
        _keys.Insert(at, key);
        _auto.Insert(at, auto);
        RefreshAuto(at - 1);
        RefreshAuto(at);
        RefreshAuto(at + 1);
        return at;
    }

    private void RefreshAuto(int index)
    {
        if (index >= 0 && index < _keys.Count && _auto[index])
            SmoothTangents(index);
    }

    private float SmoothSlope(int index)
    {
        if (index <= 0 || index >= _keys.Count - 1)
            return 0f;
        var before = _keys[index - 1];
        var after = _keys[index + 1];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }
}
