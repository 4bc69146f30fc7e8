namespace HavocIsle.Game.Scenes;

/// <summary>One meteor variant: its size and fall, and the burst it turns into.</summary>
public sealed record MeteorDesign(
    string Name,
    float Radius,
    bool DestroyGround,
    float FallSpeed,
    float Spin,
    int Fragments,
    float FragmentSize,
    float ExplosionForce,
    float ExplosionRadius,
    float ExplosionUpwards,
    float MarkerRadius)
{
    /// <summary>A fist-sized stone: falls fast, bursts into four fragments and leaves the tile whole.</summary>
    public static readonly MeteorDesign Pebble = new("Pebble", Radius: 0.32f, DestroyGround: false, FallSpeed: 0.3f, Spin: 9f,
        Fragments: 4, FragmentSize: 0.22f, ExplosionForce: 3.4f, ExplosionRadius: 2.5f, ExplosionUpwards: 0.8f, MarkerRadius: 1.1f);

    /// <summary>A glowing boulder: slower, punches a hole in the floor and throws seven fragments.</summary>
    public static readonly MeteorDesign Boulder = new("Boulder", Radius: 0.62f, DestroyGround: true, FallSpeed: 0.24f, Spin: 5f,
        Fragments: 7, FragmentSize: 0.3f, ExplosionForce: 4.2f, ExplosionRadius: 3.2f, ExplosionUpwards: 1f, MarkerRadius: 1.7f);
}
