/*
 * Builds play's HUD in a headless PlayWorld and checks it by screen rectangles and by taps. Two
 * tests switch on everything that can show, let a frame pass and compare rectangles, so they catch
 * layouts that collide only in the fullest case. The third starts the collection tutorial and
 * checks that its overlay lets a tap through to the book button. Hud and Piece look nodes up
 * through VelkLibCore, so they work only while a world is open.
 */
using System.Numerics;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Tests.Interface;

public sealed class HudTests
{
    /// <summary>Play's HUD with the tutorial service, and the overlay built after it, as the main scene builds them.</summary>
    private static PlayWorld Open() => new(ui =>
    {
        var services = new Node("Tutorial");
        services.SetParent(ui, keepWorldPose: false);
        services.AddComponent<TutorialManager>();
        IngameView.Build(ui, null, null);
        TutorialViews.BuildOverlay(ui);
    });

    private static Node Hud => VelkLibCore.Get<UIViewManager>()!.GetView(IngameView.ViewName)!.Node;

    /// <summary>
    /// First throws when no node has the name, so a renamed piece fails the test instead of
    /// dropping out of it.
    /// </summary>
    private static Node Piece(string name) => Hud.SelfAndDescendants().First(n => n.Name == name);

    [Fact]
    public void No_two_pieces_of_the_hud_cover_each_other_when_all_of_them_show()
    {
        using var world = Open();
        Hud.GetRequired<UIView>().Show(true);
        // The heal zone's book button stands in for the lasting one, in the same place; the egg's time and skip
        // button hang under its badge, the energy's timer under its counter, and each counter's icon over its left end.
        var egg = Piece("EggTimer");
        var pieces = new[]
        {
            "CoinCounter", "EnergyCounter", "PiggyBankTimer", "MapButton", "CollectionButton", "HubButton", "BikeButton", "EggTimer", "BikeTimer",
            "HealButton", "SettingsButton",
        }.Select(name => (name, Node: Piece(name))).ToList();
        // These parts are looked up under their own badge or counter, since names such as "Icon"
        // occur more than once in the HUD.
        pieces.Add(("egg time", egg.Find("Time")!));
        pieces.Add(("egg skip", egg.Find("Skip")!));
        pieces.Add(("energy timer", Piece("EnergyCounter").Find("Timer")!));
        pieces.Add(("coin icon", Piece("CoinCounter").Find("Icon")!));
        pieces.Add(("energy icon", Piece("EnergyCounter").Find("Icon")!));
        // A piece may sit under a switched-off parent, so each node from the piece up to the HUD
        // is switched on; the HUD itself was shown above.
        foreach (var (_, piece) in pieces)
            for (var node = piece; node != Hud; node = node.Parent!)
                node.SetActive(true);
        world.Step();

        var rects = pieces.Select(p => (p.name, Rect: p.Node.GetRequired<UiRect>().ScreenRect())).ToList();
        // The same size as the screen PlayWorld gives its host; the two must change together.
        var screen = new Rect(0, 0, 1080, 1920);
        // A rectangle equals its intersection with the screen only when it lies wholly inside.
        foreach (var (name, rect) in rects)
            Assert.True(screen.Intersect(rect) == rect, $"{name} reaches past the screen's edge: {rect}");
        // Pairs that may overlap. The order within a pair matters: the loop below passes the piece
        // that comes earlier in the list first, so "energy timer" stands before "energy icon" here
        // because it was added first. Reordering the list means reordering these.
        static bool Hangs(string a, string b) => (a, b) is ("EggTimer", "egg time" or "egg skip") or ("egg time", "egg skip")
            or ("EnergyCounter", "energy timer" or "energy icon") or ("CoinCounter", "coin icon") or ("energy timer", "energy icon");
        // Starting j after i compares each pair once and no piece with itself: 16 pieces make 120
        // pairs.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                if (!Hangs(rects[i].name, rects[j].name))
                    Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].name} {rects[i].Rect} covers {rects[j].name} {rects[j].Rect}");
    }

    [Fact]
    public void The_quest_tracker_clears_a_full_team_strip_and_its_level_badges()
    {
        // Filled in by the builder below, which PlayWorld's constructor runs, so they are set by
        // the time the world exists.
        UIView? hud = null, strip = null, tracker = null;
        using var world = new PlayWorld(ui =>
        {
            // The tracker's builder takes the HUD's view, so the HUD has to be built before it.
            hud = IngameView.Build(ui, null, null);
            strip = TeamStripView.Build(ui);
            tracker = QuestTrackerView.Build(ui, null, hud);
        });
        // Four cards down the strip, as a full team's panel lays them out.
        var column = strip!.Node.SelfAndDescendants().First(n => n.Name == "Strip");
        for (var i = 0; i < 4; i++)
            TeamStripView.Card().SetParent(column, keepWorldPose: false);
        foreach (var view in new[] { hud!, strip, tracker! })
            view.Show(true);
        world.Step();

        var quest = tracker!.Node.SelfAndDescendants().First(n => n.Name == "Quest").GetRequired<UiRect>().ScreenRect();
        var cards = column.Children.SelectMany(c => c.SelfAndDescendants()).Where(n => n.Name is "Face" or "Level").ToList();
        // Four cards with a "Face" and a "Level" each. Without this count, a renamed node would
        // leave the loop below with nothing to check and the test would still pass.
        Assert.Equal(8, cards.Count);
        foreach (var card in cards)
            Assert.False(quest.Overlaps(card.GetRequired<UiRect>().ScreenRect()), $"the tracker {quest} covers a card's {card.Name} {card.GetRequired<UiRect>().ScreenRect()}");
    }

    [Fact]
    public void The_collection_tutorials_first_step_dims_play_lights_the_book_button_and_lets_only_its_tap_through()
    {
        using var world = Open();
        Hud.GetRequired<UIView>().Show(true);
        var overlay = VelkLibCore.Get<BackgroundTutorial>()!;
        var book = Piece("CollectionButton");
        var spotlight = book.Children.First(n => n.Name == "Spotlight");
        // The button starts hidden, so finding it active further down proves that the tutorial
        // brought it out.
        Assert.False(book.ActiveSelf);

        VelkLibCore.Get<TutorialManager>()!.StartZooFTUE();
        world.Run(0.5f);
        Assert.Equal(2, world.Save.FTUEZooStep);
        Assert.True(overlay.IsShown);
        Assert.True(book.ActiveSelf);
        Assert.True(spotlight.GetRequired<Image>().Enabled);
        // The piercers are the buttons whose taps pass through the overlay; the list must hold the
        // book's button and nothing else.
        Assert.Equal([book.GetRequired<Button>()], overlay.Piercers);

        // A tap on anything else is the overlay's; the one on the book reaches it (and, with a team, opens the book).
        var taps = 0;
        book.GetRequired<Button>().Clicked += () => taps++;
        world.Tap(Piece("SettingsButton"));
        Assert.Equal(0, taps);
        world.Tap(book);
        Assert.Equal(1, taps);

        // Moving on to the next step must undo the first one's highlight: spotlight off and no
        // button left piercing the overlay.
        VelkLibCore.Get<TutorialManager>()!.NextZooFTUE();
        Assert.False(spotlight.GetRequired<Image>().Enabled);
        Assert.Empty(overlay.Piercers);
    }
}
