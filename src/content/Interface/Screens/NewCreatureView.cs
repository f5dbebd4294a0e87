using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The new-creature card: the newcomer turning on a little stage, its name, its stats or a paw print, and the
/// choices: join the team, or with a full team swap it in or send it to the zoo.
/// </summary>
internal static class NewCreatureView
{
    public const string ViewName = NewMobScreen.ViewName;

    /// <summary>Above the HUD and the prompt; the book and the replace chooser open over it.</summary>
    public const int Order = 60;

    public static UIView Build(Node ui)
    {
        NewMobPanel? body = null;
        var (view, panel) = Views.Popup(ui, ViewName, Order, Kit.Tr(PlayWords.NewFriend), new Vector2(920, 1240), onClose: null);
        var content = panel.Node;

        var stage = Kit.Place<Image>(content, "Stage", new(0.5f, 1), new(0.5f, 1), new(0, -120), new(620, 560));
        stage.Sprite = SpriteFactory.RoundedBox(128, 128, 60, Kit.CreamShade, Color.Hex("#E2CCA0"), 5);
        stage.Mode = ImageMode.Sliced;
        stage.HitTarget = false;
        Kit.Icon(stage.Node, "Glow", Icons.Disc(256), PlayPieces.Centre, PlayPieces.Centre, new(0, -40), 560).Color = Color.White.WithAlpha(0.7f);
        var image = PlayPieces.Preview(stage.Node, "Preview", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(560, 560));

        var name = Kit.Text(content, "Name", "", new(0.5f, 1), new(0.5f, 1), new(0, -700), new(760, 100), 80);

        var stats = Kit.Place<UiRect>(content, "Stats", new(0.5f, 1), new(0.5f, 1), new(0, -812), new(760, 90));
        var health = Stat(stats.Node, "Health", Icons.Heart(96), new(-190, 0));
        var attack = Stat(stats.Node, "Attack", Icons.Sword(96), new(190, 0));
        var paw = Kit.Icon(content, "Paw", Icons.Paw(160), new(0.5f, 1), new(0.5f, 1), new(0, -800), 120);

        var ok = Kit.Button(content, "Add", Tone.Go, Kit.Tr(PlayWords.AddToTeam), new(0.5f, 0), new(0.5f, 0), new(0, 70), new(620, 156), () => body?.AddMobDirectlyToTeam(), Icons.Plus(128));
        // The full team's note sits in the air between the stats and its two choices, as large as the stats' figures.
        var full = Kit.Place<UiRect>(content, "FullTeam", new(0.5f, 0), new(0.5f, 0), new(0, 60), new(880, 270));
        Kit.Paragraph(full.Node, "Full", Kit.Tr(PlayWords.TeamFull), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(800, 80), 52);
        var swap = Choices(full.Node, () => body?.AddMobToTeamWithReplace(), () => body?.SendMobToZoo());

        // The panel's part first: the view tells its parts in that order, and the card's show hides the buttons
        // that the panel's show brings up, until the entry interstitial has had its turn.
        var bodyNode = new Node("Body");
        bodyNode.SetParent(content, keepWorldPose: false);
        body = bodyNode.AddComponent<NewMobPanel>();
        body.m_3dImage = image;
        body.m_animalName = name;
        body.m_okButton = ok.Node;
        body.m_fullTeamButtonWrapper = full.Node;
        body.m_goToTeamButton = swap.Node;
        body.m_statsPanel = stats.Node;
        body.m_pawPanel = paw.Node;
        body.m_healthStats = health;
        body.m_attackStats = attack;
        var cardNode = new Node("Card");
        cardNode.SetParent(content, keepWorldPose: false);
        cardNode.AddComponent<NewMobScreen>().m_newMobPanel = body;
        return view;
    }

    /// <summary>
    /// A full team's two choices side by side at the bottom of <paramref name="full"/>: swap it in, or send it to the
    /// zoo. They sit in a centred row, so that the zoo button alone (the tutorial's forced way) stands in the middle
    /// rather than off to one side. Returns the swap button.
    /// </summary>
    public static Button Choices(Node full, Action swap, Action zoo)
    {
        var row = Kit.Place<UiRect>(full, "Choices", new(0.5f, 0), new(0.5f, 0), new(0, 10), new(880, 150));
        var layout = row.Node.AddComponent<RowLayout>();
        layout.Spacing = 20;
        layout.ChildAlignment = Alignment.Center;
        (layout.ControlMainSize, layout.ControlCrossSize, layout.ExpandCross) = (false, false, false);
        var button = Kit.Button(row.Node, "Swap", Tone.Plain, Kit.Tr(PlayWords.Replace), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(430, 150), swap, Icons.Swap(128));
        var toZoo = Kit.Button(row.Node, "Zoo", Tone.Reward, Kit.Tr(PlayWords.SendToZoo), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(430, 150), zoo, Icons.Zoo(128));
        // "Swap" would stand half as large again as the longer words beside it.
        var even = row.Node.AddComponent<EvenTextSize>();
        even.Add(button.Node.Find("Label")!.GetRequired<Label>());
        even.Add(toZoo.Node.Find("Label")!.GetRequired<Label>());
        return button;
    }

    /// <summary>A figure with its icon on a soft pill; returns the figure's label.</summary>
    public static Label Stat(Node parent, string name, Sprite icon, Vector2 offset)
    {
        var pill = Kit.Box(parent, name, PlayPieces.Centre, PlayPieces.Centre, offset, new(320, 84), Kit.CreamShade, radius: 40, outline: 4, outlineColor: Color.Hex("#E2CCA0"));
        Kit.Icon(pill.Node, "Icon", icon, new(0, 0.5f), PlayPieces.Centre, new(44, 0), 76);
        return Kit.Text(pill.Node, "Value", "0", new(0, 0.5f), new(0, 0.5f), new(96, 2), new(200, 70), 52, colour: Kit.Brown, outline: 0);
    }
}
