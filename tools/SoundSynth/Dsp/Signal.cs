namespace SoundSynth.Dsp;

/// <summary>A mono buffer of samples at the fixed output rate, nominally within [-1, 1].</summary>
public sealed class Signal
{
    public const int SampleRate = 44100;

    double[] _samples;

    public Signal(int length) => _samples = new double[length];

    public Signal(double[] samples) => _samples = samples;

    public static Signal Seconds(double seconds) => new(ToSamples(seconds));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public double[] Samples => _samples;
    public int Length => _samples.Length;
    public double Duration => _samples.Length / (double)SampleRate;

    public double this[int i]
    {
        get => _samples[i];
        set => _samples[i] = value;
    }

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="at"/> seconds, growing this buffer when it runs past the end.</summary>
    public Signal Mix(Signal other, double at = 0, double gain = 1)
    {
        int start = ToSamples(at);
        int end = start + other.Length;
        if (end > _samples.Length)
            Array.Resize(ref _samples, end);
        for (int i = 0; i < other.Length; i++)
            _samples[start + i] += other._samples[i] * gain;
        return this;
    }

    public Signal Apply(IProcessor processor)
    {
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = processor.Process(_samples[i]);
        return this;
    }

    /// <summary>Soft tanh saturation: rounds off the peaks of dense hits so they carry more body at the same peak.</summary>
    public Signal Saturate(double drive)
    {
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = Math.Tanh(_samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Pads with silence so that tails of delays and reverbs have room to ring out.</summary>
    public Signal Extend(double seconds)
    {
        Array.Resize(ref _samples, _samples.Length + ToSamples(seconds));
        return this;
    }

    public double Peak()
    {
        double peak = 0;
        foreach (double s in _samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        if (_samples.Length == 0)
            return 0;
        double sum = 0;
        foreach (double s in _samples)
            sum += s * s;
        return Math.Sqrt(sum / _samples.Length);
    }
}
