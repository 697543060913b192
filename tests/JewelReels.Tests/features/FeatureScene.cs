using System.Reflection;
using JewelReels.Platform;

namespace JewelReels.Tests.Features;

/// <summary>
/// The headless game with one scene of feature objects built by the test, the sound table loaded
/// and every sound given a clip of known length, so a test can tell what played and for how long
/// whether or not the sound files are present.
/// </summary>
internal sealed class FeatureScene : IDisposable
{
    public const string SceneName = "FeatureUnderTest";

    /// <summary>Length of every sound in these tests.</summary>
    public const double ClipSeconds = 0.5;

    public FeatureScene(Action<World> build, int seed = 1)
    {
        Host = HeadlessHost.Start(seed);
        Host.Context.Scenes.Register(SceneName, world =>
        {
            SceneKit.AddCommon(world);
            build(world);
        });
        Host.LoadScene(SceneName);
        Sounds = Host.Session.Sound.Instance ?? throw new InvalidOperationException("The sound table did not load.");
        foreach (var field in typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(Sounds) is AudioSource source)
            {
                source.Clip = new AudioClip(field.Name, "", ClipSeconds);
            }
        }
    }

    public HeadlessHost Host { get; }

    public GameSounds Sounds { get; }

    public T Get<T>() where T : Component => Host.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The sound table's source of that field name.</summary>
    public AudioSource Sound(string field) =>
        typeof(GameSounds).GetField(field)?.GetValue(Sounds) as AudioSource ?? throw new ArgumentException($"No sound {field}.", nameof(field));

    /// <summary>Runs <paramref name="action"/> with <paramref name="source"/> silenced first; true when it started the sound.</summary>
    public static bool Plays(AudioSource? source, Action action)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Stop();
        action();
        return source.IsPlaying;
    }

    /// <summary>Sets the lifetime statistics to this much bet and won in normal games.</summary>
    public static void Played(int moneyIn, int moneyOut)
    {
        Engine.Current.Session.Game.NormalStats.MoneyIn = moneyIn;
        Engine.Current.Session.Game.NormalStats.MoneyOut = moneyOut;
    }

    /// <summary>Plays on the next draws exactly these values.</summary>
    public ScriptedRandom Script(params double[] values)
    {
        var script = new ScriptedRandom(values);
        Host.Context.Random = script;
        return script;
    }

    public void Dispose() => Host.Dispose();
}
