using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Services;

/// <summary>
/// A curve through keyframes: between two keys it is the cubic Hermite spline given by their values and tangents,
/// outside the keys it holds the first or last value. A curve without keys is 0 everywhere, one key makes it constant.
/// Curves never change after construction, so templates and their copies can share one.
/// </summary>
[SharedByCopies]
public sealed class FloatCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, sorted by time (keys with equal times keep their order).</summary>
    public FloatCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        // Insertion sort is stable, so a step written as two keys at one time stays a step.
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = _keys[i];
            int at = i;
            while (at > 0 && _keys[at - 1].Time > key.Time)
            {
                _keys[at] = _keys[at - 1];
                at--;
            }
            _keys[at] = key;
        }
    }

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static FloatCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new FloatCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth S from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>) with flat ends.</summary>
    public static FloatCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The curve's value at <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        int right = FirstKeyAfter(t);
        return Interpolate(keys[right - 1], keys[right], t);
    }

    /// <summary>Index of the first key later than <paramref name="t"/> (t lies strictly inside the keys).</summary>
    private int FirstKeyAfter(float t)
    {
        int low = 1, high = _keys.Length - 1;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (_keys[mid].Time > t) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    private static float Interpolate(in Keyframe a, in Keyframe b, float t)
    {
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float m0 = a.OutTangent, m1 = b.InTangent;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.Value;
        float s = (t - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * m0 + h01 * b.Value + h11 * span * m1;
    }
}
