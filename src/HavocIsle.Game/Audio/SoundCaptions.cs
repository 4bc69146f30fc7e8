using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Audio;

/// <summary>
/// Captions for the sounds that warn, for players who play muted or cannot hear them: the meteor's whistle, the
/// tornado's wind, the quake's rumble and the countdown, each with an arrow that points from the camera's view to
/// where the loudest one comes from. Read from what the world plays (its sources and one-shots), so captions show
/// with or without a sound device; a caption stays a moment after its sound ends, so it does not flicker.
/// </summary>
public sealed class SoundCaptions
{
    /// <summary>Seconds a caption stays after its sound was last heard.</summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>Quieter than this at the listener, a sound gets no caption.</summary>
    public const float HeardGain = 0.05f;

    [KeepAcrossWorlds]
    private static readonly string[] Arrows = ["↑", "↗", "→", "↘", "↓", "↙", "←", "↖"];
    [KeepAcrossWorlds]
    private static readonly (string Clip, string TextId)[] Kinds =
    [
        (GameSounds.MeteorWhistle, TextIds.CaptionMeteor),
        (GameSounds.TornadoWind, TextIds.CaptionTornado),
        (GameSounds.EarthquakeRumble, TextIds.CaptionQuake),
        (GameSounds.CountdownBeep, TextIds.CaptionCountdown),
    ];

    private readonly float[] _left = new float[Kinds.Length];
    private readonly int[] _arrow = new int[Kinds.Length];
    private readonly float[] _loudest = new float[Kinds.Length];
    private readonly string[,] _texts = new string[Kinds.Length, Arrows.Length + 1];
    private int _textsVersion = -1;
    private long _cursor = -1;

    /// <summary>How many kinds of caption there are.</summary>
    public static int KindCount => Kinds.Length;

    /// <summary>The sound that caption <paramref name="kind"/> stands for.</summary>
    public static string ClipOf(int kind) => Kinds[kind].Clip;

    /// <summary>True while caption <paramref name="kind"/> shows.</summary>
    public bool IsShown(int kind) => _left[kind] > 0f;

    /// <summary>The arrow of caption <paramref name="kind"/>: 0 ahead, then clockwise in eighths; −1 for a sound from everywhere.</summary>
    public int ArrowOf(int kind) => _arrow[kind];

    /// <summary>The text of caption <paramref name="kind"/>, its arrow first, in the player's language (made once per language).</summary>
    public string TextOf(int kind)
    {
        if (_textsVersion != Strings.Version)
        {
            _textsVersion = Strings.Version;
            for (int k = 0; k < Kinds.Length; k++)
            {
                string words = Strings.Get(Kinds[k].TextId);
                for (int a = 0; a < Arrows.Length; a++) _texts[k, a] = Arrows[a] + " " + words;
                _texts[k, Arrows.Length] = words;
            }
        }
        int arrow = _arrow[kind];
        return _texts[kind, arrow < 0 ? Arrows.Length : arrow];
    }

    /// <summary>Looks at what <paramref name="world"/> plays this frame, <paramref name="seconds"/> after the last look.</summary>
    public void Update(World world, float seconds)
    {
        var audio = world.FindSystem<AudioSystem>();
        if (audio == null) return;
        Array.Clear(_loudest);
        var ears = audio.Listener;
        var at = ears != null ? ears.Transform.Position : Vector3.Zero;
        var forward = ears != null ? ears.Transform.Forward : Vector3.UnitZ;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying) continue;
            int kind = KindOf(source.Clip);
            if (kind < 0) continue;
            var position = source.Transform.Position;
            float gain = source.EffectiveVolume * source.GainAt(Vector3.Distance(position, at));
            Hear(kind, gain, source.Spatial ? position : null, at, forward);
        }
        if (_cursor < 0) _cursor = audio.Raised;
        while (audio.TryRead(ref _cursor, out var sound))
        {
            int kind = sound.Clip == GameSounds.CountdownGo ? KindOf(GameSounds.CountdownBeep) : KindOf(sound.Clip);
            if (kind >= 0) Hear(kind, MathF.Max(sound.Volume, HeardGain), sound.IsPositional ? sound.Position : null, at, forward);
        }
        for (int k = 0; k < Kinds.Length; k++)
            if (_loudest[k] <= 0f) _left[k] = MathF.Max(0f, _left[k] - seconds);
    }

    private void Hear(int kind, float gain, Vector3? from, Vector3 at, Vector3 forward)
    {
        if (gain < HeardGain || gain <= _loudest[kind]) return;
        _loudest[kind] = gain;
        _left[kind] = HoldSeconds;
        _arrow[kind] = from is Vector3 p ? ArrowToward(p - at, forward) : -1;
    }

    /// <summary>The eighth of a turn, clockwise from straight ahead on the ground, in which <paramref name="offset"/> lies as seen along <paramref name="forward"/>.</summary>
    public static int ArrowToward(Vector3 offset, Vector3 forward)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        var to = new Vector2(offset.X, offset.Z);
        if (ahead.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return 0;
        ahead = Vector2.Normalize(ahead);
        // Right of a camera looking along +z is +x: the clockwise angle from ahead.
        float right = ahead.Y * to.X - ahead.X * to.Y;
        float front = Vector2.Dot(ahead, to);
        float angle = MathF.Atan2(right, front);
        int eighth = (int)MathF.Round(angle / (MathF.PI / 4f));
        return (eighth + 8) % 8;
    }

    private static int KindOf(string clip)
    {
        for (int k = 0; k < Kinds.Length; k++)
            if (ReferenceEquals(Kinds[k].Clip, clip) || Kinds[k].Clip == clip) return k;
        return -1;
    }
}
