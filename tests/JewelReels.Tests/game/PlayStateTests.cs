/*
 * Guards the rule that a game's state belongs to its session, so that several games can live in
 * one process. One test searches the library's types by reflection for static fields that could
 * hold state, and another runs two hosts side by side. The remaining tests pin the layout of the
 * session's statistics: how many figures each record saves and how large the arrays are.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using JewelReels.Platform;

namespace JewelReels.Tests.Game;

public sealed class PlayStateTests
{
    /// <summary>
    /// The static fields the game library may keep, none of them game state: the engine context of
    /// the game on each thread (the sinks of its log likewise), and caches of what
    /// reflection finds, which are the same for every game.
    /// </summary>
    private static readonly HashSet<string> _allowed =
    [
        "JewelReels.Platform.Engine._current",
        "JewelReels.Platform.Log._sinks",
        "JewelReels.Platform.Scheduler._methods",
        "JewelReels.Platform.World._referenceFields",
        "JewelReels.Platform.StepKinds._known",
    ];

    /// <summary>
    /// Offenders are gathered and reported together, so one run names them all.
    /// </summary>
    [Fact]
    public void The_game_library_keeps_no_game_state_in_static_fields()
    {
        var found = new List<string>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes().Where(t => !IsCompilerGenerated(t)))
        {
            // DeclaredOnly reports a field under the type that declares it and not again under
            // derived types.
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are not init-only, so they need the literal check to be left out.
                var writable = !f.IsInitOnly && !f.IsLiteral;
                // A readonly field still lets the contents of its collection change, so it counts
                // as state too.
                var collection = f.IsInitOnly && IsMutableCollection(f.FieldType);
                // An entry in the allowed set must match this form exactly: a nested type is
                // written Outer+Inner, and a static auto-property appears under its backing
                // field's name.
                var name = type.FullName + "." + f.Name;
                if ((writable || collection) && !_allowed.Contains(name))
                {
                    found.Add(name);
                }
            }
        }

        Assert.True(found.Count == 0, "Static state outside the game session:\n" + string.Join('\n', found));
    }

    private static bool IsCompilerGenerated(Type t)
    {
        // Walks outwards because a type nested in a generated one need not carry the attribute
        // itself.
        for (var x = t; x is not null; x = x.DeclaringType)
        {
            if (x.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A collection that can be changed through the field's own type; arrays of constants (the game's tables) are read only by convention.</summary>
    private static bool IsMutableCollection(Type t) =>
        !t.IsArray && typeof(IEnumerable).IsAssignableFrom(t) && t != typeof(string)
        && !(t.IsGenericType && t.GetGenericTypeDefinition() is var g
             && (g == typeof(IReadOnlyDictionary<,>) || g == typeof(IReadOnlySet<>) || g == typeof(IReadOnlyList<>) || g == typeof(IReadOnlyCollection<>) || g == typeof(Lazy<>)));

    [Fact]
    public void Two_hosts_keep_their_own_play_state_while_a_game_runs_in_each()
    {
        using var first = HeadlessHost.Start(3, firstScene: GameScreen.SceneName);
        // Held in a local before the second host starts, so the last check reads this very object.
        // The bet of 100 differs from the minimum, so a shared state would show in the second
        // host.
        var firstSession = first.Context.Session;
        first.Session.Game.Bet = 100;
        using var second = HeadlessHost.Start(4, firstScene: GameScreen.SceneName);

        Assert.NotSame(firstSession, second.Context.Session);
        Assert.Equal(GameScreen.BetMin, second.Session.Game.Bet);
        Assert.Equal(100, firstSession.Game.Bet);
    }

    /// <summary>Every figure of a statistics record has its key in the save, and every key its figure.</summary>
    [Theory]
    [InlineData(typeof(NormalGameStatistics), "datasNormal", 5)]
    [InlineData(typeof(ModeStatistics), "datasBonusGame", 5)]
    [InlineData(typeof(DoubleUpStatistics), "datasDouble", 9)]
    public void Statistics_records_hold_one_figure_per_saved_key(Type record, string keyPrefix, int keys)
    {
        using var host = HeadlessHost.Start(2);
        var pack = GameScreen.SaveInto(new DataPackString(), host.Session.Game);
        // Asks for one key more than expected: for 5 keys it tries 0 to 5, so a sixth saved figure
        // makes the count 6 and fails.
        var saved = Enumerable.Range(0, keys + 1).Count(k => pack.GetData(keyPrefix + k) is not null);

        // Only public fields count as figures; one added as a property would be missed here.
        Assert.Equal(keys, record.GetFields(BindingFlags.Public | BindingFlags.Instance).Length);
        Assert.Equal(keys, saved);
    }

    /// <summary>
    /// The numbers after the name are the lengths of the dimensions, so 3, 36 means a
    /// two-dimensional array.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameScreen.SessionState.LineWinCounts), 3, 36)]
    [InlineData(nameof(GameScreen.SessionState.ExtraLineWinCounts), 3, 36)]
    [InlineData(nameof(GameScreen.SessionState.WinCounts), 12, 10)]
    [InlineData(nameof(GameScreen.SessionState.SevenBingoPositions), 9)]
    [InlineData(nameof(GameScreen.SessionState.NumberMissionClr), 4)]
    [InlineData(nameof(GameScreen.SessionState.Missions), 4)]
    [InlineData(nameof(GameScreen.SessionState.LevelCredit), 3)]
    [InlineData(nameof(GameScreen.SessionState.FeelCt), 3)]
    [InlineData(nameof(GameScreen.SessionState.CoinCt), 3)]
    public void Statistics_have_their_shapes(string field, params int[] shape)
    {
        // GetField finds public fields only, so a member turned into a property fails here.
        var a = (Array)typeof(GameScreen.SessionState).GetField(field)!.GetValue(new GameScreen.SessionState())!;

        // Comparing the lengths as a sequence checks the number of dimensions as well.
        Assert.Equal(shape, Enumerable.Range(0, a.Rank).Select(a.GetLength));
    }
}
