/*
 * Checks the simulator: sharding and merging lose nothing, its play matches the ordinary game, the
 * double-up choices differ as they should, and bad arguments are refused. A run is split into
 * lifetimes: WorkerPool.LifetimesOf gives the indexes of a shard, a LifetimeRunner plays one of
 * them into a tally, and SimulationResult.Build gathers tallies into a result that Merge can join
 * with others. PlayFrameByFrame plays the same games without the runner, as the yardstick for it.
 */
using JewelReels.Platform;
using JewelReels.Simulator;

namespace JewelReels.Tests.Simulator;

public sealed class SimulatorTests
{
    /// <summary>
    /// The Build calls here share this one set, with three zeroed rows of TableColumns entries, so
    /// the results compared can differ only by settings, shard label and tallies.
    /// </summary>
    private static readonly ExactFigures _noExact = new(1, 0, [new long[LineReturn.TableColumns], new long[LineReturn.TableColumns], new long[LineReturn.TableColumns]]);

    private static SimulationSettings Small(long games, int lifetime, DoubleChoice choice = DoubleChoice.Never) =>
        new() { Games = games, Seed = 77, LifetimeGames = lifetime, Double = choice };

    /// <summary>
    /// Plays the shard's lifetimes one after another on the calling thread; the pool is asked only
    /// which indexes belong to the shard.
    /// </summary>
    private static List<LifetimeTally> Play(SimulationSettings settings, Shard shard) =>
        [.. WorkerPool.LifetimesOf(settings, shard).Select(i => new LifetimeRunner(settings, i).Play())];

    [Fact]
    public void The_merge_of_two_shards_is_exactly_the_single_run()
    {
        // 250 games in lifetimes of 60 make four full lifetimes and a fifth of 10 games, so the
        // two shards get unequal shares.
        var settings = Small(250, 60);
        var whole = SimulationResult.Build(settings, null, Play(settings, Shard.Whole), _noExact);
        var first = SimulationResult.Build(settings, "1/2", Play(settings, new Shard(1, 2)), _noExact);
        var second = SimulationResult.Build(settings, "2/2", Play(settings, new Shard(2, 2)), _noExact);

        // Through their files, as a batch scheduler's shares would come back.
        var merged = SimulationResult.Merge([SimulationResult.FromJson(second.ToJson())!, SimulationResult.FromJson(first.ToJson())!], out var error);

        Assert.Null(error);
        // Comparing the JSON text covers every written figure at once. The second shard was passed
        // to Merge first, so the order of the files must not show in the result either.
        Assert.Equal(whole.ToJson(), merged.ToJson());
        Assert.Equal(250, whole.Summary.Games);
        Assert.Equal(5, whole.Summary.Lifetimes);
        Assert.Equal(0, whole.Summary.ConservationViolations);
        Assert.True(whole.Summary.SavesChecked >= 2 * 250);
    }

    [Fact]
    public void A_merge_refuses_files_of_other_runs_and_lifetimes_counted_twice()
    {
        var settings = Small(40, 20);
        var first = SimulationResult.Build(settings, "1/2", Play(settings, new Shard(1, 2)), _noExact);
        // Carries no tallies, so the refusal below must come from the seed in the settings, 78
        // against 77.
        var other = SimulationResult.Build(settings with { Seed = 78 }, "2/2", [], _noExact);

        SimulationResult.Merge([first, other], out var differentRun);
        SimulationResult.Merge([first, first], out var twice);
        // A lone share merges without an error although the other half is absent, and it keeps its
        // "1/2" label, so the result still tells that it is not the whole run.
        var part = SimulationResult.Merge([first], out var none);

        Assert.Contains("different runs", differentRun);
        Assert.Contains("more than one file", twice);
        Assert.Null(none);
        Assert.Equal("1/2", part.Settings.Shard);
    }

    /// <summary>
    /// The simulator's shortcuts (no log kept, a memory-backed data folder, the observers between
    /// frames) must change nothing: the same seed played frame by frame at 1/60 s on an ordinary
    /// host gives the same games, batch by batch, and the same statistics.
    /// </summary>
    [Theory]
    [InlineData(5L, 300)]
    [InlineData(6L, 300)]
    public void The_simulator_plays_exactly_the_games_of_sixty_frames_a_second(long seed, int games)
    {
        var settings = Small(games, games) with { Seed = seed };
        var simulated = new LifetimeRunner(settings, 0).Play();
        // Taken before PlayFrameByFrame starts a host of its own, while Engine.Current still leads
        // to the session the runner played. The empty with makes a separate record that later play
        // cannot change.
        var simulatedStats = Engine.Current.Session.Game.NormalStats with { };

        var played = PlayFrameByFrame(Seeds.Lifetime(seed, 0), games, settings.Bet, settings.BatchGames);

        Assert.Equal(played.Batches, simulated.Batches.Select(b => (b[0], b[1], b[2])));
        Assert.Equal(played.Stats, simulatedStats);
        Assert.Equal(played.TopUps, simulated.TopUps);
    }

    private static (List<(long, long, long)> Batches, NormalGameStatistics Stats, long TopUps) PlayFrameByFrame(int seed, int games, int bet, int batchGames)
    {
        using var host = HeadlessHost.Start(seed, firstScene: GameScreen.SceneName);
        host.Session.Game.Bet = bet;
        var batches = new List<(long, long, long)>();
        long topUps = 0, lastIn = 0, lastOut = 0, batchIn = 0, batchOut = 0, inBatch = 0;
        var started = 0;
        while (true)
        {
            // Set again before each frame, so that play goes on even when something in the last
            // frame has switched it off.
            host.Session.Game.AutoPlay = true;
            host.Frames(1);
            if (host.Session.Save.Credit < bet)
            {
                host.Session.Save.Credit += LifetimeRunner.TopUpCredits;
                topUps++;
            }

            if (host.Session.Game.State == GameState.DoubleLottery && !host.Context.Scenes.InputHeld)
            {
                // A mode hands its win to the double-up game; a player who never doubles collects it.
                host.Context.KeyPress("C");
            }

            if (host.Session.Game.NormalStats.Games == started)
            {
                continue;
            }

            // The counter has just gone up for a new game whose bet is already in MoneyIn, so
            // taking one bet off leaves the totals as the game before it ended. With a bet of 25
            // and no doubling, game 2 starts at 50 in, and 25 of that is game 1's.
            var nowIn = PayoutMeasures.MoneyIn(host.Session.Game) - bet;
            var nowOut = PayoutMeasures.MoneyOut(host.Session.Game);
            // The first start only sets the baseline, as no game lies before it to be added to a
            // batch.
            if (started > 0)
            {
                batchIn += nowIn - lastIn;
                batchOut += nowOut - lastOut;
                // At this point started is still the number of the game that has just ended. A
                // batch closes when it is full or when that was the last wanted game, so the last
                // batch may be short.
                if (++inBatch == batchGames || started == games)
                {
                    batches.Add((inBatch, batchIn, batchOut));
                    (inBatch, batchIn, batchOut) = (0, 0, 0);
                }
            }

            (lastIn, lastOut, started) = (nowIn, nowOut, host.Session.Game.NormalStats.Games);
            // Game 300 is closed only when game 301 starts, so the statistics are read with one
            // more game begun than was asked for.
            if (started > games)
            {
                return (batches, host.Session.Game.NormalStats with { }, topUps);
            }
        }
    }

    /// <summary>
    /// The double-up choices: always takes every offer and collects after one try, so each
    /// double-up game has exactly one challenge; random challenges again now and then; never
    /// challenges at all (it only collects what a mode hands over). Credits hold at every save.
    /// </summary>
    [Fact]
    public void The_double_up_choices_play_as_named_and_keep_the_credits()
    {
        var tallies = new Dictionary<DoubleChoice, LifetimeTally>();
        foreach (var choice in new[] { DoubleChoice.Never, DoubleChoice.Always, DoubleChoice.Random })
        {
            tallies[choice] = new LifetimeRunner(Small(400, 400, choice), 0).Play();
            Assert.Equal(0, tallies[choice].Violations);
            Assert.Equal(400, tallies[choice].Games);
        }

        // Counters: 0 double-up games with a challenge, 1 challenges, 7 credits staked.
        var always = tallies[DoubleChoice.Always].Double;
        var random = tallies[DoubleChoice.Random].Double;
        // Every winning normal game offers one, and the modes hand theirs over too.
        Assert.True(always[0] >= tallies[DoubleChoice.Always].Hits, $"{always[0]} double-up games, {tallies[DoubleChoice.Always].Hits} winning games");
        Assert.Equal(always[0], always[1]);
        Assert.True(random[0] > 0 && random[1] >= random[0] && random[0] < always[0], $"random {random[0]}/{random[1]}, always {always[0]}");
        Assert.Equal(0, tallies[DoubleChoice.Never].Double[1]);
        // MoneyIn holds bets and stakes together: 400 games at 25 are 10,000 credits, and whatever
        // lies above that must equal the credits staked.
        Assert.Equal(always[7], tallies[DoubleChoice.Always].MoneyIn - 400 * 25);
    }

    /// <summary>
    /// Each row breaks one rule and expects a part of its message. In the 32-bit row each number is
    /// accepted alone, but 9,000,000 games at 250 would bet 2,250,000,000 in one lifetime, above
    /// the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "3" }, "--games is required.")]
    [InlineData(new[] { "--games", "0" }, "--games needs")]
    [InlineData(new[] { "--games", "10", "--bet", "30" }, "--bet needs")]
    [InlineData(new[] { "--games", "10", "--shard", "3/2" }, "--shard needs")]
    [InlineData(new[] { "--games", "10", "--shard", "x" }, "--shard needs")]
    [InlineData(new[] { "--games", "10", "--double", "sometimes" }, "--double needs")]
    [InlineData(new[] { "--games", "10", "--workers", "-1" }, "--workers needs")]
    [InlineData(new[] { "--games", "10", "--lifetime-games", "9000000", "--bet", "250" }, "32-bit")]
    [InlineData(new[] { "--games", "10", "--frobnicate" }, "Unknown option")]
    [InlineData(new[] { "merge" }, "merge needs")]
    [InlineData(new[] { "merge", "a.json", "--games", "5" }, "does not go with merge")]
    public void Bad_arguments_give_one_line_and_exit_code_2(string[] args, string expected)
    {
        Assert.Null(SimulateOptions.Parse(args, out var error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);

        var stderr = new StringWriter();
        var was = Console.Error;
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally block even when the assertion fails.
        Console.SetError(stderr);
        try
        {
            Assert.Equal(2, SimulateCommand.Run(args));
        }
        finally
        {
            Console.SetError(was);
        }

        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lifetime_seeds_depend_on_the_run_seed_and_index_alone_and_shards_share_out_every_lifetime_once()
    {
        // 1050 games at 100 a lifetime make eleven lifetimes, the last with the 50 left over. The
        // sorted shares of the four shards equal 0 to 10 only if no index is missing or dealt
        // twice.
        var settings = Small(1050, 100);
        Assert.Equal(11, settings.Lifetimes);
        Assert.Equal(50, settings.GamesOf(10));
        var shares = Enumerable.Range(1, 4).SelectMany(k => WorkerPool.LifetimesOf(settings, new Shard(k, 4))).Order();
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (long)i), shares);
        Assert.Equal(Seeds.Lifetime(9, 3), Seeds.Lifetime(9, 3));
        Assert.Equal(11, Enumerable.Range(0, 11).Select(i => Seeds.Lifetime(9, i)).Distinct().Count());
        Assert.NotEqual(Seeds.Lifetime(9, 3), Seeds.Lifetime(10, 3));
    }
}
