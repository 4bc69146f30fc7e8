using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Effects;

/// <summary>
/// A fire that water puts out: every particle from an object tagged "Water" that hits it lowers the flames'
/// emission rate by <see cref="fadeRate"/>, and once the rate is down to 0 the flames stop.
/// </summary>
public sealed class FireOut : Behaviour
{
    /// <summary>Emission rate removed per water particle hit.</summary>
    [SerializeField] internal float fadeRate = 1f;

    private ParticleSystem? fireParticles;
    private bool notFound;
    private float currentEmission;

    /// <inheritdoc />
    protected override void Start()
    {
        fireParticles = GetComponent<ParticleSystem>();
        if (fireParticles == null)
        {
            Log.Info("ERROR :: FireOut - Particle System not found on object: " + GameObject.Name);
            notFound = true;
            return;
        }
        currentEmission = fireParticles.EmissionRate;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!notFound && fireParticles != null && currentEmission <= 0f) fireParticles.Stop();
    }

    /// <inheritdoc />
    protected override void OnParticleCollision(GameObject other)
    {
        // Without an emitter there is no rate to lower: the hit changes nothing.
        if (fireParticles == null || !other.CompareTag(Tags.Water)) return;
        currentEmission -= fadeRate;
        fireParticles.EmissionRate = currentEmission;
    }
}
