using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// The light and air of a scene (one per scene): a directional sun, ambient light, the sky colour (also what the
/// view is cleared to) and distance fog that fades far geometry into <see cref="FogColor"/>.
/// </summary>
public sealed class SceneLighting : Behaviour
{
    /// <summary>Direction the sunlight travels (from the sun toward the ground); need not be normalised.</summary>
    public Vector3 SunDirection = new(-0.45f, -0.8f, 0.35f);

    /// <summary>Colour and strength of direct sunlight.</summary>
    public Color SunColor = new(1f, 0.95f, 0.85f);

    /// <summary>Light that reaches every surface, also in shade.</summary>
    public Color AmbientColor = new(0.42f, 0.47f, 0.58f);

    /// <summary>Colour of the sky behind everything.</summary>
    public Color SkyColor = Color.FromHex(0x8FD3F4);

    /// <summary>Colour far geometry fades into.</summary>
    public Color FogColor = Color.FromHex(0xA9DDF3);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart = 40f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd = 160f;

    private RenderRegistry? _registry;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = GameObject.World.GetSystem<RenderRegistry>();
        _registry.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
