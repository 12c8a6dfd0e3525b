namespace HexGame.Engine.Audio;

/// <summary>Plays nothing; for hosts without an audio device.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public void Play(AudioClip clip, float volume) { }
}
