namespace HavocIsle.SoundTool.Dsp;

/// <summary>Two-operator FM: a sine carrier whose phase a modulator at <c>ratio</c> × the note pushes by <c>index</c>.</summary>
internal struct FmPair
{
    private Osc _carrier;
    private Osc _modulator;

    public double Next(double freq, double ratio, double index)
    {
        double m = _modulator.Sine(freq * ratio) * index;
        double c = Math.Sin(2 * Math.PI * _carrier.Phase + m);
        _carrier.Step(freq);
        return c;
    }
}
