/*
 * Composes four looping pieces of music in code and renders each to a buffer of samples. Every
 * public method takes the same path: it makes a Song, lays drums, bass, harmony and tune into it
 * layer by layer, then calls Finish, which must come last because it mixes only what has been
 * placed by then. The private helpers turn step strings and note tables into beats and pitches,
 * and hand each rendered note to Song.Dry or Song.Wet. Chord and root tables are indexed by bar,
 * so they need an entry for every bar of the song.
 */
using HavocIsle.SoundTool.Dsp;
using HavocIsle.SoundTool.Voices;

namespace HavocIsle.SoundTool.Music;

/// <summary>
/// The game's music: a light, bouncy menu loop, and a faster, driving play loop for each island (steel pans on the
/// tropical isle, a plucked Phrygian riff on the mesa, bells over minor chords on the atoll).
/// </summary>
internal static class Songs
{
    /// <summary>Notes as (beat within the bar, MIDI note, length in beats).</summary>
    private readonly record struct Note(double Beat, int Midi, double Length = 0.5);

    /// <summary>
    /// The loudness target in decibels that all four songs hand to Song.Finish.
    /// </summary>
    private const double MusicLoudness = -20;

    public static float[] Menu()
    {
        // At 120 bpm a beat lasts half a second, so 32 beats make a 16-second loop. The
        // constructor throws if the tempo does not give a whole number of samples per beat.
        var song = new Song(bpm: 120, bars: 8);
        int[][] chords = { C, Am, F, G, C, Am, Dm, G };
        int[] roots = { 36, 33, 41, 43, 36, 33, 38, 43 };
        song.Pattern("x.......x.....x.", (b, _) => song.Dry(b, Instruments.Kick(0.9), 0.8));
        song.Pattern("....x.......x...", (b, _) => song.Dry(b, Instruments.Clap(0.8, Seed(b)), 0.45));
        song.Pattern("..x...x...x...x.", (b, _) => song.Dry(b, Instruments.Hat(0.6, false, Seed(b)), 0.3));
        // Adding 7 keeps the shaker's noise apart from the hat's on the steps they share: at beat
        // 0.5 the hat gets seed 3 and the shaker 10.
        song.Pattern("x.x.x.x.x.x.x.x.", (b, _) => song.Dry(b, Instruments.Shaker(0.5, Seed(b) + 7), 0.15));
        // With octaveOn at 6, the hits on steps 6, 11 and 13 go up an octave, while step 8 falls
        // on a beat and stays on the root.
        BassLine(song, roots, "x..x..x.x..x.x..", octaveOn: 6, gate: 0.2, gain: 0.5);
        Chords(song, chords, "..x...x...x...x.", (f, _) => Instruments.Keys(f, song.BeatSeconds * 0.35, 0.6), 0.16);
        var melody = new[]
        {
            Bar(N(0, 76), N(0.5, 79), N(1, 84, 1), N(2, 79), N(2.5, 76), N(3, 79, 1)),
            Bar(N(0, 81), N(0.5, 79), N(1, 76, 1), N(2, 72), N(2.5, 74), N(3, 76, 1)),
            Bar(N(0, 77), N(0.5, 81), N(1, 84, 1), N(2, 81), N(2.5, 77), N(3, 81, 1)),
            Bar(N(0, 79), N(0.5, 77), N(1, 74, 1), N(2, 71, 1), N(3, 74, 1)),
            Bar(N(0, 76), N(0.5, 79), N(1, 84, 1), N(2, 79), N(2.5, 76), N(3, 79, 1)),
            Bar(N(0, 81), N(0.5, 79), N(1, 76, 1), N(2, 72), N(2.5, 74), N(3, 76, 1)),
            Bar(N(0, 77), N(0.5, 76), N(1, 74, 1), N(2, 81), N(2.5, 77), N(3, 74, 1)),
            Bar(N(0, 74), N(0.5, 76), N(1, 77), N(1.5, 79), N(2, 83, 1), N(3, 86, 1)),
        };
        // Half-beat notes last 0.25 s and one-beat notes 0.5 s here, so the floor renders them all
        // at 0.5 s.
        Melody(song, melody, (f, len) => Instruments.Marimba(f, Math.Max(len, 0.5), 0.9), 0.4);
        Melody(song, melody, (f, len) => Instruments.Bell(f * 2, 0.6, 0.25), 0.12);
        return song.Finish(room: 0.5, wet: 0.35, MusicLoudness);
    }

    public static float[] Tropical()
    {
        var song = new Song(bpm: 150, bars: 8);
        int[][] chords = { G, D, Em, Cmaj, G, D, Cmaj, D };
        int[] roots = { 43, 38, 40, 36, 43, 38, 36, 38 };
        song.Pattern("x...x...x...x...", (b, _) => song.Dry(b, Instruments.Kick(1.0), 0.85));
        song.Pattern("....x.......x...", (b, _) => song.Dry(b, Instruments.Clap(0.9, Seed(b)), 0.45));
        // A capital X is an accent: steps 2, 6, 10 and 14, halfway between beats, play at full
        // velocity and the rest at 0.55.
        song.Pattern("xxXxxxXxxxXxxxXx", (b, c) => song.Dry(b, Instruments.Shaker(c == 'X' ? 1.0 : 0.55, Seed(b)), 0.22));
        song.Pattern("..o...o...o...o.", (b, _) => song.Dry(b, Instruments.Hat(0.5, true, Seed(b)), 0.16));
        BassLine(song, roots, "x..x..x...x.x..x", octaveOn: 10, gate: 0.18, gain: 0.55);
        // A step of 0.25 gives 16 notes a bar, which is four full turns of the arpeggio figure.
        Arpeggio(song, chords, step: 0.25, octave: 12, (f, _) => Instruments.Marimba(f, 0.3, 0.6), 0.14);
        var melody = new[]
        {
            Bar(N(0, 83), N(0.5, 86), N(1, 83), N(1.5, 79), N(2, 81), N(2.5, 83), N(3, 86, 1)),
            Bar(N(0, 81, 1), N(1, 78), N(1.5, 81), N(2, 86), N(2.5, 81), N(3, 78, 1)),
            Bar(N(0, 79), N(0.5, 83), N(1, 88, 1), N(2, 86), N(2.5, 83), N(3, 79, 1)),
            Bar(N(0, 76), N(0.5, 79), N(1, 84, 1), N(2, 83, 1), N(3, 81, 1)),
            Bar(N(0, 83), N(0.5, 86), N(1, 83), N(1.5, 79), N(2, 81), N(2.5, 83), N(3, 86, 1)),
            Bar(N(0, 81, 1), N(1, 78), N(1.5, 81), N(2, 86), N(2.5, 81), N(3, 78, 1)),
            Bar(N(0, 88), N(0.5, 86), N(1, 84), N(1.5, 83), N(2, 81), N(2.5, 79), N(3, 76, 1)),
            Bar(N(0, 78), N(0.5, 81), N(1, 86, 1), N(2, 81), N(3, 78), N(3.5, 81)),
        };
        Melody(song, melody, (f, _) => Instruments.SteelDrum(f, 0.45, 1.0), 0.42);
        return song.Finish(room: 0.4, wet: 0.3, MusicLoudness);
    }

    public static float[] Desert()
    {
        var song = new Song(bpm: 150, bars: 8);
        // Bars 2 and 7 move to E flat (39) and bar 6 to C (36). The drone below picks its notes by
        // testing the same bar numbers, so change both together.
        int[] roots = { 38, 38, 39, 38, 38, 38, 36, 39 };
        song.Pattern("x.......x.......", (b, _) => song.Dry(b, Instruments.Kick(0.9, 1.3), 0.7));
        song.Pattern("x..x....x..x....", (b, _) => song.Dry(b, Instruments.Tom(Synth.Hz(45), 0.9, Seed(b)), 0.55));
        song.Pattern("...x..x....x.xx.", (b, c) => song.Dry(b, Instruments.Tom(Synth.Hz(57), 0.8, Seed(b)), 0.3));
        song.Pattern("....x.......x...", (b, _) => song.Dry(b, Instruments.Snare(0.8, Seed(b)), 0.4));
        song.Pattern("..x...x...x...x.", (b, _) => song.Dry(b, Instruments.Shaker(0.7, Seed(b)), 0.18));
        BassLine(song, roots, "x.x..x.xx.x..x.x", octaveOn: -1, gate: 0.16, gain: 0.5);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            int[] drone = bar == 2 || bar == 7 ? new[] { 51, 55, 58 } : bar == 6 ? new[] { 48, 52, 55 } : new[] { 50, 57, 62 };
            // The gate of 3.8 beats is 1.52 s and the pad adds 0.6 s, so each drone overlaps the
            // next 1.6 s bar and the last one wraps round to the opening.
            foreach (int n in drone) song.Wet(bar * 4, Instruments.Pad(Synth.Hz(n), song.BeatSeconds * 3.8, 0.5, 900), 0.09);
        }
        var riff = new[]
        {
            Bar(N(0, 74), N(0.5, 75), N(1, 78), N(1.5, 79), N(2, 81), N(2.5, 79), N(3, 78), N(3.5, 75)),
            Bar(N(0, 74, 1.5), N(1.5, 69), N(2, 70), N(2.5, 72), N(3, 74, 1)),
            Bar(N(0, 75), N(0.5, 79), N(1, 82), N(1.5, 81), N(2, 79), N(2.5, 78), N(3, 75), N(3.5, 74)),
            Bar(N(0, 74, 2), N(2, 81), N(2.5, 79), N(3, 78), N(3.5, 75)),
            Bar(N(0, 86), N(0.5, 87), N(1, 90), N(1.5, 91), N(2, 93), N(2.5, 91), N(3, 90), N(3.5, 87)),
            Bar(N(0, 86, 1.5), N(1.5, 81), N(2, 82), N(2.5, 84), N(3, 86, 1)),
            Bar(N(0, 84), N(0.5, 82), N(1, 81), N(1.5, 79), N(2, 78), N(2.5, 79), N(3, 81, 1)),
            Bar(N(0, 82), N(0.5, 81), N(1, 79), N(1.5, 78), N(2, 75), N(2.5, 74, 1.5)),
        };
        // Counts up as Melody calls the voice once per note, in order, so each pluck starts from a
        // different seed yet every run gives the same result.
        int seed = 0;
        Melody(song, riff, (f, len) => Instruments.Pluck(f, Math.Max(len * song.BeatSeconds + 0.4, 0.6), 0.9, (ulong)(100 + seed++), 0.7), 0.5);
        return song.Finish(room: 0.55, wet: 0.35, MusicLoudness);
    }

    public static float[] Snowy()
    {
        var song = new Song(bpm: 150, bars: 8);
        // The closing E major chord holds G sharp (56), which leads back to the A minor of bar 0
        // when the loop restarts; the 68 in the last bar of the tune is the same note an octave
        // up.
        int[][] chords = { Am, F, Cmaj, G, Am, F, G, E };
        int[] roots = { 45, 41, 48, 43, 45, 41, 43, 40 };
        song.Pattern("x.....x.x.......", (b, _) => song.Dry(b, Instruments.Kick(1.0), 0.8));
        song.Pattern("....x.......x...", (b, _) => song.Dry(b, Instruments.Snare(1.0, Seed(b)), 0.5));
        song.Pattern("x.x.x.x.x.x.x.x.", (b, _) => song.Dry(b, Instruments.Hat(0.6, false, Seed(b)), 0.22));
        // Placed once, outside any pattern, so it marks only the start of the loop.
        song.Dry(0, Instruments.Crash(0.8, 7), 0.25);
        BassLine(song, roots, "x.x.x.x.x.x.x.x.", octaveOn: 14, gate: 0.14, gain: 0.5);
        for (int bar = 0; bar < song.Bars; bar++)
            foreach (int n in chords[bar]) song.Wet(bar * 4, Instruments.Pad(Synth.Hz(n), song.BeatSeconds * 3.9, 0.6, 1600), 0.1);
        Arpeggio(song, chords, step: 0.5, octave: 24, (f, _) => Instruments.Bell(f, 0.7, 0.6), 0.13);
        var counter = new[]
        {
            Bar(N(0, 76, 2), N(2, 77), N(2.5, 76), N(3, 74, 1)),
            Bar(N(0, 72, 2), N(2, 74), N(2.5, 72), N(3, 69, 1)),
            Bar(N(0, 67, 2), N(2, 72), N(3, 76, 1)),
            Bar(N(0, 74, 3), N(3, 71, 1)),
            Bar(N(0, 76, 2), N(2, 77), N(2.5, 76), N(3, 74, 1)),
            Bar(N(0, 72, 2), N(2, 74), N(2.5, 76), N(3, 77, 1)),
            Bar(N(0, 79, 2), N(2, 77), N(2.5, 76), N(3, 74, 1)),
            Bar(N(0, 71, 2), N(2, 68, 1), N(3, 71, 1)),
        };
        // The tune enters at bar 4, leaving the first half of the loop to drums, bass, pads and
        // arpeggio.
        Melody(song, counter, (f, len) => Instruments.Bell(f * 2, Math.Max(len * song.BeatSeconds + 0.5, 0.8), 0.8), 0.2, fromBar: 4);
        return song.Finish(room: 0.7, wet: 0.4, MusicLoudness);
    }

    /// <summary>
    /// Each chord is three MIDI notes in rising order, inverted where needed to stay between 55 and
    /// 67; the bass plays the root separately. Arpeggio relies on the rising order, and songs share
    /// these arrays, so nothing may write to them.
    /// </summary>
    private static readonly int[] C = { 60, 64, 67 };
    /// <summary>
    /// The same C major triad as C, but with G (55) at the bottom.
    /// </summary>
    private static readonly int[] Cmaj = { 55, 60, 64 };
    private static readonly int[] Am = { 57, 60, 64 };
    private static readonly int[] F = { 57, 60, 65 };
    private static readonly int[] G = { 55, 59, 62 };
    private static readonly int[] Dm = { 57, 62, 65 };
    private static readonly int[] D = { 57, 62, 66 };
    private static readonly int[] Em = { 55, 59, 64 };
    private static readonly int[] E = { 56, 59, 64 };

    /// <summary>
    /// Always passes a length on, so notes made here take this default and not the one on Note;
    /// keep the two equal.
    /// </summary>
    private static Note N(double beat, int midi, double length = 0.5) => new(beat, midi, length);

    private static Note[] Bar(params Note[] notes) => notes;

    /// <summary>
    /// The sixteenth step counted from the start of the loop, plus one: beat 1.25 gives 6. Quarter
    /// beats are exact in binary, so the cast loses nothing. The seed depends only on position, so
    /// hits vary along the loop but come out the same on every run.
    /// </summary>
    private static ulong Seed(double beat) => (ulong)(beat * 4) + 1;

    /// <summary>
    /// Entry i of the table plays in bar i, so fromBar skips earlier entries and does not delay the
    /// tune. Placement is in beats, but the voice receives hertz and a length already converted to
    /// seconds.
    /// </summary>
    private static void Melody(Song song, Note[][] bars, Func<double, double, float[]> voice, double gain, int fromBar = 0)
    {
        for (int bar = fromBar; bar < bars.Length; bar++)
            foreach (var n in bars[bar]) song.Wet(bar * 4 + n.Beat, voice(Synth.Hz(n.Midi), n.Length * song.BeatSeconds), gain);
    }

    private static void Chords(Song song, int[][] chords, string steps, Func<double, char, float[]> voice, double gain) =>
        song.Pattern(steps, (b, c) =>
        {
            // Pattern reports beats from the start of the loop, so dividing by 4 and truncating
            // gives the bar: beat 13.5 falls in bar 3.
            foreach (int n in chords[(int)(b / 4)]) song.Wet(b, voice(Synth.Hz(n), c), gain);
        });

    /// <summary>Walks each bar's chord tones upward, one every <paramref name="step"/> beats.</summary>
    private static void Arpeggio(Song song, int[][] chords, double step, int octave, Func<double, int, float[]> voice, double gain)
    {
        int perBar = (int)(4 / step);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            var chord = chords[bar];
            for (int i = 0; i < perBar; i++)
            {
                // A three-note chord repeats every 4 steps with indices 0, 1, 2, 1, so it climbs
                // and comes back without repeating either end. A chord needs at least two notes,
                // because one would make the divisor zero.
                int up = i % (chord.Length * 2 - 2);
                int index = up < chord.Length ? up : chord.Length * 2 - 2 - up;
                song.Wet(bar * 4 + i * step, voice(Synth.Hz(chord[index] + octave), i), gain);
            }
        }
    }

    /// <summary>The bass on each bar's root; steps at or after <paramref name="octaveOn"/> (a sixteenth index) jump an octave.</summary>
    private static void BassLine(Song song, int[] roots, string steps, int octaveOn, double gate, double gain) =>
        song.Pattern(steps, (b, _) =>
        {
            int bar = (int)(b / 4);
            // Recovers the step within the bar, 0 to 15: beat 5.5 is bar 1, step 6.
            int step = (int)Math.Round((b - bar * 4) * 4);
            // Steps on a beat (multiples of 4) keep the root even past octaveOn, and a negative
            // octaveOn turns the jump off.
            int note = roots[bar] + (octaveOn >= 0 && step >= octaveOn && step % 4 != 0 ? 12 : 0);
            song.Dry(b, Instruments.Bass(Synth.Hz(note), gate, 0.9), gain);
        });
}
