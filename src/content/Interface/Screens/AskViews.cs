/*
 * Builds two popups in code and wires their parts into the components that run them,
 * NotificationScreen and KxRateUsView. Each build method takes the UI root, creates the view
 * through Views.Popup, adds the component to the view's node and fills its fields before returning
 * the view. The notification popup is composed from stacked pieces, while the rating popup places
 * its parts by hand on the returned panel.
 */
using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The popups that ask something of the player: whether the game may send reminders (with the egg just taken,
/// in its colour), and the rating request with its five stars and the way to feedback.
/// </summary>
internal static class AskViews
{
    public const string NotificationViewName = "NotificationPopup";
    public const string RateUsViewName = KxRateUsView.ViewName;

    /// <summary>
    /// Shared by both popups: one above the book's 61 and below the bonus popups' 65.
    /// </summary>
    public const int Order = 62;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIView BuildNotification(Node ui)
    {
        // Declared before the popup because the button lambdas capture the variable, while the
        // component can only be added once the view exists. They read it at tap time, and the null
        // check covers a tap before it is set.
        NotificationScreen? screen = null;
        Image? tint = null;
        var (view, _) = Views.Popup(ui, NotificationViewName, Order, Words.NotifyTitle,
            Pieces.Column(
                parent =>
                {
                    var stage = Kit.Place<UiRect>(parent, "Egg", Centre, Centre, Vector2.Zero, new(300, 300));
                    Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 300);
                    // Only the shell is kept as the tint layer; the spots are a separate icon laid
                    // over it, so colouring the shell leaves them as drawn.
                    tint = Kit.Icon(stage.Node, "Shell", RewardIcons.Egg(256), Centre, Centre, Vector2.Zero, 220);
                    Kit.Icon(stage.Node, "Spots", RewardIcons.EggSpots(256), Centre, Centre, Vector2.Zero, 220);
                    Kit.Icon(stage.Node, "Bell", RewardIcons.Bell(128), new(1, 1), new(1, 1), Vector2.Zero, 110);
                    return Pieces.Sized(stage.Node);
                },
                Pieces.Paragraph(Words.NotifyDesc, width: 760, height: 130),
                Pieces.Row(
                    ExitView.Named("Allow", Pieces.Button(Words.NotifyAllow, Tone.Go, () => screen?.Accept(), width: 330)),
                    ExitView.Named("NotNow", Pieces.Button(Words.NotifyLater, Tone.Plain, () => screen?.Deny(), width: 330)))));
        screen = view.Node.AddComponent<NotificationScreen>();
        screen.m_eggColorLayer = tint;
        return view;
    }

    public static UIView BuildRateUs(Node ui)
    {
        var (view, panel) = Views.Popup(ui, RateUsViewName, Order, Kit.Tr(Words.RateTitle), new Vector2(900, 700), onClose: null);
        var rate = view.Node.AddComponent<KxRateUsView>();
        var rateView = Kit.Fill<UiRect>(panel.Node, "Rate").Node;
        Kit.Paragraph(rateView, "Question", Kit.Tr(Words.RateQuestion), new(0.5f, 1), new(0.5f, 1), new(0, -110), new(760, 120));
        for (var i = 0; i < 5; i++)
        {
            // Centres the row on the middle star: i = 0 to 4 gives -300, -150, 0, 150, 300, which
            // leaves 20 between slots 130 wide.
            var x = (i - 2) * 150f;
            var slot = Kit.Box(rateView, "Star" + (i + 1), Centre, Centre, new(x, 20), new(130, 130), Kit.CreamShade, radius: 65, outline: 0);
            slot.HitTarget = true;
            Kit.Icon(slot.Node, "Empty", RewardIcons.Star(128, lit: false), Centre, Centre, Vector2.Zero, 110);
            // The lit star covers the empty one at the same place and size, so hiding it shows the
            // empty one. This list and the button list fill in the same order, so index 0 is Star1
            // in both.
            rate.allStarList.Add(Kit.Icon(slot.Node, "Lit", RewardIcons.Star(128, lit: true), Centre, Centre, Vector2.Zero, 110));
            var star = slot.Node.AddComponent<KxRateStarButton>();
            star.btnStar = slot.Node.AddComponent<Button>();
            rate.kxRateStarButtonList.Add(star);
        }
        rate.btnGo = Kit.Button(rateView, "Go", Tone.Go, Kit.Tr(Words.RateGo), new(0.5f, 0), new(0.5f, 0), new(-190, 70), new(340, 130), static () => { });
        rate.btnLater = Kit.Button(rateView, "Later", Tone.Plain, Kit.Tr(Words.RateLater), new(0.5f, 0), new(0.5f, 0), new(190, 70), new(340, 130), static () => { });
        var feedback = Kit.Fill<UiRect>(panel.Node, "Feedback").Node;
        Kit.Paragraph(feedback, "Ask", Kit.Tr(Words.RateFeedbackAsk), Centre, Centre, new(0, 80), new(760, 160));
        rate.btnFeedback = Kit.Button(feedback, "Feedback", Tone.Go, Kit.Tr(Words.RateFeedback), new(0.5f, 0), new(0.5f, 0), new(-190, 70), new(340, 130), static () => { });
        rate.btnCancel = Kit.Button(feedback, "Cancel", Tone.Plain, Kit.Tr(Words.RateLater), new(0.5f, 0), new(0.5f, 0), new(190, 70), new(340, 130), static () => { });
        // Both pages fill the same panel and their buttons share positions, so one must start
        // hidden or they would overlap.
        feedback.SetActive(false);
        rate.rateView = rateView;
        rate.feedbackView = feedback;
        return view;
    }
}
