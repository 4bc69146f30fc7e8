namespace HavocIsle.Engine.Services;

/// <summary>
/// One key of a <see cref="FloatCurve"/>: a value at a time, with the slopes (value per time unit) the curve has
/// arriving at the key and leaving it. An infinite tangent makes the curve hold the earlier key's value until the next key.
/// </summary>
public readonly struct Keyframe
{
    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>A key with the given arriving and leaving slopes.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    /// <summary>Where the key sits on the curve's time axis.</summary>
    public float Time { get; }

    /// <summary>The curve's value at <see cref="Time"/>.</summary>
    public float Value { get; }

    /// <summary>Slope of the curve arriving at the key, in value per time unit.</summary>
    public float InTangent { get; }

    /// <summary>Slope of the curve leaving the key, in value per time unit.</summary>
    public float OutTangent { get; }

    /// <inheritdoc />
    public override string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
