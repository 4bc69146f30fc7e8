/*
 * Gathers the sun, ambient, fog and sky values of a frame into one struct, which From fills from
 * the lighting component or, without one, from built-in values and the caller's sky colour.
 */
using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>The scene's lighting resolved for one frame (defaults when the scene has no lighting component).</summary>
internal struct SceneLook
{
    /// <summary>
    /// Unit vector opposite to the light's travel; a near-zero direction counts as straight down,
    /// giving (0, 1, 0).
    /// </summary>
    public Vector3 TowardSun;
    public Vector3 Sun;
    public Vector3 Ambient;
    /// <summary>
    /// Derived from Ambient: the default (0.42, 0.47, 0.58) gives about (0.315, 0.320, 0.319).
    /// </summary>
    public Vector3 Ground;
    /// <summary>
    /// Without lighting this equals Sky, so distant surfaces fade into the background.
    /// </summary>
    public Vector3 Fog;
    public Vector2 FogRange;
    public HavocIsle.Engine.Rendering.Color Sky;

    public static SceneLook From(SceneLighting? lighting, HavocIsle.Engine.Rendering.Color fallbackSky)
    {
        var l = lighting;
        var sunDirection = l?.SunDirection ?? new Vector3(-0.45f, -0.8f, 0.35f);
        var ambient = RaylibConvert.Rgb(l?.AmbientColor ?? new HavocIsle.Engine.Rendering.Color(0.42f, 0.47f, 0.58f));
        var sky = l?.SkyColor ?? fallbackSky;
        return new SceneLook
        {
            TowardSun = -Vector3.Normalize(sunDirection.LengthSquared() > 1e-8f ? sunDirection : -Vector3.UnitY),
            Sun = RaylibConvert.Rgb(l?.SunColor ?? new HavocIsle.Engine.Rendering.Color(1f, 0.95f, 0.85f)),
            Ambient = ambient,
            // The ground bounce is a warmer, darker ambient.
            Ground = ambient * new Vector3(0.75f, 0.68f, 0.55f),
            Fog = RaylibConvert.Rgb(l?.FogColor ?? sky),
            FogRange = new Vector2(l?.FogStart ?? 60f, l?.FogEnd ?? 250f),
            Sky = sky,
        };
    }
}
