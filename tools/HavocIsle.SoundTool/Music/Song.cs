using HavocIsle.SoundTool.Dsp;

namespace HavocIsle.SoundTool.Music;

/// <summary>
/// A music loop being written: a whole number of bars at a tempo whose beat is a whole number of samples, so every
/// pass lines up to the sample. Notes are placed by beat; what rings past the end wraps to the start, and the reverb
/// runs over three passes so its tail carries across the seam too.
/// </summary>
internal sealed class Song
{
    private const int BeatsPerBar = 4;

    private readonly float[] _dry;
    private readonly float[] _wet;

    public Song(int bpm, int bars)
    {
        if (Synth.Rate * 60 % bpm != 0) throw new ArgumentException($"{bpm} bpm is not a whole number of samples per beat", nameof(bpm));
        SamplesPerBeat = Synth.Rate * 60 / bpm;
        Bars = bars;
        _dry = new float[bars * BeatsPerBar * SamplesPerBeat];
        _wet = new float[_dry.Length];
    }

    public int SamplesPerBeat { get; }

    public int Bars { get; }

    public double BeatSeconds => SamplesPerBeat / (double)Synth.Rate;

    /// <summary>Places a sound that stays dry (drums, bass).</summary>
    public void Dry(double beat, float[] sound, double gain) => Synth.AddWrapped(_dry, At(beat), sound, gain);

    /// <summary>Places a sound that also feeds the room (melody, chords, pads).</summary>
    public void Wet(double beat, float[] sound, double gain)
    {
        Synth.AddWrapped(_dry, At(beat), sound, gain);
        Synth.AddWrapped(_wet, At(beat), sound, gain);
    }

    /// <summary>
    /// Calls <paramref name="hit"/> for every step of a drum or riff pattern: one character per sixteenth, '.' a
    /// rest, anything else a hit (its character says which, for accents). The pattern repeats every bar.
    /// </summary>
    public void Pattern(string steps, Action<double, char> hit, int fromBar = 0, int toBar = -1)
    {
        int last = toBar < 0 ? Bars : toBar;
        for (int bar = fromBar; bar < last; bar++)
            for (int s = 0; s < steps.Length; s++)
                if (steps[s] != '.') hit(bar * BeatsPerBar + s * 0.25, steps[s]);
    }

    /// <summary>Mixes the room into the dry track and levels the loop.</summary>
    public float[] Finish(double room, double wet, double loudnessDb)
    {
        var reverb = new Reverb(room, 0.45);
        var tiled = Synth.Tile(_wet, 3);
        var roomOnly = new float[tiled.Length];
        reverb.Apply(tiled, 1);
        for (int i = 0; i < tiled.Length; i++) roomOnly[i] = tiled[i] - _wet[i % _wet.Length];
        var tail = Synth.LastPass(roomOnly, _dry.Length);
        var mix = new float[_dry.Length];
        for (int i = 0; i < mix.Length; i++) mix[i] = (float)(_dry[i] + tail[i] * wet);
        return Master.Loop(mix, loudnessDb);
    }

    private int At(double beat) => (int)Math.Round(beat * SamplesPerBeat);
}
