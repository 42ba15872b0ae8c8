using Bellwood.Platform.Audio;
using Bellwood.Platform.Services;
using Raylib_cs;

namespace Bellwood.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources onto raylib's sound device: a sound per clip, an alias per source so
/// two sources can play one clip at once. The engine owns playback time; this only follows it (a new
/// play count restarts, a stop or an ended clip stops, a looping source is restarted when its sound ends).
/// Without a sound device nothing is played and the engine's timing is untouched.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();

    private sealed class Voice
    {
        public Sound Alias;
        public AudioClip? Clip;
        public int PlayCount;
        public float Volume = -1f;
    }

    public SoundOutput(EngineLog log, bool tryDevice = true)
    {
        if (tryDevice)
        {
            try
            {
                Raylib.InitAudioDevice();
                Ready = Raylib.IsAudioDeviceReady();
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
            {
                Ready = false;
            }
        }
        if (!Ready) log.Info("No audio device: the game runs silently.");
    }

    public bool Ready { get; }

    public void Update(AudioSystem audio)
    {
        if (!Ready) return;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++) Follow(sources[i], audio);
        // Sources destroyed since the last frame stop sounding.
        gone.Clear();
        foreach (var s in voices.Keys) if (!s.alive) gone.Add(s);
        foreach (var s in gone)
        {
            var v = voices[s];
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            voices.Remove(s);
        }
    }

    private void Follow(AudioSource s, AudioSystem audio)
    {
        var clip = s.clip;
        if (!voices.TryGetValue(s, out var v))
        {
            if (clip is null || !s.isPlaying) return;
            v = new Voice { PlayCount = s.playCount - 1 };
            voices[s] = v;
        }
        if (!ReferenceEquals(v.Clip, clip))
        {
            if (v.Clip is not null) { Raylib.StopSound(v.Alias); Raylib.UnloadSoundAlias(v.Alias); }
            v.Clip = clip;
            v.Volume = -1f;
            if (clip is null) return;
            v.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
        }
        if (clip is null) return;
        float volume = audio.Loudness(s);
        if (volume != v.Volume) { Raylib.SetSoundVolume(v.Alias, volume); v.Volume = volume; }
        bool sounding = Raylib.IsSoundPlaying(v.Alias);
        if (!s.isPlaying)
        {
            if (sounding) Raylib.StopSound(v.Alias);
        }
        else if (s.playCount != v.PlayCount || (!sounding && s.loop))
        {
            Raylib.StopSound(v.Alias);
            Raylib.PlaySound(v.Alias);
        }
        v.PlayCount = s.playCount;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var snd)) return snd;
        fixed (float* p = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = 1, Data = p };
            snd = Raylib.LoadSoundFromWave(wave);
        }
        // The device has its own copy now; a clip that can read its samples again lets them go.
        clip.ReleaseSamples();
        clips[clip] = snd;
        return snd;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) if (v.Clip is not null) Raylib.UnloadSoundAlias(v.Alias);
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
