using HexGame.Engine.Audio;

namespace HexGame.Tests.Shell;

/// <summary>A sound output that reports each clip played by its resource path ("Sound/" and the clip's name).</summary>
sealed class SoundLog(Action<string> played) : ISoundOutput
{
    public void Play(AudioClip clip, float volume) => played("Sound/" + clip.Name);
}
