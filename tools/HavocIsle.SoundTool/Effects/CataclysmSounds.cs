using HavocIsle.SoundTool.Dsp;

namespace HavocIsle.SoundTool.Effects;

/// <summary>The cataclysms: tornado wind, a meteor's fall and impact, breaking ground, the earthquake's rumble.</summary>
internal static class CataclysmSounds
{
    /// <summary>
    /// Tornado wind (loop): noise through two resonant bands that drift up and down (the howl), over a low roar with
    /// slow gusts. The drift runs whole cycles per loop, and the seam is cross-faded.
    /// </summary>
    public static float[] TornadoWind()
    {
        const double loop = 6.0;
        var rng = new Rng(61);
        var howlA = new Biquad();
        var howlB = new Biquad();
        var roar = Biquad.LowPass(220, 0.7);
        var hiss = Biquad.HighPass(2500);
        var take = Synth.Render(loop + 0.5, t =>
        {
            double p = 2 * Math.PI * t / loop;
            howlA.SetBandPass(520 + 260 * Math.Sin(p) + 90 * Math.Sin(3 * p + 1), 7);
            howlB.SetBandPass(900 + 380 * Math.Sin(2 * p + 2.1), 9);
            double gust = 0.7 + 0.3 * Math.Sin(p + 0.6) * Math.Sin(2 * p);
            double n = rng.Bipolar();
            double howl = (howlA.Process(n) * 1.2 + howlB.Process(n) * 0.7) * gust;
            double low = roar.Process(n) * (0.8 + 0.2 * Math.Sin(4 * p));
            double air = hiss.Process(n) * 0.05 * gust;
            return howl + low + air;
        });
        return Master.Loop(Master.CrossfadeSeam(take, Synth.Samples(loop), Synth.Samples(0.4)), -19);
    }

    /// <summary>A meteor's whistle as it falls: a pure, airy tone sliding down and swelling as it comes closer.</summary>
    public static float[] MeteorWhistle()
    {
        var rng = new Rng(63);
        var tone = new Osc();
        var air = new Biquad();
        const double length = 3.0;
        var clip = Synth.Render(length, t =>
        {
            double x = t / length;
            double f = 2300 * Math.Pow(420.0 / 2300, Math.Pow(x, 1.3));
            air.SetBandPass(f, 14);
            double swell = Env.Smooth(t, 0, 0.4) * (0.35 + 0.65 * x * x);
            return (tone.Sine(f) * 0.45 + air.Process(rng.Bipolar()) * 1.6) * swell;
        });
        return Master.OneShot(clip, -18);
    }

    /// <summary>A meteor's impact: a deep falling thump, a blast of noise that darkens as it fades, and rubble after.</summary>
    public static float[] MeteorImpact()
    {
        var rng = new Rng(65);
        var clip = Boom(rng, length: 2.4, thumpFrom: 95, thumpTo: 32, blastCutoff: 2400, tail: 0.9);
        Rubble(clip, rng, count: 28, from: 0.05, to: 0.9);
        new Reverb(0.55, 0.6).Apply(clip, 0.18);
        return Master.OneShot(clip, -12);
    }

    /// <summary>A tile or prop breaking: a sharp snap, splintering crackles and a stony knock, then grit settling.</summary>
    public static float[] GroundCrack()
    {
        var rng = new Rng(67);
        var clip = new float[Synth.Samples(0.7)];
        var snap = Biquad.HighPass(1800);
        var knock = new Osc();
        for (int i = 0; i < clip.Length; i++)
        {
            double t = Synth.Time(i);
            double crack = snap.Process(rng.Bipolar()) * Env.Perc(t, 0.0002, 0.006) * 1.4;
            double body = knock.Sine(Env.Glide(t, 210, 120, 0.02)) * Env.Perc(t, 0.001, 0.06) * 0.7;
            clip[i] = (float)(crack + body);
        }
        for (int k = 0; k < 14; k++)
        {
            double at = 0.004 + Math.Pow(rng.Next(), 1.8) * 0.22;
            Synth.Add(clip, Synth.Samples(at), Grain(rng, rng.Range(1200, 4200), rng.Range(0.002, 0.007), rng.Range(0.3, 0.9) * (1 - at * 3)));
        }
        Rubble(clip, rng, count: 10, from: 0.08, to: 0.55);
        return Master.OneShot(clip, -15);
    }

    /// <summary>
    /// Earthquake rumble (loop): deep brown noise that swells in slow waves, with stones knocking somewhere in it.
    /// </summary>
    public static float[] EarthquakeRumble()
    {
        const double loop = 5.0;
        var rng = new Rng(69);
        var deep = Biquad.LowPass(85, 0.9);
        var mid = Biquad.LowPass(320, 0.7);
        double brown = 0;
        var take = Synth.Render(loop + 0.5, t =>
        {
            double p = 2 * Math.PI * t / loop;
            brown = brown * 0.995 + rng.Bipolar() * 0.1;
            double swell = 0.75 + 0.25 * Math.Sin(2 * p) * Math.Sin(3 * p + 0.4);
            return deep.Process(brown) * 6 * swell + mid.Process(rng.Bipolar()) * 0.25 * swell;
        });
        Rubble(take, rng, count: 18, from: 0, to: loop);
        return Master.Loop(Master.CrossfadeSeam(take, Synth.Samples(loop), Synth.Samples(0.4)), -17);
    }

    /// <summary>The shared shape of booms and explosions: a sub thump gliding down and a noise blast under a closing low-pass.</summary>
    internal static float[] Boom(Rng rng, double length, double thumpFrom, double thumpTo, double blastCutoff, double tail)
    {
        var thump = new Osc();
        var blast = new Biquad();
        return Synth.Render(length, t =>
        {
            double sub = thump.Sine(Env.Glide(t, thumpFrom, thumpTo, 0.12)) * Env.Perc(t, 0.002, 0.35 * tail + 0.1);
            blast.SetLowPass(120 + blastCutoff * Math.Exp(-t / (0.25 * tail)), 0.8);
            double noise = blast.Process(rng.Bipolar()) * Env.Perc(t, 0.003, 0.4 * tail) * 1.5;
            return Synth.Drive(sub * 1.1 + noise, 2.0);
        });
    }

    /// <summary>Scatters small knocks of grit and stone through a stretch of the clip.</summary>
    internal static void Rubble(float[] clip, Rng rng, int count, double from, double to)
    {
        for (int k = 0; k < count; k++)
        {
            double at = rng.Range(from, to);
            double fade = 1 - (at - from) / Math.Max(to - from, 1e-3) * 0.7;
            Synth.Add(clip, Synth.Samples(at), Grain(rng, rng.Range(300, 1600), rng.Range(0.004, 0.02), rng.Range(0.08, 0.3) * fade));
        }
    }

    /// <summary>One tiny burst of band-limited noise: a splinter, a pebble, a crackle.</summary>
    internal static float[] Grain(Rng rng, double freq, double decay, double gain)
    {
        var band = Biquad.BandPass(freq, 2.5);
        return Synth.Render(decay * 6, t => band.Process(rng.Bipolar()) * Env.Perc(t, 0.0003, decay) * gain * 2.5);
    }
}
