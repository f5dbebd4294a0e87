using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The defeat popup: the knocked-out paw, what the defeat costs in red, and one of four button pairs, a gold video
/// button over a plain "no thanks", or a lone green revive when there is nothing to save. The world stands still.
/// </summary>
internal static class GameOverView
{
    public const string ViewName = "GameOverScreen";

    /// <summary>Over the HUD and the reward screens, under the extra-reward notice that a video may bring.</summary>
    public const int Order = 70;

    private static readonly Vector2 PanelSize = new(880, 300);

    public static UIView Build(Node ui)
    {
        GameOverScreen? screen = null;
        Node? lossLine = null, panels = null;
        Label? loss = null;
        var (view, _) = Views.Popup(ui, ViewName, Order, Words.GameOverTitle,
            Pieces.Column(
                Pieces.Icon(RewardIcons.Knocked(256), 230),
                Pieces.Paragraph(Words.GameOverDesc, width: 780, height: 100),
                parent =>
                {
                    var row = Kit.Place<UiRect>(parent, "CoinLoss", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(640, 110));
                    Kit.Box(row.Node, "Back", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(640, 110), Kit.CreamShade, radius: 50, outline: 0);
                    Kit.Icon(row.Node, "Coin", Icons.Coin(128), new(0, 0.5f), new(0, 0.5f), new(30, 0), 92);
                    loss = Kit.Text(row.Node, "Text", "", new(0, 0.5f), new(0, 0.5f), new(140, 4), new(470, 96), 64, Alignment.Left);
                    lossLine = Pieces.Sized(row.Node);
                    return lossLine;
                },
                parent => panels = Pieces.Sized(Kit.Place<UiRect>(parent, "Choices", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, PanelSize).Node)),
            pausesWorld: true);
        screen = view.Node.AddComponent<GameOverScreen>();
        screen.m_coinLossTextPanel = lossLine;
        screen.m_loseCoinText = loss;
        screen.hutui = CrossPromotionArea(view.Node);

        // The revive alone: nothing to save, or no video to save it with.
        var alone = Panel(panels!, "NoCoinLossPanel");
        var revive = Kit.Button(alone, "Revive", Tone.Go, Kit.Tr(GameOverScreen.ReviveKey), Centre, Centre, new(0, 40), new(520, 150), () => screen.JustRevive());
        screen.m_noCoinLossPanel = alone;
        screen.m_reviveButtonText = revive.Node.GetInChildren<Label>(includeInactive: true);
        if (screen.m_reviveButtonText?.Node.Get<TranslateText>() is { } translator)
            translator.Enabled = false;

        (screen.m_loseCoinPanel, screen.m_coinLossPanelRVButton, screen.m_coinLossPanelNoThanksButton) = Pair(panels!, "LoseCoinPanel", Words.KeepCoins, screen);
        (screen.m_noCoinLossPanelWithTPRV, screen.m_noCoinLossPanelRVButton, screen.m_noCoinLossPanelNoThanksButton) = Pair(panels!, "NoCoinLossPanelWithTPRV", Words.ReviveHere, screen);
        (screen.m_coinLossPanelWithTPRV, screen.m_coinLossPanelWithTPRVButton, screen.m_coinLossPanelWithTPNoThanksButton) = Pair(panels!, "CoinLossPanelWithTPRV", Words.KeepAll, screen);
        return view;
    }

    /// <summary>Red, as the loss reads in the defeat popup.</summary>
    private static readonly Color LossRed = Color.Hex("#ED2B2B");

    /// <summary>
    /// The running loss while a defeat's coins drop from the rider: a coin and "-25" in red just under the HUD's coin
    /// counter and clear of the quest tracker, while the balance falls at the same pace. Nameless, so that no state's list of views hides it; the rider
    /// shows it with the first coin and hides it a second after the respawn.
    /// </summary>
    public static UIView BuildLostCoins(Node ui, Character rider)
    {
        var view = Views.Screen(ui, "LostCoins", Order + 1);
        view.m_isNameless = true;
        var amount = Kit.Counter(view.Node, "LostCoins", Icons.Coin(128), "0", new(1, 1), new(1, 1), new(-28, -150), new(240, 80));
        amount.Color = LossRed;
        (rider.m_lostCoinView, rider.m_lostCoinText) = (view, amount);
        return view;
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Where the channel's cross-promotion box goes: the strip under the popup, a 750 x 1334 reference screen's
    /// bottom 300 pixels, following the screen's bottom edge and staying centred. Its placeholder never shows.
    /// </summary>
    private static AdHutui CrossPromotionArea(Node view)
    {
        var area = Kit.Place<Image>(view, "Hutui", new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(1080, 432));
        area.HitTarget = false;
        var hutui = area.Node.AddComponent<AdHutui>();
        hutui.img = area;
        hutui.m_adArea = new Rect(0, 1034, 750, 300);
        hutui.m_MatchWidth = 0.5f;
        hutui.m_MatchHeight = 1;
        return hutui;
    }

    private static Node Panel(Node panels, string name)
    {
        var node = Kit.Fill<UiRect>(panels, name).Node;
        node.SetActive(false);
        return node;
    }

    /// <summary>A gold video button over a plain decline; the video button shows only when a video or ticket is there.</summary>
    private static (Node, RewardedAdButton, Node) Pair(Node panels, string name, string key, GameOverScreen screen)
    {
        var panel = Panel(panels, name);
        var video = Kit.Button(panel, "Video", Tone.Reward, Kit.Tr(key), new(0.5f, 1), new(0.5f, 1), new(0, -6), new(600, 150), static () => { }, Icons.Video(128));
        var icon = video.Node.Find("Icon")!;
        var rewarded = Kit.Rewarded(video.Node, icon.GetRequired<Image>());
        rewarded.m_adName = GameOverScreen.RewardedName;
        rewarded.m_adIcon = icon;
        var decline = Kit.Button(panel, "NoThanks", Tone.Plain, Kit.Tr(Words.NoThanks), new(0.5f, 0), new(0.5f, 0), new(0, 10), new(380, 110), () => screen.JustRevive());
        return (panel, rewarded, decline.Node);
    }
}
