namespace HexGame.Engine.Audio;

/// <summary>Lists what was played, in order; the sound output of tests.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    public List<(string Clip, float Volume)> Played { get; } = new();

    public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume));
}
