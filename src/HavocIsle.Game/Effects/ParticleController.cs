using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Effects;

/// <summary>
/// Makes the sandbox's effects from their templates and clears finished ones away, one of each list per frame and
/// oldest first: a still-playing first entry holds back everything behind it. A finished explosion leaves a fire
/// where it was.
/// </summary>
public sealed class ParticleController : Behaviour
{
    /// <summary>Explosion effect template.</summary>
    public GameObject? explosion;

    /// <summary>Fire effect template.</summary>
    public GameObject? fire;

    /// <summary>Balloon pop effect template.</summary>
    public GameObject? balloonPop;

    /// <summary>Water drop effect template.</summary>
    public GameObject? waterDrop;

    /// <summary>Live fire, pop and drop effects, oldest first.</summary>
    public List<GameObject> particles = new();

    /// <summary>Live explosions, oldest first.</summary>
    public List<GameObject> explosionParticles = new();

    /// <summary>Makes an explosion at <paramref name="position"/>.</summary>
    public void PlayExplosion(Vector3 position) => Play(explosion, nameof(explosion), position, explosionParticles);

    /// <summary>Makes a fire at <paramref name="position"/>.</summary>
    public void PlayFire(Vector3 position) => Play(fire, nameof(fire), position, particles);

    /// <summary>Makes a balloon pop at <paramref name="position"/>.</summary>
    public void PlayBalloonPop(Vector3 position) => Play(balloonPop, nameof(balloonPop), position, particles);

    /// <summary>Makes a water drop at <paramref name="position"/>.</summary>
    public void PlayWaterDrop(Vector3 position) => Play(waterDrop, nameof(waterDrop), position, particles);

    /// <inheritdoc />
    protected override void Update()
    {
        if (particles.Count > 0 && Finished(particles[0]))
        {
            Destroy(particles[0]);
            particles.RemoveAt(0);
        }
        if (explosionParticles.Count > 0 && Finished(explosionParticles[0]))
        {
            var done = explosionParticles[0];
            PlayFire(done.Transform.Position);
            Destroy(done);
            explosionParticles.RemoveAt(0);
        }
    }

    private static void Play(GameObject? template, string name, Vector3 position, List<GameObject> into)
    {
        if (template == null)
        {
            Log.Error($"ParticleController has no {name} template");
            return;
        }
        into.Add(Instantiate(template, position, template.Transform.Rotation));
    }

    /// <summary>An effect is over when the emitter on its own object has stopped playing (or it is gone, or has none).</summary>
    private static bool Finished(GameObject effect)
    {
        if (!IsAlive(effect)) return true;
        var emitter = effect.GetComponent<ParticleSystem>();
        return emitter == null || !emitter.IsPlaying;
    }
}
