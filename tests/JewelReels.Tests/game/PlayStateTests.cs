using System.Reflection;
using System.Runtime.Loader;

namespace JewelReels.Tests.Game;

[Collection("Static game state")]
public sealed class PlayStateTests
{
    private static readonly Dictionary<string, object> NonZeroStart = new()
    {
        ["bet"] = GameScreen._BET_MIN,
        ["jpct"] = 1000,
        ["ctFreeGameOdds"] = 1,
    };

    private static IEnumerable<FieldInfo> StaticFields() =>
        typeof(GameScreen).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral);

    [Fact]
    public void Resetting_puts_every_play_field_back_to_its_start_value()
    {
        StaticState.ResetAll();
        foreach (var f in StaticFields())
        {
            if (f.FieldType == typeof(string))
            {
                f.SetValue(null, "7");
                continue;
            }

            switch (f.GetValue(null))
            {
                case int:
                    f.SetValue(null, 7);
                    break;
                case long:
                    f.SetValue(null, 7L);
                    break;
                case float:
                    f.SetValue(null, 7f);
                    break;
                case bool:
                    f.SetValue(null, true);
                    break;
                case Array a:
                    a.SetValue(7, new int[a.Rank]);
                    break;
            }
        }

        SaveData.credit = 5;
        StaticState.ResetAll();

        foreach (var f in StaticFields())
        {
            var value = f.GetValue(null);
            switch (value)
            {
                case Array a:
                    Assert.All(a.Cast<int>(), v => Assert.Equal(0, v));
                    break;
                default:
                    var expected = NonZeroStart.TryGetValue(f.Name, out var e) ? e
                        : f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null;
                    Assert.True(Equals(expected, value), $"{f.Name} is {value} after a reset, not {expected}");
                    break;
            }
        }

        Assert.Equal(1000, SaveData.credit);
    }

    /// <summary>
    /// The game as a fresh process finds it: the library loaded anew, so that its static fields
    /// hold what their declarations give and no reset has run.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameScreen))]
    [InlineData(typeof(ReelManager3D))]
    [InlineData(typeof(ReelConsts))]
    public void A_fresh_process_starts_with_the_values_a_reset_restores(Type type)
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(type.Assembly.Location).GetType(type.FullName!)!;
            StaticState.ResetAll();

            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral))
            {
                var start = fresh.GetField(f.Name)!.GetValue(null);
                var reset = f.GetValue(null);
                if (reset is Array a)
                {
                    var b = Assert.IsAssignableFrom<Array>(start);
                    Assert.Equal(Enumerable.Range(0, a.Rank).Select(a.GetLength), Enumerable.Range(0, b.Rank).Select(b.GetLength));
                    Assert.True(a.Cast<object>().SequenceEqual(b.Cast<object>()), $"{f.Name} starts other than it is reset");
                }
                else
                {
                    Assert.True(Equals(reset, start), $"{f.Name} starts at {start}, a reset gives {reset}");
                }
            }
        }
        finally
        {
            context.Unload();
        }
    }

    [Theory]
    [InlineData(nameof(GameScreen.datasNormal), 5)]
    [InlineData(nameof(GameScreen.datasFreeGame), 5)]
    [InlineData(nameof(GameScreen.datasScatterGame), 5)]
    [InlineData(nameof(GameScreen.datasBonusGame), 5)]
    [InlineData(nameof(GameScreen.datasWildGame), 5)]
    [InlineData(nameof(GameScreen.datasDouble), 9)]
    [InlineData(nameof(GameScreen.datasLineYaku), 3, 36)]
    [InlineData(nameof(GameScreen.datasExtraYaku), 3, 36)]
    [InlineData(nameof(GameScreen.datasAllYaku), 12, 10)]
    [InlineData(nameof(GameScreen.mydatas7bingoPos), 9)]
    [InlineData(nameof(GameScreen.numberMissionClr), 4)]
    [InlineData(nameof(GameScreen.missions), 4)]
    [InlineData(nameof(GameScreen.level_credit), 3)]
    [InlineData(nameof(GameScreen.feel_ct), 3)]
    [InlineData(nameof(GameScreen.coin_ct), 3)]
    public void Statistics_have_their_shapes(string field, params int[] shape)
    {
        StaticState.ResetAll();
        var a = (Array)typeof(GameScreen).GetField(field)!.GetValue(null)!;

        Assert.Equal(shape, Enumerable.Range(0, a.Rank).Select(a.GetLength));
    }
}
