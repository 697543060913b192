using System.Globalization;
using System.Text;
using JewelReels.Platform;

namespace JewelReels.Tests.Golden;

/// <summary>
/// An audio output that writes down what the audio system asks of it: every play, one-shot, stop
/// and volume change, with the frame it happened in (the game clock's frame count), the object
/// of the source and the clip's name. One line each:
/// <c>FRAME play OBJECT CLIP loop|once VOLUME</c>, <c>FRAME shot OBJECT CLIP VOLUME</c>,
/// <c>FRAME stop OBJECT CLIP</c>, <c>FRAME volume OBJECT CLIP VOLUME</c>, and for a change of
/// the player's mix <c>FRAME mix MUSIC EFFECTS muted|sounding</c>.
/// </summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly StringBuilder _text = new();

    public int Count { get; private set; }

    public string Text => _text.ToString();

    public void Play(AudioSource source) =>
        Line("play", source, source.Clip, (source.Loop ? "loop " : "once ") + Volume(source.Volume));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Line("shot", source, clip, Volume(volume));

    public void Stop(AudioSource source) => Line("stop", source, source.Clip, null);

    public void VolumeChanged(AudioSource source) => Line("volume", source, source.Clip, Volume(source.Volume));

    public void Update(IReadOnlyList<AudioSource> playing)
    {
    }

    public void MixChanged(AudioMix mix) =>
        Begin("mix").Append(Volume(mix.MusicVolume)).Append(' ').Append(Volume(mix.EffectsVolume)).Append(mix.Muted ? " muted" : " sounding").Append('\n');

    private void Line(string what, AudioSource source, AudioClip? clip, string? rest)
    {
        Begin(what).Append(source.SceneObject.Name).Append(' ').Append(clip?.Name ?? "(no clip)");
        if (rest is not null)
        {
            _text.Append(' ').Append(rest);
        }

        _text.Append('\n');
    }

    /// <summary>Starts a line: the frame and what happened.</summary>
    private StringBuilder Begin(string what)
    {
        Count++;
        var frame = Engine.IsRunning ? Engine.Current.Clock.FrameCount : -1;
        return _text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append(' ');
    }

    private static string Volume(float v) => DrawList.Number(v);
}
