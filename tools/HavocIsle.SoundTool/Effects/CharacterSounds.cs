using HavocIsle.SoundTool.Dsp;

namespace HavocIsle.SoundTool.Effects;

/// <summary>The comic deaths: the player's "oof" and a bot's pop.</summary>
internal static class CharacterSounds
{
    /// <summary>
    /// "Oof": a voiced buzz whose pitch falls like a winded sigh, shaped by three vowel formants gliding from "oo" to
    /// "uh", ending on a breathy "f".
    /// </summary>
    public static float[] PlayerOof()
    {
        var rng = new Rng(41);
        var glottis = new Osc();
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var fricative = Biquad.BandPass(5200, 1.2);
        const double length = 0.55;
        var clip = Synth.Render(length, t =>
        {
            double pitch = Env.Glide(t, 230, 115, 0.14) * (1 + 0.02 * Math.Sin(2 * Math.PI * 7 * t));
            double source = glottis.Saw(pitch) + rng.Bipolar() * 0.08;
            double vowel = Env.Smooth(t, 0.05, 0.25);
            f1.SetBandPass(330 + 260 * vowel, 7);
            f2.SetBandPass(820 + 360 * vowel, 9);
            f3.SetBandPass(2350, 12);
            double voiced = f1.Process(source) * 1.0 + f2.Process(source) * 0.55 + f3.Process(source) * 0.2;
            double voice = voiced * Env.Adsr(t, 0.02, 0.12, 0.6, 0.3, 0.05);
            double breath = fricative.Process(rng.Bipolar()) * Env.Hump(t - 0.28, 0.25) * 0.25;
            double punch = Math.Sin(2 * Math.PI * Env.Glide(t, 140, 60, 0.03) * t) * Env.Perc(t, 0.001, 0.04) * 0.5;
            return voice * 2.4 + breath + punch;
        });
        return Master.OneShot(clip, -15);
    }

    /// <summary>A bot's cartoon pop: a cork-like "plop" that drops in pitch, a bright snap and a little squeak after.</summary>
    public static float[] BotPop()
    {
        var rng = new Rng(43);
        var plop = new Osc();
        var squeak = new Osc();
        var snap = Biquad.BandPass(2600, 1.8);
        const double length = 0.35;
        var clip = Synth.Render(length, t =>
        {
            double body = plop.Sine(Env.Glide(t, 950, 170, 0.025)) * Env.Perc(t, 0.0008, 0.05);
            double crack = snap.Process(rng.Bipolar()) * Env.Perc(t, 0.0002, 0.006) * 1.4;
            double eep = squeak.Triangle(Env.Glide(t - 0.06, 900, 1400, 0.04) * (1 + 0.03 * Math.Sin(2 * Math.PI * 28 * t)))
                * Env.Hump(t - 0.06, 0.16) * 0.18;
            return body + crack + eep;
        });
        return Master.OneShot(clip, -17);
    }
}
