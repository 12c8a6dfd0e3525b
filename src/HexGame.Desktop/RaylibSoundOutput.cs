using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>
/// Plays clips on Raylib's audio device. Each clip becomes one Raylib sound the first time it plays; overlapping
/// plays use aliases of it (shared samples), a few per clip, the oldest restarted when all are busy.
/// Without an audio device every play is silently dropped.
/// </summary>
public sealed class RaylibSoundOutput : ISoundOutput
{
    const int VoicesPerClip = 4;

    readonly Dictionary<AudioClip, Voices?> _clips = new(ReferenceEqualityComparer.Instance);

    RaylibSoundOutput(bool ready) => IsReady = ready;

    /// <summary>True when an audio device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the default audio device. Never throws; without one the output stays silent.</summary>
    public static RaylibSoundOutput Open()
    {
        AlsaMessages.Silence();
        // Raylib's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Log.Warning("No audio device: the game runs without sound");
        return new RaylibSoundOutput(ready);
    }

    /// <summary>Silences everything playing and to come while the game is away, and brings the sound back after.</summary>
    public void SetPaused(bool paused)
    {
        if (IsReady)
            Raylib.SetMasterVolume(paused ? 0f : 1f);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsReady || clip == null)
            return;
        if (!_clips.TryGetValue(clip, out Voices? voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }
        if (voices == null)
            return;
        Sound voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>How many plays of <paramref name="clip"/> are sounding now.</summary>
    internal int VoicesPlaying(AudioClip clip) =>
        _clips.TryGetValue(clip, out Voices? voices) && voices != null ? voices.Playing() : 0;

    static Voices? Load(AudioClip clip)
    {
        if (clip.Channels is < 1 or > 2 || clip.SampleRate <= 0 || clip.Samples.Length < clip.Channels)
        {
            Log.Warning($"Sound \"{clip.Name}\" has no playable samples ({clip.Channels} channels, {clip.SampleRate} Hz)");
            return null;
        }
        Sound sound = ToSound(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound \"{clip.Name}\" could not be loaded");
            return null;
        }
        return new Voices(sound);
    }

    /// <summary>
    /// Hands the clip's decoded samples to Raylib as they are; it copies them into its own buffer, so they are only
    /// pinned for the call. A trailing half frame is left out rather than shifting the channels.
    /// </summary>
    static unsafe Sound ToSound(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names raylib's frame count SampleCount: frames, not single samples.
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    sealed class Voices
    {
        readonly Sound[] _voices = new Sound[VoicesPerClip];
        int _count = 1, _oldest;

        public Voices(Sound main) => _voices[0] = main;

        /// <summary>An idle voice, a new alias while there is room, else the one started longest ago.</summary>
        public Sound Next()
        {
            for (int i = 0; i < _count; i++)
            {
                int k = (_oldest + i) % _count;
                if (!Raylib.IsSoundPlaying(_voices[k]))
                    return Take(k);
            }
            if (_count < VoicesPerClip)
            {
                _voices[_count] = Raylib.LoadSoundAlias(_voices[0]);
                return Take(_count++);
            }
            return Take(_oldest);
        }

        public int Playing()
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                if (Raylib.IsSoundPlaying(_voices[i]))
                    n++;
            }
            return n;
        }

        Sound Take(int k)
        {
            _oldest = (k + 1) % _count;
            return _voices[k];
        }
    }
}
