using System.Collections;
using JewelReels.Platform;

namespace JewelReels.Game;

// The frame loop: frame time turned into game ticks, reel ticks and the 100 ms lamp and coin
// step; the scene start that rebuilds the screen from the state; the scene reloads.
public partial class GameScreen
{
    public const string SceneName = "GameScreen";

    private const float FadeInSeconds = 2.5f;

    protected internal override void Start()
    {
        Recorder.Attach(this);
        if (Play.Bet != BetMin)
        {
            BetResetPending = true;
        }

        RebuildForState();
        ShowWildJewel();
        BigWin?.SetActive(false);
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), FadeInSeconds);
    }

    /// <summary>Double-up panel, reel kind, banner and music for the state the scene opens in.</summary>
    private void RebuildForState()
    {
        var s = Play.State;
        var sound = Session.Sound.Instance;
        var doubleUp = s >= GameState.DoubleInit && s <= GameState.DoubleEnd;
        DoubleUpPanel?.SceneObject.SetActive(doubleUp);
        if (s >= GameState.BonusGameInit && s <= GameState.BonusGameEnd)
        {
            Rebuild(1, "BONUS GAME", sound?.BGM_BONUSGAME);
        }
        else if (s >= GameState.ScatterGameInit && s <= GameState.ScatterGameEnd)
        {
            Rebuild(2, "BONUS GAME", sound?.BGM_SCATTERGAME);
        }
        else if (s >= GameState.WildGameInit && s <= GameState.WildGameEnd)
        {
            if (IsSuperWildGame)
            {
                Rebuild(2, "SUPER BONUS", sound?.BGM_BONUSGAME);
            }
            else
            {
                Rebuild(0, null, sound?.BGM_WILDGAME);
            }

            Roulette?.Activate();
        }
        else if (s >= GameState.FreeGameInit && s <= GameState.FreeGameEnd)
        {
            Rebuild(2, "CHALLENGE", sound?.BGM_FREEGAME);
        }
        else if (doubleUp)
        {
            Rebuild(0, null, sound?.BGM_DOUBLE);
            if (s <= GameState.DoubleLottery)
            {
                Notice?.Show("GOOD LUCK!!");
            }
        }
        else
        {
            Rebuild(0, Play.Win != 0 ? "WIN" : null, null);
        }
    }

    /// <summary>The wild game's jewel in the windows its covers reveal.</summary>
    private void ShowWildJewel()
    {
        var path = SmallSymbol.SpritePath(Play.BonusJewel);
        foreach (var image in _wildJewels)
        {
            if (image is null)
            {
                continue;
            }

            image.Enabled = path is not null;
            if (path is not null)
            {
                image.Show(path);
            }
        }
    }

    private void Rebuild(int reelKind, string? label, AudioSource? music)
    {
        Reels?.SetReelKind(reelKind);
        if (label is not null)
        {
            Messages?.Show(label);
        }

        music?.Play();
    }

    protected internal override void Update() => Step(Context.Clock.DeltaTime);

    /// <summary>One frame of the loop: every fixed step that fits into <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        // The pure counters run down in locals: a field's store and reload in every pass cost
        // more than the pass. Those whose passes call out are written back before each call.
        Time1s += dt;
        Time10ms += dt;
        Time60s = RunDown(Time60s + dt, AppConsts.Tick60S);
        Time300ms = RunDown(Time300ms + dt, AppConsts.Tick300Ms);
        Time2ms = RunDown(Time2ms + dt, AppConsts.Tick2Ms);

        var t = Time100ms + dt;
        Time16ms += dt;
        Time32ms += dt;
        while (t > AppConsts.Tick100Ms)
        {
            Time100ms = t -= AppConsts.Tick100Ms;
            LampPhase++;
            ThrowCoin();
        }

        Time100ms = t;
        for (t = Time32ms; t > AppConsts.Tick32Ms; t = Time32ms)
        {
            Time32ms = t - AppConsts.Tick32Ms;
            GameTick();
        }

        for (t = Time16ms; t > AppConsts.Tick16Ms; t = Time16ms)
        {
            Time16ms = t - AppConsts.Tick16Ms;
            Reels?.ReelControl();
        }
    }

    /// <summary>What is left of <paramref name="time"/> once every whole period is taken off.</summary>
    private static float RunDown(float time, float period)
    {
        while (time > period)
        {
            time -= period;
        }

        return time;
    }

    private void GameTick()
    {
        Play.WaitTicks -= 1;
        StepStateMachine();
        EndQuickStopAtRest();
        FollowAutoPlay();
        DoubleUpPanel?.Tick();
        Messages?.SceneObject.SetActive(Messages.IsShowing());
        ShowButtons();
        ShowNumbers();
        ShowSuperPanel();
        ShowJewelSteps();
        ShowLowerPanel();
        ShowDoubleUpPanel();
        ShowReelCovers();
        ShowLayout();
        ShowModeTotal();
        ShowKeyHelp();
    }

    /// <summary>One coin of a pending shower; each coin thrown counts for three count steps.</summary>
    private void ThrowCoin()
    {
        if (PendingCoins < 1)
        {
            _showerSteps = 0;
            return;
        }

        PendingCoins -= 3;
        if (CoinTemplate is not null && CoinFlies(_showerSteps++))
        {
            Coin.Throw(CoinTemplate, null, SceneObject.LocalEulerAngles);
        }

        PlayUnlessPlaying(Session.Sound.Instance?.SE_PAY_02);
    }

    /// <summary>The steps of the coin shower under way; with reduced motion only some of them throw a coin.</summary>
    private int _showerSteps;

    /// <summary>With reduced motion a shower is thinned to one coin in five steps, and a few coins in all.</summary>
    public const int GentleCoinEvery = 5;
    public const int GentleCoinsAtMost = 5;

    /// <summary>
    /// Whether the shower's step throws its coin. Only the picture thins: the count, its waits and
    /// its sound run as ever, and a coin draws from the presentation's random stream alone.
    /// </summary>
    private bool CoinFlies(int step) =>
        !Settings.ReducedMotion || (step % GentleCoinEvery == 0 && step / GentleCoinEvery < GentleCoinsAtMost);

    private static void PlayUnlessPlaying(AudioSource? sound)
    {
        if (sound is { IsPlaying: false })
        {
            sound.Play();
        }
    }

    public void ReloadScene() => StartCoroutine(ReloadSceneWork());

    public void FadeAndReloadScene() => StartCoroutine(FadeAndReloadSceneWork());

    /// <summary>Reloads the game scene at once behind a black cover.</summary>
    public IEnumerator ReloadSceneWork()
    {
        Session.Fade.Instance?.FadeOut(new Color4(0, 0, 0, 1), 0f);
        yield return new WaitForSeconds(0.3f);
        ScheduleJump(SceneName);
    }

    /// <summary>Reloads the game scene after a short fade to black; the next waiting state waits 50 ticks from here.</summary>
    public IEnumerator FadeAndReloadSceneWork()
    {
        Play.WaitTicks = 50;
        Session.Fade.Instance?.FadeOut(new Color4(0, 0, 0, 1), 0.1f);
        yield return new WaitForSeconds(0.3f);
        ScheduleJump(SceneName);
    }

    private void ScheduleJump(string scene)
    {
        TargetScene = scene;
        Invoke(nameof(LoadTargetScene), 0f);
    }

    public void LoadTargetScene()
    {
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Start Game : {0}", TargetScene));
        Context.Scenes.LoadScene(TargetScene);
    }
}
