using System.Globalization;
using System.Numerics;
using Content;
using Content.Interface;
using Desktop;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// A rewarded button on a paused screen in the running game, tapped as a player taps it: the offer, the card that
/// stands in for the video, what was paid after it, a ticket spent instead, and a video that failed. The panel's
/// caption counts every payment, so a picture shows at once whether a reward came twice.
/// </summary>
internal static class RewardedFixture
{
    private const int Reward = 100;

    public static IEnumerable<Picture> All()
    {
        yield return new("fixture-rewarded-offer", Shape.Portrait, s => Run(s, Step.Offer), "a rewarded button on a paused screen, offering a video");
        yield return new("fixture-rewarded-card", Shape.Portrait, s => Run(s, Step.Card), "the card that stands in for the video, after the tap");
        yield return new("fixture-rewarded-paid", Shape.Portrait, s => Run(s, Step.Paid), "after the card: paid once, the game still paused");
        yield return new("fixture-rewarded-ticket", Shape.Portrait, s => Run(s, Step.Ticket), "with two tickets: paid at once, one ticket spent");
        yield return new("fixture-rewarded-failed", Shape.Portrait, s => Run(s, Step.Failed), "a video that failed: nothing paid");
    }

    private enum Step
    {
        Offer,
        Card,
        Paid,
        Ticket,
        Failed,
    }

    private static Texture Run(Stage stage, Step step)
    {
        var cards = new VideoCardScreen();
        var pending = new List<VideoCard>();
        var sdk = NativeSdk.Current;
        GameStart.IntoPlay(stage);
        sdk.VideoCardHost = new CardCatcher(pending);
        if (step == Step.Failed && sdk.Sdk is LocalSdk local)
            local.Settings.rewardedVideo = LocalVideoOutcome.Failed;

        var wallet = VelkLibCore.Inventory;
        var coins = VelkLibCore.MainCurrency!;
        var ticket = VelkLibCore.RVTicketCurrency!;
        if (step == Step.Ticket)
            wallet.AddMoney(ticket, 2);
        var startCoins = wallet.GetMoney(coins);
        var payments = 0;
        VelkLibCore.Get<PauseManager>()!.AddPauseToken(typeof(RewardedFixture));

        var root = new Node("Fixture");
        var layer = Kit.Layer(root, "Fixture", 900).Node;
        Kit.Dim(layer);
        var panel = Kit.Popup(layer, "Free coins", new Vector2(860, 700), null);
        var caption = Kit.Paragraph(panel.Node, "Caption", "", new(0.5f, 0.68f), new(0.5f, 0.5f), Vector2.Zero, new(760, 200), 40);
        var button = Kit.RewardedButton(panel.Node, "Watch", "+" + Reward, new(0.5f, 0.28f), new(0.5f, 0.5f), Vector2.Zero, new(460, 150), "box_mfzs");
        stage.Runtime.Spawn(root);
        button.Set("box_mfzs", _ =>
        {
            payments++;
            wallet.AddMoney(coins, Reward);
        }, false);
        void Describe() => caption.Text = string.Format(CultureInfo.InvariantCulture,
            "Paid {0} time(s): {1} coins more. Tickets {2}. Game {3}.",
            payments, wallet.GetMoney(coins) - startCoins, wallet.GetMoney(ticket), Time.Scale == 0 ? "paused" : "running");
        Describe();
        stage.Run(0.8f);
        if (step == Step.Offer)
            return stage.Shoot();

        stage.Host.Tap(button.Node.GetRequired<UiRect>().ScreenRect().Center);
        stage.Run(0.4f);
        if (step != Step.Ticket && step != Step.Failed && pending.Count != 1)
            throw new InvalidOperationException($"The tap asked for {pending.Count} videos, not one.");
        if (step == Step.Card)
        {
            Describe();
            stage.Run(0.1f);
            cards.Paint(secondsLeft: 1.4f, seconds: 2);
            return stage.Shoot((built, shown) => cards.Compose(shown, built));
        }
        foreach (var card in pending)
            card.Finish();
        stage.Run(0.8f);
        Describe();
        stage.Run(0.1f);
        return stage.Shoot();
    }

    /// <summary>Keeps the cards that the stand-in asks for, so that the fixture can end them when it wants.</summary>
    private sealed class CardCatcher(List<VideoCard> cards) : IVideoCardHost
    {
        public void PlayVideoCard(VideoCard card) => cards.Add(card);
    }
}
