namespace JewelReels.Platform;

/// <summary>Mirrors the audio model to real sound. The game never asks it anything back.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void VolumeChanged(AudioSource source);

    /// <summary>Once a frame, after the game's steps: lets the output follow loops and volumes.</summary>
    void Update(IReadOnlyList<AudioSource> playing);

    /// <summary>The player's volumes or mute changed: every source sounds at its own volume times its channel's.</summary>
    void MixChanged(AudioMix mix);
}

/// <summary>Which of the player's two volumes a source follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

/// <summary>The player's mix: a volume for the music and one for the effects, 0 to 1, and the mute over both.</summary>
public readonly record struct AudioMix(float MusicVolume, float EffectsVolume, bool Muted)
{
    /// <summary>Everything at full volume, nothing muted: the sound as it is mastered.</summary>
    public static readonly AudioMix Full = new(1f, 1f, false);

    /// <summary>What a source on <paramref name="channel"/> is scaled by; 0 while muted.</summary>
    public float Gain(AudioChannel channel) => Muted ? 0f : channel == AudioChannel.Music ? MusicVolume : EffectsVolume;
}

/// <summary>The output used headless and on machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void VolumeChanged(AudioSource source)
    {
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
    }

    public void MixChanged(AudioMix mix)
    {
    }
}

/// <summary>
/// A sound player on a scene object. Its state lives on the game clock: a played clip "is
/// playing" for exactly its length (forever while looping), with or without a sound card, so
/// rules that wait for a sound behave the same everywhere.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startTime;
    private bool _playing;
    private double _oneShotEnd = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>The player's volume this source follows: the music's or the effects'.</summary>
    public AudioChannel Channel { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; values outside are held at the ends.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v != _volume)
            {
                _volume = v;
                Context.Audio.VolumeChanged(this);
            }
        }
    }

    public bool IsPlaying => IsMainPlaying || Now < _oneShotEnd;

    /// <summary>Seconds into the clip of the main (not one-shot) play.</summary>
    public double PlaybackTime
    {
        get
        {
            if (!IsMainPlaying || Clip is null || Clip.Length <= 0)
            {
                return 0;
            }

            var t = Now - _startTime;
            return Loop ? t % Clip.Length : t;
        }
    }

    private bool IsMainPlaying => _playing && Clip is not null && (Loop || Now - _startTime < Clip.Length);

    private double Now => Context.Clock.Time;

    protected internal override void Awake()
    {
        Context.Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        _playing = true;
        _startTime = Now;
        Context.Audio.Output.Play(this);
    }

    /// <summary>Plays a clip once more over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        _oneShotEnd = Math.Max(_oneShotEnd, Now + clip.Length);
        Context.Audio.Output.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f) * _volume);
    }

    public void Stop()
    {
        var was = _playing || Now < _oneShotEnd;
        _playing = false;
        _oneShotEnd = double.NegativeInfinity;
        if (was)
        {
            Context.Audio.Output.Stop(this);
        }
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Context.Audio.Unregister(this);
    }
}

/// <summary>Keeps the live audio sources and the output they play through.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _playing = [];

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>The player's volumes and mute, as the output last heard them.</summary>
    public AudioMix Mix { get; private set; } = AudioMix.Full;

    /// <summary>Tells the output a new mix; the same mix again tells it nothing.</summary>
    public void SetMix(AudioMix mix)
    {
        if (mix != Mix)
        {
            Mix = mix;
            Output.MixChanged(mix);
        }
    }

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void VolumeChanged(AudioSource s) => Output.VolumeChanged(s);

    internal void Update()
    {
        if (Output is SilentAudioOutput)
        {
            // Nothing listens: the headless game and the simulator skip the walk over every source.
            return;
        }

        _playing.Clear();
        foreach (var s in _sources)
        {
            if (s.IsPlaying)
            {
                _playing.Add(s);
            }
        }

        Output.Update(_playing);
    }
}
