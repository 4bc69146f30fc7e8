using HavocIsle.SoundTool.Dsp;
using HavocIsle.SoundTool.Voices;

namespace HavocIsle.SoundTool.Effects;

/// <summary>The end-of-level stings: a brass fanfare for a win, a sagging trombone for a loss.</summary>
internal static class StingSounds
{
    /// <summary>"Ta-ta-ta-taaa!": three quick triplet pickups into a held C major chord over a timpani hit and a cymbal.</summary>
    public static float[] WinFanfare()
    {
        var clip = new float[Synth.Samples(3.2)];
        const double triplet = 0.13;
        int[] pickup = { 67, 67, 67 };
        for (int i = 0; i < pickup.Length; i++)
            Synth.Add(clip, Synth.Samples(i * triplet), Instruments.Brass(Synth.Hz(pickup[i]), triplet * 0.7, 0.8), 0.7);
        int hit = Synth.Samples(3 * triplet);
        foreach (int note in new[] { 60, 64, 67, 72 })
            Synth.Add(clip, hit, Instruments.Brass(Synth.Hz(note), 1.7, 0.75), 0.45);
        Synth.Add(clip, hit, Instruments.Brass(Synth.Hz(76), 1.7, 0.8), 0.35);
        Synth.Add(clip, hit, Instruments.Tom(Synth.Hz(36), 1.0, 51), 0.9);
        Synth.Add(clip, hit, Instruments.Crash(0.6, 52), 0.5);
        Synth.Add(clip, hit, Instruments.Bell(Synth.Hz(84), 1.6, 0.5), 0.25);
        new Reverb(0.7, 0.3).Apply(clip, 0.35);
        return Master.OneShot(clip, -14);
    }

    /// <summary>"Wah, wah, wah, waaah": a muted trombone stepping down by semitones, the last note wobbling to nothing.</summary>
    public static float[] LoseSting()
    {
        var clip = new float[Synth.Samples(3.0)];
        int[] notes = { 55, 54, 53 };
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(clip, Synth.Samples(i * 0.42), Trombone(Synth.Hz(notes[i]), 0.34, wobble: false), 0.8);
        Synth.Add(clip, Synth.Samples(3 * 0.42), Trombone(Synth.Hz(52), 1.3, wobble: true), 0.85);
        new Reverb(0.45, 0.5).Apply(clip, 0.2);
        return Master.OneShot(clip, -15);
    }

    /// <summary>A plunger-muted trombone: the filter opens and closes with each "wah"; the last note gets a growing vibrato.</summary>
    private static float[] Trombone(double freq, double gate, bool wobble)
    {
        var saw = new Osc();
        var vib = new Osc();
        var mute = new Biquad();
        double length = gate + 0.2;
        return Synth.Render(length, t =>
        {
            double depth = wobble ? 0.03 * Env.Smooth(t, 0.1, 0.9) : 0.004;
            double f = freq * (1 + depth * vib.Sine(wobble ? 6.5 : 5)) * (wobble ? Env.Glide(t, 1, 0.97, 1.2) : 1);
            double wah = wobble ? Env.Hump(t, gate * 0.9) * 0.6 + 0.3 * Env.Smooth(t, 0, 0.2) * Math.Exp(-t / 0.8) : Env.Hump(t, gate);
            mute.SetLowPass(250 + 2000 * wah, 4.0);
            double breath = Env.Adsr(t, 0.03, 0.2, 0.85, gate, 0.1);
            return Synth.Drive(mute.Process(saw.Saw(f)), 1.5) * breath;
        });
    }
}
