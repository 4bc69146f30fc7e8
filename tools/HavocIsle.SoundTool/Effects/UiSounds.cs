using HavocIsle.SoundTool.Dsp;
using HavocIsle.SoundTool.Voices;

namespace HavocIsle.SoundTool.Effects;

/// <summary>The menu and countdown sounds: short, bright and soft-edged, so they never tire.</summary>
internal static class UiSounds
{
    /// <summary>A wooden "tok": a falling sine with a hint of its octave and a tiny noise tick on top.</summary>
    public static float[] Click()
    {
        var rng = new Rng(11);
        var osc = new Osc();
        var overtone = new Osc();
        var tick = Biquad.HighPass(3500);
        var clip = Synth.Render(0.07, t =>
        {
            double f = Env.Glide(t, 1900, 1150, 0.012);
            double body = osc.Sine(f) * Env.Perc(t, 0.001, 0.014);
            double octave = overtone.Triangle(f * 2.01) * Env.Perc(t, 0.0005, 0.006) * 0.35;
            double noise = tick.Process(rng.Bipolar()) * Env.Perc(t, 0.0002, 0.0025) * 0.5;
            return body + octave + noise;
        });
        return Master.OneShot(clip, -20);
    }

    /// <summary>The "GET ... ready?" cue: two rising marimba notes, a fourth apart.</summary>
    public static float[] CountdownBeep()
    {
        var clip = new float[Synth.Samples(0.6)];
        Synth.Add(clip, 0, Instruments.Marimba(Synth.Hz(76), 0.35, 1.0));
        Synth.Add(clip, Synth.Samples(0.16), Instruments.Marimba(Synth.Hz(81), 0.42, 1.0));
        return Master.OneShot(clip, -17);
    }

    /// <summary>The go signal when the timer starts: a bright major triad struck together, ringing with a little shimmer.</summary>
    public static float[] CountdownGo()
    {
        var clip = new float[Synth.Samples(1.1)];
        foreach (int note in new[] { 72, 76, 79, 84 })
            Synth.Add(clip, 0, Instruments.Bell(Synth.Hz(note), 1.0, 0.55), 0.5);
        Synth.Add(clip, 0, Instruments.Marimba(Synth.Hz(60), 0.5, 0.8), 0.6);
        new Reverb(0.5, 0.4).Apply(clip, 0.25);
        return Master.OneShot(clip, -15);
    }

    /// <summary>The first-swipe start: an airy whoosh rising into a quick upward zip.</summary>
    public static float[] SwipeStart()
    {
        var rng = new Rng(23);
        var band = new Biquad();
        var zip = new Osc();
        const double length = 0.5;
        var clip = Synth.Render(length, t =>
        {
            double x = t / length;
            band.SetBandPass(350 * Math.Pow(12, x), 1.6);
            double air = band.Process(rng.Bipolar()) * Env.Hump(t, length);
            double tone = zip.Sine(Env.Glide(t, 260, 1400, 0.25) * (1 + 0.0 * x)) * Env.Hump(t - 0.12, 0.32) * 0.25;
            return air + tone;
        });
        return Master.OneShot(clip, -17);
    }
}
