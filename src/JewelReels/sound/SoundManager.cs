using JewelReels.Platform;

namespace JewelReels.Sound;

/// <summary>
/// Named groups of sounds under one scene object: loads clips into a group, finds them by clip
/// name, plays, stops and sets volumes, and runs volume fades on a 20 ms timer. Callers find it
/// by the name of its object, "zQorSoundManager".
/// </summary>
public sealed class SoundManager : Component
{
    public const string ObjectName = "zQorSoundManager";

    /// <summary>Prefix of every group object's name.</summary>
    public const string GroupPrefix = "QorSoundGroup_";

    /// <summary>Period of the fade timer, also the time one fade step stands for.</summary>
    public const float FadeTick = 0.02f;

    private const string FadeMethod = nameof(SoundFade);

    public bool KeepAliveObjectOnLoad = true;

    /// <summary>Resource folder put before every file name that <see cref="LoadSound"/> loads.</summary>
    public string SoundFolder = "";

    public List<Fade> Fades = [];

    /// <summary>One running volume fade.</summary>
    public sealed class Fade
    {
        public AudioSource Source;
        public float Target;

        /// <summary>+1 fades in, −1 fades out.</summary>
        public float Direction;

        /// <summary>Seconds for a full swing of volume from 0 to 1; 0 (or anything not above 0) is at once.</summary>
        public float Duration;

        public float Min;
        public float Max;

        public Fade(AudioSource source, float target, float direction, float duration)
        {
            Source = source;
            Target = target;
            Direction = direction;
            // A negative or NaN time would run the fade the wrong way or never end it.
            Duration = duration > 0f ? duration : 0f;
            Min = direction < 0f ? target : 0f;
            Max = direction < 0f ? 1f : target;
        }

        /// <summary>The step of one tick; infinite for time 0, which the volume's clamp turns into a jump to the end.</summary>
        internal float Step => FadeTick / Duration * Direction;
    }

    protected internal override void Awake()
    {
        if (KeepAliveObjectOnLoad)
        {
            SceneObject.DontDestroyOnLoad();
        }
    }

    protected internal override void OnCopied() => Fades = [];

    /// <summary>The sound manager on the object of that name, or null.</summary>
    public static SoundManager? GetInstance(World world, string name) => world.Find(name)?.GetComponent<SoundManager>();

    // Groups and loading

    /// <summary>Makes an empty group object under this manager. Always answers false.</summary>
    public bool CreateGroup(string name)
    {
        Context.World.Create(GroupPrefix + name, SceneObject);
        return false;
    }

    /// <summary>The group object of that name anywhere in the scene, or null.</summary>
    public SceneObject? GetGroup(string name) => Context.World.Find(GroupPrefix + name);

    /// <summary>
    /// Adds a source to one of this manager's groups with the clip at <see cref="SoundFolder"/> +
    /// <paramref name="fileName"/>. A missing resource still gives a source, without a clip; a
    /// group this manager does not have gives null.
    /// </summary>
    public AudioSource? LoadSound(string groupName, string fileName)
    {
        var group = SceneObject.FindChild(GroupPrefix + groupName);
        if (group is null)
        {
            return null;
        }

        return group.AddComponent(new AudioSource
        {
            PlayOnAwake = false,
            Clip = Context.Resources.LoadAudioClip(SoundFolder + fileName),
        });
    }

    /// <summary>The first source of the group whose clip has that name, or null.</summary>
    public AudioSource? FindAudioSource(string groupName, string soundName)
    {
        foreach (var source in FindAudioSource(groupName))
        {
            if (source.Clip?.Name == soundName)
            {
                return source;
            }
        }

        return null;
    }

    /// <summary>Every source of the group in the order they were loaded; empty when there is no such group.</summary>
    public List<AudioSource> FindAudioSource(string groupName) => GetGroup(groupName)?.GetComponents<AudioSource>() ?? [];

    // Playing

    public void Play(AudioSource? source, bool loop)
    {
        if (source is null)
        {
            return;
        }

        source.Loop = loop;
        source.Play();
    }

    public void Play(string groupName, string soundName, bool loop) => Play(FindAudioSource(groupName, soundName), loop);

    /// <summary>As <see cref="Play(AudioSource?, bool)"/>, but leaves a sound that is already playing alone.</summary>
    public void PlayDontOverride(AudioSource? source, bool loop)
    {
        if (source is { IsPlaying: false })
        {
            Play(source, loop);
        }
    }

    public void PlayDontOverride(string groupName, string soundName, bool loop) =>
        PlayDontOverride(FindAudioSource(groupName, soundName), loop);

    /// <summary>The source's own clip once more, over what it is playing.</summary>
    public void PlayOneShot(AudioSource? source) => source?.PlayOneShot(source.Clip);

    public void PlayOneShot(string groupName, string soundName) => PlayOneShot(FindAudioSource(groupName, soundName));

    public void Stop(AudioSource? source) => source?.Stop();

    public void Stop(string groupName, string soundName) => Stop(FindAudioSource(groupName, soundName));

    /// <summary>Stops every sound of the group.</summary>
    public void Stop(string groupName)
    {
        foreach (var source in FindAudioSource(groupName))
        {
            source.Stop();
        }
    }

    /// <summary>Stops every source on this object and below it: every sound of every group.</summary>
    public void StopAllSound()
    {
        foreach (var source in SceneObject.GetComponentsInChildren<AudioSource>())
        {
            source.Stop();
        }
    }

    // Volumes

    public float GetVolume(AudioSource? source) => source?.Volume ?? 0f;

    public float GetVolume(string groupName, string soundName) => GetVolume(FindAudioSource(groupName, soundName));

    public void SetVolume(AudioSource? source, float vol)
    {
        if (source is not null)
        {
            source.Volume = vol;
        }
    }

    public void SetVolume(string groupName, string soundName, float vol) => SetVolume(FindAudioSource(groupName, soundName), vol);

    /// <summary>Sets the volume of every sound of the group.</summary>
    public void SetVolume(string groupName, float vol)
    {
        foreach (var source in FindAudioSource(groupName))
        {
            source.Volume = vol;
        }
    }

    // Fades

    /// <summary>Fades a playing sound that is not at full volume up to <paramref name="v"/>; <paramref name="init"/> starts it from 0.</summary>
    public void FadeInVolume(AudioSource? source, float v, float t, bool init)
    {
        if (source is null || !(source.Volume < 1f) || !source.IsPlaying)
        {
            return;
        }

        if (init)
        {
            source.Volume = 0f;
        }

        AddFade(new Fade(source, v, 1f, t));
    }

    /// <summary>Fades a playing, audible sound down to <paramref name="v"/>; at 0 it stops. <paramref name="init"/> starts it from 1.</summary>
    public void FadeOutVolume(AudioSource? source, float v, float t, bool init)
    {
        if (source is null || !(source.Volume > 0f) || !source.IsPlaying)
        {
            return;
        }

        if (init)
        {
            source.Volume = 1f;
        }

        AddFade(new Fade(source, v, -1f, t));
    }

    /// <summary>Fades out every sound of the group except <paramref name="playAudioSource"/>.</summary>
    public void FadeOutVolumeGroup(string groupName, AudioSource? playAudioSource, float v, float t, bool init)
    {
        foreach (var source in FindAudioSource(groupName))
        {
            if (source != playAudioSource)
            {
                FadeOutVolume(source, v, t, init);
            }
        }
    }

    /// <summary>Fades out the group, sparing the named sound; nothing happens when that sound is not there.</summary>
    public void FadeOutVolumeGroup(string groupName, string soundName, float v, float t, bool init)
    {
        if (FindAudioSource(groupName, soundName) is { } spared)
        {
            FadeOutVolumeGroup(groupName, spared, v, t, init);
        }
    }

    public void FadeOutVolumeGroup(string groupName, float v, float t, bool init) =>
        FadeOutVolumeGroup(groupName, (AudioSource?)null, v, t, init);

    private void AddFade(Fade fade)
    {
        // The timer runs only while there is a fade; the first fade starts it, ticking at once.
        if (!IsInvoking(FadeMethod))
        {
            InvokeRepeating(FadeMethod, 0f, FadeTick);
        }

        Fades.Add(fade);
    }

    /// <summary>One tick of the fade timer: every fade steps, those at their bound end, and an empty list stops the timer.</summary>
    private void SoundFade()
    {
        foreach (var fade in Fades)
        {
            fade.Source.Volume += fade.Step;
        }

        Fades.RemoveAll(Finished);
        if (Fades.Count == 0)
        {
            CancelInvoke(FadeMethod);
        }
    }

    private static bool Finished(Fade fade)
    {
        var audio = fade.Source;
        if (audio.IsDestroyed)
        {
            return true;
        }

        var v = audio.Volume;
        if (v > fade.Min && v < fade.Max)
        {
            return false;
        }

        if (v <= 0f)
        {
            audio.Stop();
        }

        return true;
    }
}
