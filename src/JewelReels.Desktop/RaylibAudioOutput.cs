using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// Plays the audio model through Raylib. Looping sources stream (seamless loops); others play a
/// sound alias of their own so that sources sharing a clip do not cut each other off.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxOneShotsPerClip = 8;

    // Effects are mastered close to full scale; a fanfare over the music and a few count ticks
    // would clip at a master volume of 1.
    private const float MasterVolume = 0.7f;

    private readonly Dictionary<string, Raylib_cs.Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (Raylib_cs.Sound Alias, string File)> _aliases = [];
    private readonly Dictionary<AudioSource, Music> _streams = [];
    // Each voice remembers the source that last played it, so stopping a source silences its own one-shots.
    private readonly Dictionary<string, List<(Raylib_cs.Sound Voice, AudioSource Owner)>> _oneShots = new(StringComparer.Ordinal);
    private readonly HashSet<AudioSource> _live = [];
    private readonly List<AudioSource> _ended = [];
    private AudioMix _mix = AudioMix.Full;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null when there is none.</summary>
    public static RaylibAudioOutput? TryCreate()
    {
        QuietAlsa();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetMasterVolume(MasterVolume);
            return new RaylibAudioOutput();
        }

        // A device that failed to open is already released; closing it again only logs a second warning.
        return null;
    }

    /// <summary>
    /// Without a sound card the Linux sound library prints some forty lines of its own to stderr
    /// while the device is looked for; a handler that drops them leaves the game's one warning.
    /// The library stays loaded, so the audio layer finds this same instance with the handler set.
    /// </summary>
    private static void QuietAlsa()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsaError);
        }
    }

    // The library's handler is variadic; the arguments after the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip)
        {
            return;
        }

        StopVoice(source);
        if (source.Loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music))
            {
                return;
            }

            music.Looping = true;
            Raylib.SetMusicVolume(music, Heard(source));
            Raylib.PlayMusicStream(music);
            _streams[source] = music;
        }
        else if (BaseSound(clip) is { } sound)
        {
            // The alias plays the clip it was made from; a source given another clip needs a new one.
            if (!_aliases.TryGetValue(source, out var entry) || entry.File != clip.FilePath)
            {
                if (entry.File is not null)
                {
                    Raylib.UnloadSoundAlias(entry.Alias);
                }

                entry = (Raylib.LoadSoundAlias(sound), clip.FilePath);
                _aliases[source] = entry;
            }

            var alias = entry.Alias;

            Raylib.SetSoundVolume(alias, Heard(source));
            Raylib.PlaySound(alias);
        }

        _live.Add(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (BaseSound(clip) is not { } sound)
        {
            return;
        }

        if (!_oneShots.TryGetValue(clip.FilePath, out var pool))
        {
            _oneShots[clip.FilePath] = pool = [];
        }

        var free = pool.FindIndex(s => !Raylib.IsSoundPlaying(s.Voice));
        Raylib_cs.Sound voice;
        if (free >= 0)
        {
            voice = pool[free].Voice;
            pool[free] = (voice, source);
        }
        else if (pool.Count < MaxOneShotsPerClip)
        {
            voice = Raylib.LoadSoundAlias(sound);
            pool.Add((voice, source));
        }
        else
        {
            voice = pool[0].Voice;
            pool[0] = (voice, source);
        }

        Raylib.SetSoundVolume(voice, volume * _mix.Gain(source.Channel));
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        StopVoice(source);
        foreach (var pool in _oneShots.Values)
        {
            foreach (var (voice, owner) in pool)
            {
                if (owner == source)
                {
                    Raylib.StopSound(voice);
                }
            }
        }

        _live.Remove(source);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (_streams.TryGetValue(source, out var music))
        {
            Raylib.SetMusicVolume(music, Heard(source));
        }
        else if (_aliases.TryGetValue(source, out var entry))
        {
            Raylib.SetSoundVolume(entry.Alias, Heard(source));
        }
    }

    /// <summary>
    /// The new volumes reach what is sounding at once; the mute goes through the master volume,
    /// so it also silences the short one-shots already under way.
    /// </summary>
    public void MixChanged(AudioMix mix)
    {
        _mix = mix;
        Raylib.SetMasterVolume(mix.Muted ? 0f : MasterVolume);
        foreach (var source in _streams.Keys)
        {
            VolumeChanged(source);
        }

        foreach (var source in _aliases.Keys)
        {
            VolumeChanged(source);
        }
    }

    /// <summary>The source's own volume times its channel's in the player's mix.</summary>
    private float Heard(AudioSource source) => source.Volume * _mix.Gain(source.Channel);

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        foreach (var music in _streams.Values)
        {
            Raylib.UpdateMusicStream(music);
        }

        // A source the model no longer counts as playing (ended, destroyed) falls silent too.
        _ended.Clear();
        foreach (var s in _live)
        {
            if (!s.IsPlaying || s.IsDestroyed)
            {
                _ended.Add(s);
            }
        }

        // A destroyed source was stopped (and so left the live set) before it was marked destroyed;
        // its alias is released here.
        foreach (var s in _aliases.Keys)
        {
            if (s.IsDestroyed)
            {
                _ended.Add(s);
            }
        }

        foreach (var s in _ended)
        {
            StopVoice(s);
            _live.Remove(s);
            if (s.IsDestroyed && _aliases.Remove(s, out var entry))
            {
                Raylib.UnloadSoundAlias(entry.Alias);
            }
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (_streams.Remove(source, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }

        if (_aliases.TryGetValue(source, out var entry))
        {
            Raylib.StopSound(entry.Alias);
        }
    }

    private Raylib_cs.Sound? BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.FilePath, out var cached))
        {
            return cached;
        }

        var sound = Raylib.LoadSound(clip.FilePath);
        Raylib_cs.Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        _sounds[clip.FilePath] = result;
        return result;
    }

    public void Dispose()
    {
        foreach (var music in _streams.Values)
        {
            Raylib.UnloadMusicStream(music);
        }

        foreach (var (alias, _) in _aliases.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var pool in _oneShots.Values)
        {
            foreach (var (voice, _) in pool)
            {
                Raylib.UnloadSoundAlias(voice);
            }
        }

        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        _streams.Clear();
        _aliases.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
