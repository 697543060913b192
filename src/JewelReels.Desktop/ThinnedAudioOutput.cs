using JewelReels.Platform;

namespace JewelReels.Desktop;

/// <summary>
/// Stands between the audio model and the sound device. When one displayed frame runs several
/// of the game's frames (a slow display, turbo, a quick stop), a cue the game starts again in
/// those frames would pile up as a stutter of restarts; the device hears each clip started once
/// per displayed frame. The model itself is untouched: the game still hears every play, so the
/// rules that wait on sounds behave the same.
/// </summary>
public sealed class ThinnedAudioOutput(IAudioOutput device) : IAudioOutput
{
    // The clip files started in this displayed frame and not stopped since.
    private readonly HashSet<string> _started = new(StringComparer.Ordinal);

    /// <summary>Called once a displayed frame, before the game's frames run.</summary>
    public void NextDisplayedFrame() => _started.Clear();

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip || _started.Add(clip.FilePath))
        {
            device.Play(source);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_started.Add(clip.FilePath))
        {
            device.PlayOneShot(source, clip, volume);
        }
    }

    public void Stop(AudioSource source)
    {
        // A cue stopped and started again within one displayed frame is still heard.
        if (source.Clip is { } clip)
        {
            _started.Remove(clip.FilePath);
        }

        device.Stop(source);
    }

    public void VolumeChanged(AudioSource source) => device.VolumeChanged(source);

    public void Update(IReadOnlyList<AudioSource> playing) => device.Update(playing);

    public void MixChanged(AudioMix mix) => device.MixChanged(mix);
}
