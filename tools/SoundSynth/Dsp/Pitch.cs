namespace SoundSynth.Dsp;

/// <summary>Equal-tempered pitches. Every clip keeps to C major pentatonic (C D E G A) so overlapping clips agree.</summary>
public static class Pitch
{
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public const int C2 = 36, G2 = 43, C3 = 48, E3 = 52, G3 = 55, A3 = 57;
    public const int C4 = 60, D4 = 62, E4 = 64, G4 = 67, A4 = 69;
    public const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93;
    public const int C7 = 96, D7 = 98, E7 = 100, G7 = 103;

    /// <summary>The pentatonic scale from C4 upwards: step 0 is C4, step 5 is C5.</summary>
    public static int Pentatonic(int step)
    {
        ReadOnlySpan<int> degrees = [0, 2, 4, 7, 9];
        int octave = Math.DivRem(step, 5, out int degree);
        if (degree < 0)
        {
            degree += 5;
            octave--;
        }
        return C4 + octave * 12 + degrees[degree];
    }
}
