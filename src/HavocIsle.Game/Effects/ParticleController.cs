using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Effects;

/// <summary>
/// Makes the sandbox's effects from their templates and clears every finished one away in the frame it finishes,
/// wherever it stands in its list: a long-burning fire holds back nothing behind it, and a burst of effects drains
/// as fast as it plays out. A finished explosion leaves a fire where it was.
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
        RemoveFinished(particles, leaveFire: false);
        RemoveFinished(explosionParticles, leaveFire: true);
    }

    /// <summary>Destroys the finished entries of <paramref name="list"/>, keeping the order of the rest, without allocating.</summary>
    private void RemoveFinished(List<GameObject> list, bool leaveFire)
    {
        int kept = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var effect = list[i];
            if (!Finished(effect))
            {
                list[kept++] = effect;
                continue;
            }
            // The new fire joins the other list, never this one, so the walk stays on this list's own entries.
            if (leaveFire && IsAlive(effect)) PlayFire(effect.Transform.Position);
            Destroy(effect);
        }
        list.RemoveRange(kept, count - kept);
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
