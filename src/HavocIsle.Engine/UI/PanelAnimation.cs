using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Makes a panel pop in whenever it is enabled or its object is shown: its scale grows from 0 past
/// <see cref="Overshoot"/> and settles at its resting scale over <see cref="Duration"/> seconds, then optionally
/// breathes gently. It runs on real time so pause screens animate too.
/// </summary>
public sealed class PanelAnimation : Behaviour
{
    /// <summary>Seconds of the pop-in.</summary>
    public float Duration = 0.35f;

    /// <summary>Largest scale reached during the pop, as a multiple of the resting scale.</summary>
    public float Overshoot = 1.1f;

    /// <summary>After the pop, pulse the scale up and down.</summary>
    public bool IdlePulse;

    /// <summary>Pulse size as a fraction of the resting scale.</summary>
    public float PulseAmount = 0.04f;

    /// <summary>Seconds of one pulse.</summary>
    public float PulsePeriod = 1.2f;

    private Vector3 _restScale = Vector3.One;
    private bool _restKnown;
    private float _elapsed;

    /// <summary>True while the pop-in runs.</summary>
    public bool IsPlaying => _elapsed < Duration;

    /// <summary>The scale multiple at <paramref name="t"/> seconds into the pop: 0 at the start, <see cref="Overshoot"/> at 60 %, 1 at the end.</summary>
    public float PopScaleAt(float t)
    {
        if (Duration <= 0f || t >= Duration) return 1f;
        float u = MathF.Max(0f, t / Duration);
        const float peakAt = 0.6f;
        if (u < peakAt)
        {
            float k = u / peakAt;
            return Overshoot * (1f - (1f - k) * (1f - k) * (1f - k));
        }
        float s = (u - peakAt) / (1f - peakAt);
        float ease = s * s * (3f - 2f * s);
        return Overshoot + (1f - Overshoot) * ease;
    }

    /// <summary>Restarts the pop from nothing.</summary>
    public void Play()
    {
        if (!_restKnown)
        {
            _restScale = Transform.LocalScale;
            _restKnown = true;
        }
        _elapsed = 0f;
        Transform.LocalScale = _restScale * PopScaleAt(0f);
    }

    /// <summary>Starts the pop.</summary>
    protected internal override void OnEnable() => Play();

    /// <summary>Leaves the panel at its resting scale.</summary>
    protected internal override void OnDisable()
    {
        _elapsed = Duration;
        if (_restKnown) Transform.LocalScale = _restScale;
    }

    /// <summary>Advances the pop or the pulse.</summary>
    protected internal override void Update()
    {
        float dt = MathF.Min(GameObject.World.Time.UnscaledDeltaTime, 0.1f);
        _elapsed += dt;
        float k = PopScaleAt(_elapsed);
        if (!IsPlaying && IdlePulse && PulsePeriod > 0f)
            k = 1f + PulseAmount * MathF.Sin((_elapsed - Duration) * MathF.Tau / PulsePeriod);
        var scale = _restScale * k;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
