namespace SoundSynth.Wav;

/// <summary>What the check found in one WAV file: its level figures and every fault, empty when it passes.</summary>
public sealed record ClipReport(string Name, double Duration, double PeakDb, double RmsDb, double LoudnessDb, IReadOnlyList<string> Faults)
{
    public bool Passed => Faults.Count == 0;
}
