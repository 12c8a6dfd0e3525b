namespace HexGame.Engine.Audio;

/// <summary>The one-shot sound player with a global volume.</summary>
public sealed class SoundPlayer
{
    public SoundPlayer(ISoundOutput output) => Output = output;

    public ISoundOutput Output { get; set; }

    /// <summary>Global volume, 0..1, applied to every play.</summary>
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Volume <= 0 || volumeScale <= 0)
            return;
        Output.Play(clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }
}
