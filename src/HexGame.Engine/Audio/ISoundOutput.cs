namespace HexGame.Engine.Audio;

/// <summary>Where one-shot sounds go: the desktop's audio device, or a recorder in tests.</summary>
public interface ISoundOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); overlapping plays mix.</summary>
    void Play(AudioClip clip, float volume);
}
