using HavocIsle.Engine.Options;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Smooth hand-held shake for the <see cref="VirtualCamera"/> on the same object (an earthquake raises the gains).
/// The offsets scale with <see cref="AmplitudeGain"/> and the speed with <see cref="FrequencyGain"/>; an amplitude
/// gain of 0 leaves the pose exactly as it was.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    /// <summary>Multiplies the shake's size; 0 = no shake.</summary>
    public float AmplitudeGain = 1f;

    /// <summary>Multiplies the shake's speed; 0 freezes it.</summary>
    public float FrequencyGain = 1f;

    /// <summary>Largest position offset at gain 1, in world units.</summary>
    public float PositionAmplitude = 0.15f;

    /// <summary>Largest rotation offset at gain 1, in degrees.</summary>
    public float RotationAmplitude = 1.2f;

    /// <summary>Base speed of the shake in cycles per second at gain 1.</summary>
    public float Frequency = 1.5f;

    private float _time;

    /// <summary>The pose with this frame's shake added; advances the noise by <paramref name="deltaTime"/>.</summary>
    public CameraPose Apply(in CameraPose pose, float deltaTime)
    {
        _time += deltaTime * Frequency * FrequencyGain;
        // The player's reduced-motion option stills the shake; the noise keeps its clock so nothing else changes.
        float gain = PlayerOptions.Current.IsOn(OptionKeys.ReducedMotion) ? 0f : AmplitudeGain;
        if (gain == 0f) return pose;
        float p = PositionAmplitude * gain;
        float r = RotationAmplitude * gain;
        var offset = new Vector3(SmoothNoise.Sample(_time, 11), SmoothNoise.Sample(_time, 23), SmoothNoise.Sample(_time, 37)) * p;
        var turn = Quat.Euler(SmoothNoise.Sample(_time, 41) * r, SmoothNoise.Sample(_time, 53) * r, SmoothNoise.Sample(_time, 67) * r);
        return pose with { Position = pose.Position + Quat.Rotate(pose.Rotation, offset), Rotation = Quat.Normalize(pose.Rotation * turn) };
    }
}
