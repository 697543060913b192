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
