/*
 * Selects which of its three outputs StateVariableFilter.Process returns for each sample.
 */
namespace SoundSynth.Dsp;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
