using System.Buffers.Binary;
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
        byte[] wav = ToWav(clip);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"Sound \"{clip.Name}\" could not be decoded");
            return null;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound \"{clip.Name}\" could not be loaded");
            return null;
        }
        return new Voices(sound);
    }

    /// <summary>A RIFF WAVE image of the clip's 16-bit samples, the form Raylib decodes from memory.</summary>
    internal static byte[] ToWav(AudioClip clip)
    {
        int frames = clip.Samples.Length / clip.Channels;
        int dataBytes = frames * clip.Channels * 2;
        var wav = new byte[44 + dataBytes];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < frames * clip.Channels; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.Samples[i]);
        return wav;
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
