/*
 * Checks which button or listener gets a pointer press or key when several could take it. Each
 * test builds a small tree with Add and Listen, runs a frame, sends presses through the engine's
 * Context, and compares the names collected in _pressed. The return value tells whether anything
 * took the press, and the order of the names tells who came first.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>Pointer presses and shortcut keys reach the button drawn on top, and only a live one.</summary>
public sealed class InputTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _pressed = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The button is centred on x and measures 100 by 50, so it covers x - 50 to x + 50 and -25 to
    /// 25 in height. Buttons added with the same x lie on top of each other, the later one
    /// uppermost.
    /// </summary>
    private Button Add(string name, float x, int sortingOrder = 0, string? key = null)
    {
        var o = _engine.World.Create(name);
        o.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent(new UIImage { Size = new Vector2(100, 50), SortingOrder = sortingOrder });
        return o.AddComponent(new Button { Shortcut = key, OnClick = () => _pressed.Add(name) });
    }

    [Fact]
    public void A_press_reaches_the_topmost_live_button_under_the_pointer()
    {
        Add("below", 0, key: "Space");
        Add("later", 20, key: "Space");
        Add("apart", 300);
        _engine.Frame();

        // At x = 10 "below" (-50 to 50) and "later" (-30 to 70) overlap, and the later one takes
        // it.
        Assert.True(_engine.Context.PointerPress(new Vector2(10, 0)));
        // The shortcut was given as "Space", so key names match whatever their case; the same
        // topmost rule decides between the two.
        Assert.True(_engine.Context.KeyPress("space"));
        // 160 lies in the gap between "later", which ends at 70, and "apart", which begins at 250.
        Assert.False(_engine.Context.PointerPress(new Vector2(160, 0)));
        Assert.True(_engine.Context.PointerPress(new Vector2(340, -24)));

        Assert.Equal(["later", "later", "apart"], _pressed);
    }

    /// <summary>
    /// "dialog" is created first and would lose by tree order, so its sorting order of 10 must
    /// decide.
    /// </summary>
    [Fact]
    public void A_higher_sorting_order_wins_over_tree_order()
    {
        Add("dialog", 0, sortingOrder: 10, key: "Enter");
        Add("behind", 0, key: "Enter");
        _engine.Frame();

        _engine.Context.PointerPress(Vector2.Zero);
        _engine.Context.KeyPress("Enter");

        Assert.Equal(["dialog", "dialog"], _pressed);
    }

    /// <summary>
    /// Three separate switches take a button out of play: its object, the component, and
    /// Interactable. In each case the press must fall through rather than be swallowed.
    /// </summary>
    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    public void A_button_that_cannot_be_pressed_lets_the_one_below_take_it(string state)
    {
        Add("below", 0, key: "B");
        var top = Add("top", 0, key: "B");
        switch (state)
        {
            case "inactive":
                top.SceneObject.SetActive(false);
                break;
            case "disabled":
                top.Enabled = false;
                break;
            default:
                top.Interactable = false;
                break;
        }

        _engine.Frame();

        _engine.Context.PointerPress(Vector2.Zero);
        _engine.Context.KeyPress("B");

        Assert.Equal(["below", "below"], _pressed);
    }

    [Fact]
    public void While_a_modal_panel_is_up_only_its_own_buttons_take_presses_and_the_latest_panel_wins()
    {
        Add("behind", 0, key: "Enter");
        var outside = Add("outside", 300, key: "X");
        var notice = _engine.World.Create("notice");
        notice.AddComponent<Modal>();
        Add("ok", 0, key: "Enter").SceneObject.SetParent(notice);
        var dialog = _engine.World.Create("dialog");
        dialog.AddComponent<Modal>();
        Add("buy", -300, key: "B").SceneObject.SetParent(dialog);
        _engine.Frame();

        // Both panels are up and "dialog" came last, so neither "ok" in the notice nor "behind"
        // may take Enter.
        Assert.False(_engine.Context.KeyPress("Enter"));
        Assert.False(_engine.Context.PointerPress(new Vector2(300, 0)));
        Assert.True(_engine.Context.KeyPress("B"));
        dialog.SetActive(false);
        Assert.True(_engine.Context.KeyPress("Enter"));
        // The notice is still up, so "outside" stays blocked until that panel is put away as well.
        Assert.False(_engine.Context.KeyPress("X"));
        notice.SetActive(false);
        Assert.True(_engine.Context.KeyPress("Enter"));
        // Calls the button directly, without going through the pointer or key search.
        outside.Press();

        Assert.Equal(["buy", "ok", "behind", "outside"], _pressed);
    }

    private AnyPress Listen(string name, SceneObject? parent = null) =>
        _engine.World.Create(name, parent).AddComponent(new AnyPress { OnPress = () => _pressed.Add(name) });

    /// <summary>
    /// A button runs before the listener, which gives the pairs "button", "any" below. Q and the
    /// click at (400, 200) meet no button, yet return true because the listener heard them.
    /// </summary>
    [Fact]
    public void An_any_press_listener_hears_every_key_and_click_whether_or_not_a_button_takes_it()
    {
        Add("button", 0, key: "Space");
        Listen("any");
        _engine.Frame();

        Assert.True(_engine.Context.KeyPress("Space"));
        Assert.True(_engine.Context.KeyPress("Q"));
        Assert.True(_engine.Context.PointerPress(new Vector2(400, 200)));
        Assert.True(_engine.Context.PointerPress(Vector2.Zero));

        Assert.Equal(["button", "any", "any", "any", "button", "any"], _pressed);
    }

    [Fact]
    public void An_any_press_listener_hears_nothing_while_off_behind_a_modal_panel_or_while_the_scene_leaves()
    {
        var off = Listen("off");
        off.Enabled = false;
        Listen("behind");
        var notice = _engine.World.Create("notice");
        notice.AddComponent<Modal>();
        // Replaces the handler that Add installed, so this one must record the name itself before
        // it puts the panel away.
        Add("close", 0, key: "Escape").OnClick = () =>
        {
            _pressed.Add("close");
            notice.SetActive(false);
        };
        // Add creates the button at the top of the tree; it has to be moved into the panel to be
        // pressable while the panel is up.
        _engine.World.Find("close")!.SetParent(notice);
        Listen("inside", notice);
        _engine.Frame();

        Assert.True(_engine.Context.KeyPress("Q"));
        // The press that closes the panel is not heard behind it as well (nor inside it, gone with it).
        Assert.True(_engine.Context.KeyPress("Escape"));
        // With the panel gone, "behind" hears again, while "off" stays silent because it is
        // disabled.
        Assert.True(_engine.Context.KeyPress("Q"));
        // From here until a scene loads, keys and clicks are both refused, even with a live
        // listener present.
        _engine.Context.Scenes.HoldInputUntilLoad();
        Assert.False(_engine.Context.KeyPress("Q"));
        Assert.False(_engine.Context.PointerPress(Vector2.Zero));

        Assert.Equal(["inside", "close", "behind"], _pressed);
    }
}
