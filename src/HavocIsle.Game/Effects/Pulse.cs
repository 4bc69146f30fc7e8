using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Effects;

/// <summary>Makes its object throb: the scale swells and shrinks and the renderer's colour brightens with it.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Throbs per second.</summary>
    public float frequency = 2.5f;

    /// <summary>How far the scale swells, as a fraction of the starting scale.</summary>
    public float amplitude = 0.15f;

    /// <summary>Extra throbs per second gained every second, so a warning grows more urgent.</summary>
    public float quickening = 1.2f;

    /// <summary>The renderer whose alpha follows the throb (none: only the scale throbs).</summary>
    public MeshRenderer? tinted;

    private Vector3 _scale;
    private Color _color;
    private float _age;
    private float _phase;

    /// <summary>Remembers the scale and colour it pulses around.</summary>
    protected override void Start()
    {
        _scale = Transform.LocalScale;
        if (tinted != null) _color = tinted.Color;
    }

    /// <summary>Pulses the scale (and the colour) by this frame's step.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        _phase += (frequency + quickening * _age) * dt;
        float wave = 0.5f + 0.5f * MathF.Sin(_phase * MathF.Tau);
        Transform.LocalScale = _scale * (1f + amplitude * wave);
        if (tinted != null) tinted.Color = _color.WithAlpha(_color.A * (0.55f + 0.45f * wave));
    }
}
