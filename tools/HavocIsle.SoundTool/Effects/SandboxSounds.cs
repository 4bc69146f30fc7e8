using HavocIsle.SoundTool.Dsp;

namespace HavocIsle.SoundTool.Effects;

/// <summary>The effects sandbox: the exploding box, the fire, the balloon and the water.</summary>
internal static class SandboxSounds
{
    /// <summary>An explosion: brighter and harder than a meteor strike, with a crackling tail of debris.</summary>
    public static float[] Explosion()
    {
        var rng = new Rng(81);
        var clip = CataclysmSounds.Boom(rng, length: 2.2, thumpFrom: 120, thumpTo: 38, blastCutoff: 6500, tail: 1.1);
        for (int k = 0; k < 40; k++)
        {
            double at = 0.05 + Math.Pow(rng.Next(), 1.5) * 1.1;
            Synth.Add(clip, Synth.Samples(at), CataclysmSounds.Grain(rng, rng.Range(1500, 5000), rng.Range(0.001, 0.004), rng.Range(0.1, 0.45) * (1.2 - at)));
        }
        new Reverb(0.6, 0.5).Apply(clip, 0.2);
        return Master.OneShot(clip, -12);
    }

    /// <summary>
    /// Fire (loop): a soft breathing roar with crackles and the odd bigger pop. Crackles that ring over the end are
    /// wrapped to the start, and the roar's seam is cross-faded, so the loop has no join.
    /// </summary>
    public static float[] FireCrackle()
    {
        const double loop = 4.0;
        var rng = new Rng(83);
        var roar = Biquad.LowPass(700, 0.6);
        var rush = Biquad.BandPass(1800, 0.8);
        var take = Synth.Render(loop + 0.4, t =>
        {
            double p = 2 * Math.PI * t / loop;
            double breathe = 0.75 + 0.25 * Math.Sin(3 * p) * Math.Sin(p + 0.3);
            double n = rng.Bipolar();
            return (roar.Process(n) * 0.9 + rush.Process(n) * 0.12) * breathe;
        });
        var bed = Master.CrossfadeSeam(take, Synth.Samples(loop), Synth.Samples(0.35));
        int crackles = 70;
        for (int k = 0; k < crackles; k++)
        {
            bool pop = rng.Next() < 0.12;
            var grain = CataclysmSounds.Grain(rng, rng.Range(pop ? 700 : 2000, pop ? 1500 : 6500), rng.Range(0.0008, pop ? 0.008 : 0.003), rng.Range(0.25, pop ? 1.0 : 0.7));
            Synth.AddWrapped(bed, Synth.Samples(rng.Range(0, loop)), grain);
        }
        return Master.Loop(bed, -21);
    }

    /// <summary>A balloon popping: a very fast, bright burst with a soft low "pf" of escaping air.</summary>
    public static float[] BalloonPop()
    {
        var rng = new Rng(85);
        var bright = Biquad.HighPass(900);
        var ring = Biquad.BandPass(1300, 3);
        var puff = Biquad.LowPass(400);
        var clip = Synth.Render(0.25, t =>
        {
            double n = rng.Bipolar();
            double burst = bright.Process(n) * Env.Perc(t, 0.0001, 0.012);
            double tone = ring.Process(n) * Env.Perc(t, 0.0001, 0.03) * 1.5;
            double air = puff.Process(n) * Env.Perc(t, 0.002, 0.05) * 1.2;
            return burst + tone + air;
        });
        return Master.OneShot(clip, -15);
    }

    /// <summary>A splash: the slap of water, a spray that hisses away, and bubbles rising in quick chirps.</summary>
    public static float[] WaterSplash()
    {
        var rng = new Rng(87);
        var slap = Biquad.BandPass(900, 1.0);
        var spray = Biquad.HighPass(3000);
        var clip = Synth.Render(1.1, t =>
        {
            double n = rng.Bipolar();
            double hit = slap.Process(n) * Env.Perc(t, 0.002, 0.05) * 1.6;
            double hiss = spray.Process(n) * Env.Perc(t - 0.02, 0.03, 0.22) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 17 * t)) * 0.5;
            return hit + hiss;
        });
        for (int k = 0; k < 16; k++)
        {
            double at = 0.03 + Math.Pow(rng.Next(), 1.4) * 0.6;
            Synth.Add(clip, Synth.Samples(at), Bubble(rng.Range(450, 1500), rng.Range(0.015, 0.04)), rng.Range(0.15, 0.4) * (1 - at));
        }
        return Master.OneShot(clip, -16);
    }

    /// <summary>A bubble: a short sine whose pitch rises as it shrinks.</summary>
    private static float[] Bubble(double freq, double length)
    {
        var osc = new Osc();
        return Synth.Render(length * 2.5, t => osc.Sine(freq * (1 + 1.2 * t / length)) * Env.Perc(t, 0.001, length * 0.6));
    }
}
