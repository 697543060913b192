/*
 * Checks which audio calls ThinnedAudioOutput lets through to the device behind it. The tests
 * start a headless game with the thinned output wrapped around a DeviceLog, act on the game's
 * sources or its mix, and compare the log with the expected text. NextDisplayedFrame marks where
 * one displayed frame ends and the next begins, so its place among the steps decides which repeats
 * are dropped.
 */
using JewelReels.Desktop;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

/// <summary>
/// When a displayed frame runs several game frames, a cue started again within it reaches the
/// device once; the game's own audio model still hears every play.
/// </summary>
public sealed class ThinnedAudioOutputTests
{
    /// <summary>
    /// Stands in for the sound device and writes down plays, one-shots, stops and mix changes in
    /// order; volume changes and updates leave no entry.
    /// </summary>
    private sealed class DeviceLog(Func<AudioSource, string> name) : IAudioOutput
    {
        public List<string> Heard { get; } = [];

        public void Play(AudioSource source) => Heard.Add("play " + name(source));

        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Heard.Add("once " + name(source));

        public void Stop(AudioSource source) => Heard.Add("stop " + name(source));

        public void VolumeChanged(AudioSource source)
        {
        }

        public void Update(IReadOnlyList<AudioSource> playing)
        {
        }

        public void MixChanged(AudioMix mix) => Heard.Add(mix.Muted ? "mute" : "sound");
    }

    /// <summary>
    /// Steps: "A" plays source A, "-A" stops it, "oA" plays A's clip once over it, "|" begins the
    /// next displayed frame. B and C are two sources of one clip; A has a clip of its own.
    /// </summary>
    [Theory]
    [InlineData("A A A", "play A")]
    [InlineData("A | A | A", "play A, play A, play A")]
    [InlineData("B C", "play B")]
    [InlineData("A B C A", "play A, play B")]
    [InlineData("A -A A", "play A, stop A, play A")]
    [InlineData("oA oA A | oA", "once A, once A")]
    [InlineData("A A -A", "play A, stop A")]
    public void Each_clip_reaches_the_device_once_a_displayed_frame(string steps, string heard)
    {
        // Filled only after the host has started; the lambda below looks a name up at the moment
        // of a call, so a logged source without a name would throw.
        Dictionary<AudioSource, string> names = [];
        var device = new DeviceLog(s => names[s]);
        var thinned = new ThinnedAudioOutput(device);
        using var host = HeadlessHost.Start(firstScene: GameScreen.SceneName, audio: thinned);
        var sounds = host.Session.Sound.Instance!;
        var sources = new Dictionary<string, AudioSource>
        {
            ["A"] = sounds.SE_PAY_01!,
            ["B"] = sounds.SE_START_01!,
            ["C"] = sounds.SEB_10!,
        };
        foreach (var (n, s) in sources)
        {
            names[s] = n;
            // The name is set first because this stop may reach the device, which looks it up.
            s.Stop();
        }

        // The "B C" case only means something while both sources share one clip file.
        Assert.Equal(sources["B"].Clip!.FilePath, sources["C"].Clip!.FilePath);
        // A new displayed frame and an empty log, so nothing from the start-up counts.
        thinned.NextDisplayedFrame();
        device.Heard.Clear();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "|":
                    thinned.NextDisplayedFrame();
                    break;
                // A stop ends the hold on its clip: "A -A A" gives play, stop, play within one
                // frame.
                case ['-', var n]:
                    sources[n.ToString()].Stop();
                    break;
                // One-shots and plays of a clip count together: in "oA oA A | oA" only the first
                // step of each frame is heard.
                case ['o', var n]:
                    sources[n.ToString()].PlayOneShot(sources[n.ToString()].Clip);
                    break;
                default:
                    sources[step].Play();
                    Assert.True(sources[step].IsPlaying, "The game's model hears every play.");
                    break;
            }
        }

        Assert.Equal(heard, string.Join(", ", device.Heard));
    }

    [Fact]
    public void Every_change_of_the_players_mix_reaches_the_device_even_within_one_displayed_frame()
    {
        var device = new DeviceLog(_ => "");
        var thinned = new ThinnedAudioOutput(device);
        using var host = HeadlessHost.Start(firstScene: GameScreen.SceneName, audio: thinned);
        device.Heard.Clear();

        // No displayed frame begins between these calls, so a thinned mix change would be missing
        // from the log.
        host.Context.Audio.SetMix(new AudioMix(1, 1, true));
        host.Context.Audio.SetMix(new AudioMix(1, 1, false));
        host.Context.Audio.SetMix(new AudioMix(1, 1, true));

        Assert.Equal("mute, sound, mute", string.Join(", ", device.Heard));
    }
}
