using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Game;

// The short-lived credit message on the game screen: the credits the shop added ("+2000 CREDITS")
// and the part of a win that a full credit could not take. It stands for a few seconds over the
// reels' top row, where it hides no figure, takes no input, and then goes. The message and its
// time left are kept in the game session, so it outlives the scene's reloads and a visit to the shop.
public partial class GameScreen
{
    /// <summary>How long a message stands, counted once the screen has faded in.</summary>
    public const float CreditMessageSeconds = 3f;

    public const string CreditsAddedFormat = "+{0} CREDITS";
    public const string WinNotPaidFormat = "CREDIT FULL: {0} OF THE WIN NOT PAID";

    public const string CreditMessageName = "creditmessage";

    /// <summary>Over the reels' top row, between the credit warning below and the WIN banner above.</summary>
    public const float CreditMessageY = 66;

    /// <summary>Over the bottom row instead while the load notice covers the top rim.</summary>
    public const float CreditMessageLowY = -66;

    /// <summary>Above the coins and the other windows, below the load notice and the fade.</summary>
    private const int CreditMessageOrder = 85;

    private const float CreditMessageSize = 26;

    /// <summary>The plate's height: from just above the credit warning (y 48) to just below the WIN banner (y 83).</summary>
    private const float CreditMessageHeight = 34;

    internal void ResetCreditMessage()
    {
        Session.Game.CreditMessage = null;
        Session.Game.CreditMessageSecondsLeft = 0;
        Session.Game.CreditsAddedToTell = 0;
    }

    /// <summary>Puts a message up for <see cref="CreditMessageSeconds"/>, in place of any other.</summary>
    public static void ShowCreditMessage(SessionState play, string text)
    {
        play.CreditMessage = text;
        play.CreditMessageSecondsLeft = CreditMessageSeconds;
    }

    /// <summary>The shop added credits: the game screen says how many when it next shows, all added since together.</summary>
    public static void TellCreditsAdded(SessionState play, int credits) => play.CreditsAddedToTell += credits;

    /// <summary>
    /// Pays <paramref name="amount"/> of a win into the credit. What the credit cannot hold is not
    /// paid, and the game says so on screen and in the log, with the amount. Returns what was paid.
    /// </summary>
    private int PayWin(int amount)
    {
        var unpaid = Session.Save.AddCredit(amount);
        if (unpaid > 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "The credit is full at {0}: {1} credits of the win were not paid.", int.MaxValue, unpaid));
            ShowCreditMessage(Session.Game, string.Format(CultureInfo.InvariantCulture, WinNotPaidFormat, unpaid));
            Session.Sound.Instance?.SE_MENU_CANCEL?.Play();
        }

        return amount - unpaid;
    }

    /// <summary>
    /// The next step of a payout: a count step while the credit can take it, else all that is left
    /// of the win at once, so that what cannot be paid is told once and the payout ends.
    /// </summary>
    private int PayoutStep() => Session.Save.CanHold(CountStep(Session.Game.Win - Session.Game.Paid)) ? CountStep(Session.Game.Win - Session.Game.Paid) : Session.Game.Win - Session.Game.Paid;

    private static void BuildCreditMessage(World world)
    {
        var y = world.Context.Session.Save.PendingLoadNotice is null ? CreditMessageY : CreditMessageLowY;
        var o = world.Create(CreditMessageName);
        o.LocalPosition = new Vector3(0, y, 0);
        var plate = SceneKit.Image(world, "Plate", null, 0, 0, o, new Vector2(200, CreditMessageHeight)).GetComponent<UIImage>()!;
        plate.Color = new Color4(0.08f, 0.02f, 0.14f, 0.9f);
        plate.SortingOrder = CreditMessageOrder;
        var text = SceneKit.Text(world, "Text", "", 0, 0, CreditMessageSize, _gold, o);
        text.Outline = new Color4(0.1f, 0.02f, 0.1f, 1f);
        text.SortingOrder = CreditMessageOrder;
        o.AddComponent(new CreditMessage(plate, text));
    }

    /// <summary>Shows the kept message while it has time left; the time runs only once the screen has faded in.</summary>
    private sealed class CreditMessage(UIImage plate, UIText text) : Component
    {
        protected internal override void Awake() => Show(Session.Game);

        // Every frame: the session is reached once.
        protected internal override void Update()
        {
            var session = Session;
            var play = session.Game;
            if (play.CreditsAddedToTell > 0)
            {
                ShowCreditMessage(play, string.Format(CultureInfo.InvariantCulture, CreditsAddedFormat, play.CreditsAddedToTell));
                play.CreditsAddedToTell = 0;
            }

            if (play.CreditMessage is not null && session.Fade.Instance is not { State: FadeFilter.FadeState.In })
            {
                play.CreditMessageSecondsLeft -= Context.Clock.DeltaTime;
                if (play.CreditMessageSecondsLeft <= 0)
                {
                    play.CreditMessage = null;
                }
            }

            Show(play);
        }

        private void Show(SessionState play)
        {
            var on = play.CreditMessage is not null;
            plate.Enabled = text.Enabled = on;
            if (on && text.Text != play.CreditMessage)
            {
                text.Text = play.CreditMessage!;
                // A generous 0.6 of the size per character, and a margin each side.
                plate.Size = new Vector2(play.CreditMessage!.Length * CreditMessageSize * 0.6f + 40, CreditMessageHeight);
            }
        }
    }
}
