/*
 * Checks the three windows that show a word as a picture: MessageBanner, the sliding
 * InstructionBanner and BlinkingNotice. The constructor writes a picture for each known word but
 * one into a temporary asset folder and starts an engine on it; tests then build a window in that
 * engine's world, call Show and read the image, position or blink counters. Timing is checked by
 * running an exact number of frames after Show or FadeOut, so the place of each Frame call
 * matters.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Presentation;

/// <summary>
/// xUnit creates a new instance of the class for each test case, so no window, game state or asset
/// folder carries over from one case to the next.
/// </summary>
public sealed class MessageWindowTests : IDisposable
{
    // Every word image but "lose", so that one word's image cannot load.
    private static readonly string[] _words =
    [
        "win", "draw", "bonusgame", "freegame", "blue7bonus", "superbonus", "bingowin", "bigwin", "chellenge",
        "selectyourreel", "selectyourroulette", "goodluck", "limit",
    ];

    private readonly TestAssets _assets = new();
    private readonly TestEngine _e;

    public MessageWindowTests()
    {
        // The pictures are in place before the engine is started on their folder. The names have
        // to match what the windows ask for, including the spelling "chellenge".
        foreach (var w in _words)
        {
            _assets.Picture("Sprites/rogo/" + w, 800, 200);
        }

        _e = new TestEngine(assetsRoot: _assets.Root);
    }

    public void Dispose()
    {
        // The engine goes first, since it was started on the folder that the assets object owns.
        _e.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// The same words can give different pictures in different windows: "GOOD LUCK!!" is unknown to
    /// info and falls back to win, while info2 has its own picture for it. "SELECT YOUR REEL" is
    /// the reverse.
    /// </summary>
    [Theory]
    [InlineData("dispwin", "WIN", "win")]
    [InlineData("dispwin", "EXTRA WIN", "win")]
    [InlineData("dispwin", "DRAW", "draw")]
    [InlineData("dispwin", "BONUS GAME", "bonusgame")]
    [InlineData("dispwin", "FREE GAME", "freegame")]
    [InlineData("dispwin", "BLUE7 BONUS", "blue7bonus")]
    [InlineData("dispwin", "SUPER BONUS", "superbonus")]
    [InlineData("dispwin", "BINGO WIN", "bingowin")]
    [InlineData("dispwin", "BIG WIN", "bigwin")]
    [InlineData("dispwin", "CHALLENGE", "chellenge")]
    [InlineData("dispwin", "win", "win")]
    [InlineData("info", "SELECT YOUR REEL", "selectyourreel")]
    [InlineData("info", "SELECT YOUR ROULETTE", "selectyourroulette")]
    [InlineData("info", "CHALLENGE FULL GEM", "chellenge")]
    [InlineData("info", "GOOD LUCK!!", "win")]
    [InlineData("info2", "GOOD LUCK!!", "goodluck")]
    [InlineData("info2", "LIMIT", "limit")]
    [InlineData("info2", "SELECT YOUR REEL", "win")]
    public void Each_window_shows_the_image_of_its_own_words_and_win_for_any_other(string window, string word, string file)
    {
        var image = window switch
        {
            "dispwin" => Set(MessageBanner.Build(_e.World), w => w.Show(word)),
            "info" => Set(InstructionBanner.Build(_e.World), w => w.Show(word)),
            _ => Set(BlinkingNotice.Build(_e.World), w => w.Show(word)),
        };

        Assert.Equal("Sprites/rogo/" + file, image.Sprite?.Path);
    }

    /// <summary>
    /// Works for any of the window types, because each keeps its UIImage on the same object as the
    /// window component. The image is read after the word has been set.
    /// </summary>
    private static UIImage Set<T>(T window, Action<T> set) where T : Component
    {
        set(window);
        return window.SceneObject.GetComponent<UIImage>()!;
    }

    /// <summary>
    /// The loaders build their paths differently. For info the file name follows "Sprites/", while
    /// for info2 it follows "Sprites/rogo" directly, so it needs its own leading slash. In both,
    /// the sprite name must also match the file: "rogo/win" with "lose" gives null.
    /// </summary>
    [Theory]
    [InlineData("info", "rogo/win", "win", "Sprites/rogo/win")]
    [InlineData("info", "rogo/win", "lose", null)]
    [InlineData("info", "rogo/lose", "lose", null)]
    [InlineData("info2", "/goodluck", "goodluck", "Sprites/rogo/goodluck")]
    [InlineData("info2", "goodluck", "goodluck", null)]
    [InlineData("info2", "/limit", "win", null)]
    public void Loading_a_named_sprite_finds_it_only_in_its_own_resource(string window, string fileName, string spriteName, string? path)
    {
        var sprite = window == "info" ? InstructionBanner.Load(Engine.Current.Resources, fileName, spriteName) : BlinkingNotice.Load(Engine.Current.Resources, fileName, spriteName);
        Assert.Equal(path, sprite?.Path);
    }

    [Fact]
    public void The_banner_keeps_its_old_image_when_a_word_image_cannot_load_and_shows_only_while_up()
    {
        var w = MessageBanner.Build(_e.World);
        Assert.False(w.SceneObject.ActiveSelf);

        w.Show("DRAW");
        // No picture exists for this word, so the picture of the previous word stays while Word
        // still changes.
        w.Show("LOSE");
        Assert.Equal("Sprites/rogo/draw", w.GetComponent<UIImage>()!.Sprite!.Path);
        Assert.Equal("LOSE", w.Word);
        Assert.True(w.IsShowing());
        // Refresh and Tick are called by hand to bring the object's active flag in line with the
        // word, so no frame has to run.
        w.Refresh();
        Assert.True(w.SceneObject.ActiveSelf);

        w.Clear();
        w.Tick();
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.Equal("", w.Word);
    }

    [Theory]
    [InlineData("WIN")]
    [InlineData("LOSE")]
    [InlineData("DRAW")]
    [InlineData("EXTRA WIN")]
    [InlineData("BONUS GAME")]
    [InlineData("SUPER BONUS")]
    [InlineData("CHALLENGE")]
    public void The_banner_stands_on_the_reel_windows_top_rim_clear_of_every_symbol_it_could_hide(string word)
    {
        var w = MessageBanner.Build(_e.World);
        w.Show(word);
        // Position is the picture's centre, so half the shown height, scaled, is taken off to get
        // its lower edge.
        var lowerEdge = w.SceneObject.LocalPosition.Y - WordImages.ShownSize.Y / 2 * w.SceneObject.LocalScale.Y;
        // The top row's symbols are centred on their row; a word whose picture ends above that
        // centre leaves each of them, and the whole middle and bottom rows, in view.
        Assert.True(lowerEdge > GameScreen.ReelCentre.Y + ReelScene.RowY(0), $"{word}: lower edge {lowerEdge}");
    }

    [Theory]
    [InlineData(0, 135f)]
    [InlineData(56, 135f)]
    [InlineData(57, 160f)]
    [InlineData(63, 160f)]
    public void The_sliding_banner_starts_off_screen_left_and_sits_higher_in_the_double_up_game(int state, float y)
    {
        // The state is set before Show, which picks the height from it: 135 up to state 56 and 160
        // from 57. Show also overwrites the whole earlier position, z included.
        _e.Context.Session.Game.State = (GameState)state;
        var w = InstructionBanner.Build(_e.World);
        w.SceneObject.LocalPosition = new System.Numerics.Vector3(300, 0, 9);
        w.Show("SELECT YOUR REEL");
        Assert.Equal(new System.Numerics.Vector3(-700, y, 0), w.SceneObject.LocalPosition);
    }

    /// <summary>
    /// The banner moves 150 on every second frame. Nine frames give four moves, -700 + 600 = -100;
    /// the fifth would reach 50 and is held at 0. Sent off from 0, it has made seven moves after 15
    /// frames, 1050, and the eighth takes it to 1200, past 1100, where it stops and no longer
    /// counts as showing.
    /// </summary>
    [Fact]
    public void The_sliding_banner_rests_at_0_after_10_frames_and_is_gone_16_frames_after_it_is_sent_off()
    {
        var w = InstructionBanner.Build(_e.World);
        _e.Frame();
        w.Show("SELECT YOUR REEL");
        float X() => w.SceneObject.LocalPosition.X;

        _e.Frames(9);
        Assert.Equal(-100f, X());
        _e.Frame();
        Assert.Equal(0f, X());
        _e.Frames(30);
        Assert.Equal(0f, X());

        w.FadeOut();
        _e.Frames(15);
        Assert.True(w.IsShowing());
        Assert.Equal(1050f, X());
        _e.Frame();
        Assert.False(w.IsShowing());
        Assert.Equal(1200f, X());
        _e.Frames(10);
        Assert.Equal(1200f, X());
    }

    [Fact]
    public void A_banner_sent_off_before_it_moved_passes_1100_and_stops_at_1250()
    {
        var w = InstructionBanner.Build(_e.World);
        _e.Frame();
        w.Show("SELECT YOUR REEL");
        w.FadeOut();

        // Twelve moves from -700 reach exactly 1100, which is not past it.
        _e.Frames(24);
        Assert.Equal((true, 1100f), (w.IsShowing(), w.SceneObject.LocalPosition.X));
        // One more move, 1100 + 150 = 1250, takes it past the limit.
        _e.Frames(2);
        Assert.Equal((false, 1250f), (w.IsShowing(), w.SceneObject.LocalPosition.X));
    }

    [Fact]
    public void The_sliding_banner_clears_its_text_only_for_its_known_words()
    {
        var w = InstructionBanner.Build(_e.World);
        w.Caption!.Text = "old";
        w.Show("SOMETHING ELSE");
        Assert.Equal("old", w.Caption.Text);
        w.Show("SELECT YOUR ROULETTE");
        Assert.Equal("", w.Caption.Text);
    }

    /// <summary>
    /// Show resets ShownFrames but not BlinkFrame. After 10 + 150 frames the blink counter is 160,
    /// and 160 % 32 = 0 lies in the "on" half, so the image is hidden on the next frame by the
    /// 150-frame limit and not by the blink.
    /// </summary>
    [Fact]
    public void A_notice_set_again_keeps_its_blink_phase_and_shows_through_its_150th_frame()
    {
        var w = BlinkingNotice.Build(_e.World);
        w.Show("GOOD LUCK!!");
        _e.Frames(10);
        w.Show("LIMIT");

        // The blink counter runs on from 10, so frame 150 of this notice falls in an "on" stretch.
        _e.Frames(150);
        Assert.Equal((150, 160), (w.ShownFrames, w.BlinkFrame));
        Assert.True(w.Image!.Enabled);
        _e.Frame();
        Assert.False(w.Image.Enabled);
    }

    [Fact]
    public void The_notice_blinks_16_frames_on_and_16_off_for_150_frames_then_stays_hidden()
    {
        var w = BlinkingNotice.Build(_e.World);
        _e.Frames(5);
        Assert.False(w.Image!.Enabled);

        w.Show("GOOD LUCK!!");
        // Indexed by frames since Show, so element 0 is unused. The five frames before Show do not
        // shift the phase.
        var shown = new bool[200];
        for (var frame = 1; frame < shown.Length; frame++)
        {
            _e.Frame();
            shown[frame] = w.Image.Enabled;
        }

        // Counted from the set: on 1-15, off 16-31, on 32-47 ... the last stretch cut off after 150.
        Assert.All(new[] { 1, 15, 32, 47, 140 }, f => Assert.True(shown[f], $"frame {f}"));
        // Frame 150 is dark because of the blink, 150 % 32 = 22; from 151 on the limit keeps it
        // dark. IsShowing stays true even then.
        Assert.All(new[] { 16, 31, 48, 150, 151, 160, 199 }, f => Assert.False(shown[f], $"frame {f}"));
        Assert.True(w.IsShowing());

        w.Show("LIMIT");
        _e.Frame();
        // The phase was not reset by this second Show, so the expected visibility is worked out
        // from the counter itself.
        Assert.Equal(w.BlinkFrame % 32 < 16, w.Image.Enabled);
        Assert.Equal(1, w.ShownFrames);
    }
}
