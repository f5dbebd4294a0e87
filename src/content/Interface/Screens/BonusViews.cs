using System.Numerics;
using Engine;
using Gameplay.UI;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The popups a collected chest or piggy bank opens: the prize turning slowly in a burst of light, what it is
/// worth in big gold figures, a gold video button for all of it and a plain button for the smaller share. The
/// world stands still while one shows.
/// </summary>
internal static class BonusViews
{
    public const string ChestViewName = "BonusChestPopup";
    public const string PiggyBankViewName = "BonusPiggyBankPopup";

    /// <summary>Under the defeat popup and the extra-reward notice.</summary>
    public const int Order = 65;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIView BuildChest(Node ui)
    {
        Label? worth = null;
        var (view, panel) = Views.Popup(ui, ChestViewName, Order, Words.ChestTitle, Body(RewardIcons.Chest(320), l => worth = l));
        var screen = view.Node.AddComponent<BonusItemChestScreen>();
        screen.m_coinText = worth;
        Buttons(panel.Node, screen);
        return view;
    }

    public static UIView BuildPiggyBank(Node ui)
    {
        Label? multiplier = null;
        Label? caption = null;
        var (view, panel) = Views.Popup(ui, PiggyBankViewName, Order, Words.PiggyTitle, Body(RewardIcons.Piggy(320), l => multiplier = l, c => caption = c));
        var screen = view.Node.AddComponent<BonusItemPiggybankScreen>();
        screen.m_multiplierText = multiplier;
        screen.m_durationText = caption;
        Buttons(panel.Node, screen);
        return view;
    }

    /// <summary>The prize on its rays, the big figure and, for the piggy bank, a line of what it does.</summary>
    private static Piece Body(Sprite prize, Action<Label> figure, Action<Label>? caption = null) => Pieces.Column(
        parent =>
        {
            var stage = Kit.Place<UiRect>(parent, "Prize", Centre, Centre, Vector2.Zero, new(520, 360));
            var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 520);
            rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
            var icon = Kit.Icon(stage.Node, "Icon", prize, Centre, Centre, new(0, -10), 300);
            icon.Node.PunchScale(0.06f, 1.6f, vibrato: 2).Loops(-1).InRealTime();
            return Pieces.Sized(stage.Node);
        },
        parent =>
        {
            var label = Kit.Text(parent, "Worth", "", Centre, Centre, Vector2.Zero, new(600, 120), 100, colour: Color.Hex("#FFD84A"));
            figure(label);
            return Pieces.Sized(label.Node);
        },
        parent =>
        {
            if (caption == null)
                return Pieces.Sized(Kit.Place<UiRect>(parent, "Gap", Centre, Centre, Vector2.Zero, new(10, 10)).Node);
            var label = Kit.Paragraph(parent, "Caption", "", Centre, Centre, Vector2.Zero, new(720, 80), 46);
            caption(label);
            return Pieces.Sized(label.Node);
        },
        parent => Pieces.Sized(Kit.Place<UiRect>(parent, "ButtonRoom", Centre, Centre, Vector2.Zero, new(860, 290)).Node));

    /// <summary>A gold video button over a plain one; their labels are the amounts, set by the screen as it shows.</summary>
    private static void Buttons(Node panel, BonusItemScreen screen)
    {
        var room = panel.SelfAndDescendants().First(n => n.Name == "ButtonRoom");
        var video = Kit.Button(room, "Video", Tone.Reward, "", new(0.5f, 1), new(0.5f, 1), new(0, 0), new(600, 150), static () => { }, Icons.Video(128));
        var icon = video.Node.Find("Icon")!;
        var rewarded = Kit.Rewarded(video.Node, icon.GetRequired<Image>());
        rewarded.m_adIcon = icon;
        screen.adButton = rewarded;
        screen.textRV = Caption(video.Node, new Vector2(600, 150));
        var decline = Kit.Button(room, "LostIt", Tone.Plain, "", new(0.5f, 0), new(0.5f, 0), new(0, 6), new(380, 110), screen.OnClickExitButton);
        screen.lostItButton = decline.Node;
        screen.textLostIt = Caption(decline.Node, new Vector2(380, 110));
        decline.Node.SetActive(false);
    }

    /// <summary>A button's label, right of its icon when it has one; the screen writes amounts with an inline coin.</summary>
    private static Label Caption(Node button, Vector2 size)
    {
        var hasIcon = button.Children.Any(n => n.Name == "Icon");
        var left = hasIcon ? size.Y * 0.84f : 0;
        var label = Kit.Text(button, "Label", "", new(0, 0.5f), new(0, 0.5f), new(left + 24, 8), new(size.X - left - 48, size.Y * 0.7f), size.Y * 0.46f);
        label.RichTextEnabled = true;
        return label;
    }
}
