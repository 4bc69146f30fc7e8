namespace HavocIsle.SoundTool.Dsp;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-passes in series (the classic Schroeder
/// shape). Delay lengths are tuned for <see cref="Synth.Rate"/>.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0..1: longer tails toward 1.</param>
    /// <param name="damp">0..1: darker tails toward 1.</param>
    public Reverb(double room, double damp)
    {
        double scale = Synth.Rate / 44100.0;
        _combs = Array.ConvertAll(CombLengths, n => new float[(int)(n * scale)]);
        _combStore = new float[CombLengths.Length];
        _combAt = new int[CombLengths.Length];
        _allPasses = Array.ConvertAll(AllPassLengths, n => new float[(int)(n * scale)]);
        _allPassAt = new int[AllPassLengths.Length];
        _feedback = 0.7 + 0.28 * room;
        _damp = damp * 0.4;
    }

    /// <summary>Mixes the wet room into <paramref name="buffer"/> in place.</summary>
    public void Apply(float[] buffer, double wet)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            double input = buffer[i] * 0.015;
            double sum = 0;
            for (int c = 0; c < _combs.Length; c++) sum += Comb(c, input);
            for (int a = 0; a < _allPasses.Length; a++) sum = AllPass(a, sum);
            buffer[i] += (float)(sum * wet);
        }
    }

    private double Comb(int c, double input)
    {
        var line = _combs[c];
        int at = _combAt[c];
        double output = line[at];
        _combStore[c] = (float)(output * (1 - _damp) + _combStore[c] * _damp);
        line[at] = (float)(input + _combStore[c] * _feedback);
        _combAt[c] = (at + 1) % line.Length;
        return output;
    }

    private double AllPass(int a, double input)
    {
        var line = _allPasses[a];
        int at = _allPassAt[a];
        double delayed = line[at];
        line[at] = (float)(input + delayed * 0.5);
        _allPassAt[a] = (at + 1) % line.Length;
        return delayed - input;
    }
}
