using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Audio;

/// <summary>
/// A sound that belongs to an object: music, a tornado's wind, a fire's crackle, an earthquake's rumble, a meteor's
/// whistle. While it is live and playing, the desktop plays its <see cref="Clip"/>; when the object is disabled or
/// destroyed the sound stops, and when the game pauses (pause menu, hidden window, time scale 0) it pauses and later
/// resumes where it was. Headless, nothing is heard and nothing needs an audio device.
/// <para>Attaching a sound to a cataclysm or effect is one line, in its builder or template:</para>
/// <list type="bullet">
/// <item><description>A tornado's wind, louder as it nears the player:
/// <c>AudioSource.Attach(tornado, "tornado_wind");</c> (a looping, positional source that plays while the tornado
/// exists).</description></item>
/// <item><description>A fire's crackle in the sandbox: <c>AudioSource.Attach(fire, "fire_crackle", maxDistance: 25f);</c>;
/// putting the fire out can call <see cref="FadeOut"/>.</description></item>
/// <item><description>An earthquake's rumble while the camera shakes, heard the same everywhere and started by the
/// quake: <c>_rumble = AudioSource.Attach(gameObject, "earthquake_rumble", spatial: false, playOnEnable: false);</c>
/// then <c>_rumble.Play()</c> with the shake and <c>_rumble.FadeOut(0.8f)</c> when it stops.</description></item>
/// <item><description>A meteor's whistle while it falls: <c>AudioSource.Attach(meteor, "meteor_whistle", loop: false);</c>
/// it plays once from the start and ends when the meteor is destroyed on impact.</description></item>
/// <item><description>Sounds of a moment (impact boom, crack, explosion, pop, splash) need no component:
/// <c>Sound.PlayAt(this, "meteor_impact", Transform.Position);</c> (see <see cref="Sound"/>).</description></item>
/// </list>
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Name of the clip (the sound file's name without folder or extension).</summary>
    public string Clip = "";

    /// <summary>Which volume control it answers to.</summary>
    public AudioBus Bus = AudioBus.Effects;

    /// <summary>Play the clip over and over (seamless for the clips made as loops) rather than once.</summary>
    public bool Loop = true;

    /// <summary>Start playing whenever the source becomes live.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Loudness from 0 to 1, before fades and the player's volume settings.</summary>
    public float Volume = 1f;

    /// <summary>Heard from this object's position: fades with distance to the listener and pans left or right.</summary>
    public bool Spatial = true;

    /// <summary>Within this distance a spatial source is at full loudness.</summary>
    public float MinDistance = 3f;

    /// <summary>At and beyond this distance a spatial source is silent.</summary>
    public float MaxDistance = 40f;

    private AudioSystem? _system;
    private float _fade = 1f;
    private float _fadeTarget = 1f;
    private float _fadeSpeed;
    private bool _stopWhenFaded;

    /// <summary>True while the source wants to be heard (from <see cref="Play"/> until <see cref="Stop"/> or a finished fade-out).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Grows with every <see cref="Play"/>, so a player can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The loudness to play at now: <see cref="Volume"/> times the current fade.</summary>
    public float EffectiveVolume => Math.Clamp(Volume * _fade, 0f, 1f);

    /// <summary>Adds a source for <paramref name="clip"/> to <paramref name="owner"/> with the usual settings for a cataclysm or effect.</summary>
    public static AudioSource Attach(GameObject owner, string clip, bool loop = true, bool spatial = true, bool playOnEnable = true,
        float volume = 1f, float maxDistance = 40f)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Spatial = spatial;
        source.PlayOnEnable = playOnEnable;
        source.Volume = volume;
        source.MaxDistance = maxDistance;
        return source;
    }

    /// <summary>Starts the clip from its beginning at full fade.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        _fade = _fadeTarget = 1f;
        _fadeSpeed = 0f;
        _stopWhenFaded = false;
    }

    /// <summary>Stops at once.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _fadeSpeed = 0f;
        _stopWhenFaded = false;
    }

    /// <summary>Starts the clip silent and brings it up to <paramref name="level"/> over <paramref name="seconds"/> of game time.</summary>
    public void FadeIn(float seconds, float level = 1f)
    {
        Play();
        _fade = 0f;
        FadeTo(level, seconds);
    }

    /// <summary>Moves the fade to <paramref name="level"/> (0 to 1) over <paramref name="seconds"/> of game time.</summary>
    public void FadeTo(float level, float seconds)
    {
        _fadeTarget = Math.Clamp(level, 0f, 1f);
        _stopWhenFaded = false;
        if (seconds <= 0f) { _fade = _fadeTarget; _fadeSpeed = 0f; return; }
        _fadeSpeed = MathF.Abs(_fadeTarget - _fade) / seconds;
    }

    /// <summary>Fades to silence over <paramref name="seconds"/> of game time, then stops.</summary>
    public void FadeOut(float seconds)
    {
        if (!IsPlaying) return;
        FadeTo(0f, seconds);
        _stopWhenFaded = true;
        if (_fade <= 0f) Stop();
    }

    /// <summary>
    /// Loudness of a spatial source heard from <paramref name="distance"/> away: full within <see cref="MinDistance"/>,
    /// silent from <see cref="MaxDistance"/>, and a squared fall between (close sounds grow quickly, far ones linger faintly).
    /// </summary>
    public float GainAt(float distance) => Spatial ? Falloff(distance, MinDistance, MaxDistance) : 1f;

    /// <summary>The distance fall-off every positional sound uses: 1 within <paramref name="min"/>, 0 from <paramref name="max"/>, squared between.</summary>
    public static float Falloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        float t = 1f - (distance - min) / (max - min);
        return t * t;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = GameObject.World.GetSystem<AudioSystem>();
        _system.Add(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPlaying = false;
        _system?.Remove(this);
    }

    /// <summary>Runs the fade on game time, so a fade pauses with the game.</summary>
    protected internal override void Update()
    {
        if (_fadeSpeed <= 0f) return;
        float step = _fadeSpeed * GameObject.World.Time.DeltaTime;
        _fade = _fade < _fadeTarget ? MathF.Min(_fadeTarget, _fade + step) : MathF.Max(_fadeTarget, _fade - step);
        if (_fade != _fadeTarget) return;
        _fadeSpeed = 0f;
        if (_stopWhenFaded && _fade <= 0f) Stop();
    }
}
