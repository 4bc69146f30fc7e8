using HavocIsle.SoundTool.Dsp;

namespace HavocIsle.SoundTool.Voices;

/// <summary>
/// The voices the music and the stings are played on. Each renders one note (or drum hit) into a fresh buffer,
/// long enough for its tail; the caller places it in time.
/// </summary>
internal static class Instruments
{
    /// <summary>A marimba: two-operator FM with a 4:1 modulator whose index falls fast, so the strike is woody and the tail round.</summary>
    public static float[] Marimba(double freq, double length, double velocity)
    {
        var fm = new FmPair();
        return Synth.Render(length, t =>
        {
            double c = fm.Next(freq, 4, 2.2 * Math.Exp(-t / 0.012) + 0.15);
            return c * Env.Perc(t, 0.001, length * 0.28) * velocity;
        });
    }

    /// <summary>A bell or glockenspiel: FM at 3.5:1 (inharmonic, metallic) over a pure partial, with a long ring.</summary>
    public static float[] Bell(double freq, double length, double velocity)
    {
        var fm = new FmPair();
        var pure = new Osc();
        return Synth.Render(length, t =>
        {
            double c = fm.Next(freq, 3.5, 1.8 * Math.Exp(-t / 0.08) + 0.3);
            double p = pure.Sine(freq) * 0.6;
            return (c * 0.6 + p) * Env.Perc(t, 0.001, length * 0.3) * velocity;
        });
    }

    /// <summary>An electric piano: FM at 1:1 with a little bell partial on the strike; used for the off-beat chords.</summary>
    public static float[] Keys(double freq, double gate, double velocity)
    {
        var fm = new FmPair();
        var tine = new Osc();
        double length = gate + 0.25;
        return Synth.Render(length, t =>
        {
            double c = fm.Next(freq, 1, 1.3 * Math.Exp(-t / 0.15) + 0.25);
            double bell = tine.Sine(freq * 7) * Math.Exp(-t / 0.02) * 0.2;
            return (c + bell) * Env.Adsr(t, 0.003, 0.3, 0.5, gate, 0.08) * velocity;
        });
    }

    /// <summary>A steel pan: a few slightly stretched partials with their own fast decays and a tiny pitch blip on the strike.</summary>
    public static float[] SteelDrum(double freq, double length, double velocity)
    {
        var partials = new[] { new Osc(), new Osc(), new Osc(), new Osc() };
        double[] ratios = { 1, 2.0, 3.01, 4.03 };
        double[] gains = { 1, 0.55, 0.3, 0.12 };
        double[] decays = { 0.35, 0.18, 0.09, 0.05 };
        return Synth.Render(length, t =>
        {
            double blip = 1 + 0.03 * Math.Exp(-t / 0.01);
            double sum = 0;
            for (int k = 0; k < partials.Length; k++)
                sum += partials[k].Sine(freq * ratios[k] * blip) * gains[k] * Env.Perc(t, 0.002, decays[k] * length / 0.4);
            return sum * velocity * 0.7;
        });
    }

    /// <summary>A plucked string (Karplus–Strong): a burst of seeded noise fed round a damped delay line tuned to the note.</summary>
    public static float[] Pluck(double freq, double length, double velocity, ulong seed, double brightness = 0.5)
    {
        var rng = new Rng(seed);
        int period = Math.Max(2, (int)Math.Round(Synth.Rate / freq));
        var line = new double[period];
        var tone = Biquad.LowPass(1500 + 5000 * brightness);
        for (int i = 0; i < period; i++) line[i] = tone.Process(rng.Bipolar());
        var clip = new float[Synth.Samples(length)];
        int at = 0;
        double loss = 0.996 - 0.004 * (1 - brightness);
        for (int i = 0; i < clip.Length; i++)
        {
            int next = (at + 1) % period;
            double v = line[at];
            line[at] = (v + line[next]) * 0.5 * loss;
            at = next;
            clip[i] = (float)(v * velocity * Env.Smooth(length - Synth.Time(i), 0, 0.03));
        }
        return clip;
    }

    /// <summary>The bass: a saw and a square an octave down through a low-pass whose cutoff snaps open on each note.</summary>
    public static float[] Bass(double freq, double gate, double velocity, double bite = 1.0)
    {
        var saw = new Osc();
        var sub = new Osc();
        var filter = new Biquad();
        double length = gate + 0.08;
        return Synth.Render(length, t =>
        {
            filter.SetLowPass(180 + 1600 * bite * Math.Exp(-t / 0.09), 1.1);
            double raw = saw.Saw(freq) * 0.6 + sub.Square(freq * 0.5) * 0.4;
            return Synth.Drive(filter.Process(raw), 1.4) * Env.Adsr(t, 0.003, 0.2, 0.7, gate, 0.04) * velocity;
        });
    }

    /// <summary>A soft pad: three detuned saws per note under a dark low-pass, slow in and slow out.</summary>
    public static float[] Pad(double freq, double gate, double velocity, double cutoff = 1400)
    {
        var voices = new[] { new Osc(0.1), new Osc(0.4), new Osc(0.7) };
        double[] detune = { 0.994, 1.0, 1.006 };
        var filter = Biquad.LowPass(cutoff, 0.8);
        double length = gate + 0.6;
        return Synth.Render(length, t =>
        {
            double sum = 0;
            for (int k = 0; k < voices.Length; k++) sum += voices[k].Saw(freq * detune[k]);
            return filter.Process(sum / 3) * Env.Adsr(t, 0.25, 0.5, 0.8, gate, 0.35) * velocity;
        });
    }

    /// <summary>A brass voice: saws with a filter that opens with the breath, a slow vibrato and a soft drive.</summary>
    public static float[] Brass(double freq, double gate, double velocity)
    {
        var a = new Osc(0.0);
        var b = new Osc(0.5);
        var vib = new Osc();
        var filter = new Biquad();
        double length = gate + 0.25;
        return Synth.Render(length, t =>
        {
            double breath = Env.Adsr(t, 0.04, 0.25, 0.75, gate, 0.12);
            double v = 1 + 0.006 * vib.Sine(5.5) * Env.Smooth(t, 0.15, 0.5);
            filter.SetLowPass(500 + 3800 * breath, 1.0);
            double raw = a.Saw(freq * v) + b.Saw(freq * v * 1.004);
            return Synth.Drive(filter.Process(raw * 0.5), 1.6) * breath * velocity;
        });
    }

    /// <summary>The kick: a sine that drops from a punch to a deep body, a click on top, lightly driven.</summary>
    public static float[] Kick(double velocity, double depth = 1.0)
    {
        var body = new Osc();
        var rng = new Rng(31);
        var click = Biquad.HighPass(2500);
        return Synth.Render(0.45, t =>
        {
            double f = Env.Glide(t, 160, 48, 0.035);
            double boom = body.Sine(f) * Env.Perc(t, 0.001, 0.16 * depth);
            double tick = click.Process(rng.Bipolar()) * Env.Perc(t, 0.0003, 0.003) * 0.4;
            return Synth.Drive(boom + tick, 1.8) * velocity;
        });
    }

    /// <summary>The snare: a short tuned body and a band of noise for the wires.</summary>
    public static float[] Snare(double velocity, ulong seed)
    {
        var rng = new Rng(seed);
        var body = new Osc();
        var wires = Biquad.BandPass(3200, 0.7);
        var low = Biquad.HighPass(900);
        return Synth.Render(0.3, t =>
        {
            double tone = body.Sine(Env.Glide(t, 260, 185, 0.02)) * Env.Perc(t, 0.001, 0.05);
            double noise = low.Process(wires.Process(rng.Bipolar())) * Env.Perc(t, 0.001, 0.09) * 1.6;
            return (tone * 0.6 + noise) * velocity;
        });
    }

    /// <summary>A hand clap: three quick bursts of band-passed noise and a short room tail.</summary>
    public static float[] Clap(double velocity, ulong seed)
    {
        var rng = new Rng(seed);
        var band = Biquad.BandPass(1300, 1.2);
        return Synth.Render(0.3, t =>
        {
            double bursts = 0;
            for (int k = 0; k < 3; k++) bursts += Env.Perc(t - k * 0.011, 0.0005, 0.005);
            double tail = Env.Perc(t - 0.022, 0.001, 0.07);
            return band.Process(rng.Bipolar()) * (bursts * 0.8 + tail) * velocity * 2.2;
        });
    }

    /// <summary>A hi-hat: high-passed noise with a metallic ring of square partials; open hats ring longer.</summary>
    public static float[] Hat(double velocity, bool open, ulong seed)
    {
        var rng = new Rng(seed);
        var high = Biquad.HighPass(7000, 0.9);
        var metal = new[] { new Osc(), new Osc(), new Osc() };
        double[] partials = { 4120, 5860, 7310 };
        double decay = open ? 0.11 : 0.022;
        return Synth.Render(open ? 0.45 : 0.12, t =>
        {
            double ring = 0;
            for (int k = 0; k < metal.Length; k++) ring += metal[k].Square(partials[k]);
            double raw = rng.Bipolar() * 0.8 + ring * 0.12;
            return high.Process(raw) * Env.Perc(t, 0.0005, decay) * velocity;
        });
    }

    /// <summary>A shaker: band-passed noise that swells and falls in a few milliseconds.</summary>
    public static float[] Shaker(double velocity, ulong seed)
    {
        var rng = new Rng(seed);
        var band = Biquad.BandPass(6000, 1.5);
        return Synth.Render(0.09, t => band.Process(rng.Bipolar()) * Env.Perc(t, 0.012, 0.02) * velocity * 1.5);
    }

    /// <summary>A tom: a tuned sine that sags in pitch, with a little skin noise.</summary>
    public static float[] Tom(double freq, double velocity, ulong seed)
    {
        var rng = new Rng(seed);
        var body = new Osc();
        var skin = Biquad.BandPass(freq * 4, 1.0);
        return Synth.Render(0.5, t =>
        {
            double tone = body.Sine(Env.Glide(t, freq * 1.5, freq, 0.03)) * Env.Perc(t, 0.001, 0.18);
            double noise = skin.Process(rng.Bipolar()) * Env.Perc(t, 0.001, 0.03) * 0.5;
            return Synth.Drive(tone + noise, 1.3) * velocity;
        });
    }

    /// <summary>A crash cymbal: a long wash of bright noise and metallic partials.</summary>
    public static float[] Crash(double velocity, ulong seed)
    {
        var rng = new Rng(seed);
        var high = Biquad.HighPass(4500, 0.7);
        var metal = new[] { new Osc(), new Osc(), new Osc(), new Osc() };
        double[] partials = { 3310, 4870, 6010, 8230 };
        return Synth.Render(2.2, t =>
        {
            double ring = 0;
            for (int k = 0; k < metal.Length; k++) ring += metal[k].Square(partials[k]);
            return high.Process(rng.Bipolar() + ring * 0.08) * Env.Perc(t, 0.002, 0.45) * velocity * 0.7;
        });
    }
}
