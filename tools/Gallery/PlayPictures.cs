/*
 * Draws pictures of the views that open over play, in English and Chinese. All pairs each name and
 * shape with a draw function, and those functions follow one pattern: bring the stage into play,
 * prepare the save or the team, open a view, run the stage for a while and shoot. The order
 * matters, because the screens and the save are reached through VelkLibCore once the game is in
 * play, and a view should find its data ready when it opens. The running time picks the moment of
 * the animation that the picture catches.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Tools.Gallery;

/// <summary>Play's views over the running game: the prompt, the team strip, the new-creature card, the book and its chooser, the evolution.</summary>
internal static class PlayPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            // English names carry no suffix and Chinese ones end in "-zh", so the boss prompt's
            // two pictures get different names.
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("view-" + PromptView.ViewName + suffix, shape, Prompt, $"the bike prompt with its bubble over the rider ({language})");
            yield return new("view-" + PromptView.ViewName + "-keep" + suffix, shape, KeepRiding, $"the keep-riding offer running down ({language})");
            yield return new("view-" + PromptView.ViewName + "-boss" + suffix, shape, Boss, $"the boss challenge ({language})");
            yield return new("view-" + TeamStripView.ViewName + suffix, shape, stage => Team(stage, Tamed), $"the team strip on play's HUD ({language})");
            yield return new("view-" + TeamStripView.ViewName + "-boss" + suffix, shape, stage => Team(stage, Grand), $"the team strip with two boss-tier creatures ringed with stars ({language})");
            yield return new("view-" + NewCreatureView.ViewName + suffix, shape, stage => Card(stage, full: false), $"the new-creature card with room in the team ({language})");
            yield return new("view-" + NewCreatureView.ViewName + "-full" + suffix, shape, stage => Card(stage, full: true), $"the new-creature card for a full team ({language})");
            yield return new("view-" + BookView.ViewName + suffix, shape, Book, $"the book of creatures a few tames in, with a free, a buyable and two locked team places ({language})");
            yield return new("view-" + BookView.ViewName + "-boss" + suffix, shape, BossBook, $"the book with two boss-tier kinds in the team, ringed with stars ({language})");
            // Takes the tablet shape in place of the shared portrait one, with the same draw
            // function as the plain book.
            yield return new("view-" + BookView.ViewName + "-tablet" + suffix, Shape.Tablet.In(language), Book, $"the fuller book on a tablet ({language})");
            yield return new("view-" + BookView.ViewName + "-new" + suffix, shape, NewBook, $"a new player's book: the starter and silhouettes ({language})");
            yield return new("view-" + BookView.ViewName + "-tutorial" + suffix, shape, TutorialBook, $"the collection tutorial pointing at a kind in the zoo ({language})");
            yield return new("view-" + ReplaceView.ViewName + suffix, shape, Replace, $"the replace chooser over the book's team ({language})");
            yield return new("view-" + EvolutionView.ViewName + "-before" + suffix, shape, stage => Evolution(stage, 0.6f), $"the evolution reveal with the dog turning, before it glows ({language})");
            yield return new("view-" + EvolutionView.ViewName + suffix, shape, stage => Evolution(stage, 7.5f), $"the evolution reveal just after the change ({language})");
        }
    }

    /// <summary>
    /// Looked up at each use and not kept, since every picture has its own run of the game. It must
    /// be read after GameStart.IntoPlay.
    /// </summary>
    private static InteractionScreen Prompter => VelkLibCore.Get<InteractionScreen>()!;

    /// <summary>
    /// The tag is tried first and the node's name second; the result is null when neither finds the
    /// rider.
    /// </summary>
    private static Node? RiderNode => World.FindWithTag("Player") ?? World.Find("Rider");

    private static Texture Prompt(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Prompter.ShowInteraction(EInteractionType.RIDE_BIKE_RV, RiderNode, new Vector3(0, 2, 0), I18n.GetString(PlayWords.RideForTime), false, false, 0);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture KeepRiding(Stage stage)
    {
        GameStart.IntoPlay(stage);
        // One ticket is added before the prompt opens, so that the offer is shown to a player who
        // has one to spend.
        VelkLibCore.Inventory.AddMoney(VelkLibCore.RVTicketCurrency!, 1);
        Prompter.ShowInteraction(EInteractionType.RE_RIDE_BIKE, RiderNode, new Vector3(0, 2.5f, 0), I18n.GetString(PlayWords.BikeTimeOver), true, false, 0);
        // Longer than the other prompts run, so that part of the offer's time has visibly gone.
        stage.Run(3.5f);
        return stage.Shoot();
    }

    private static Texture Boss(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Inventory.AddMoney(VelkLibCore.RVTicketCurrency!, 1);
        Prompter.ShowInteractionWithoutText(EInteractionType.START_BOSS_FIGHT, false);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    /// <summary>The strip past the first-time tutorial, which hides it: a team of four of a few levels.</summary>
    private static readonly (string, int)[] Tamed = [("Dog", 2), ("Fox", 4), ("BearCub", 5)];

    /// <summary>A shop legend and the last boss's kind, both of a boss tier.</summary>
    private static readonly (string, int)[] Grand = [("Dog", 2), ("Phoenix", 44), ("Griffin", 30)];

    /// <summary>
    /// Adds the given creatures to the team the game starts with, so three entries beside the
    /// starter make four. The tutorial is ended first, because it hides the strip.
    /// </summary>
    private static Texture Team(Stage stage, (string Kind, int Level)[] tamed)
    {
        GameStart.IntoPlay(stage);
        var rider = VelkLibCore.Get<Character>()!;
        // The flag is set before OnFTUEEnd is called, so that anything reading the save during
        // that call already finds the tutorial finished.
        VelkLibCore.SaveData.FTUEArch = true;
        rider.OnFTUEEnd();
        foreach (var (kind, level) in tamed)
        {
            rider.AddMobToTeam(Record(kind, level), EMobPackAddReason.CAPTURE);
        }
        // Tells the listeners that a fight has begun and then ended, which leaves them in the
        // state outside a fight. Without listeners the calls do nothing.
        rider.OnInFightStateChanged?.Invoke(true);
        rider.OnInFightStateChanged?.Invoke(false);
        stage.Run(1.5f);
        return stage.Shoot();
    }

    /// <summary>
    /// Shows the same dog either way; only the number of creatures already in the pack differs.
    /// </summary>
    private static Texture Card(Stage stage, bool full)
    {
        GameStart.IntoPlay(stage);
        if (full)
        {
            VelkLibCore.SaveData.FTUEZooStep = 1;
            var slots = VelkLibCore.GameParameters?.StartTeamSlots.Value ?? 4;
            // Fills up to the starting number of places, taken as 4 when the game has no
            // parameters. One creature in the pack gets three chicks beside it, and a pack that is
            // already full gets none.
            while (VelkLibCore.SaveData.MobInPack.Count < slots)
                VelkLibCore.SaveData.MobInPack.Add(new MobData("Chick"));
        }
        VelkLibCore.Get<NewMobScreen>()!.ShowForMob(Record("Dog", 3), null);
        stage.Run(1.5f);
        return stage.Shoot();
    }

    /// <summary>
    /// Leaves the save as the game starts it, which is what makes this a new player's book.
    /// </summary>
    private static Texture NewBook(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Get<TeamScreen>()!.Show(true);
        stage.Run(1);
        return stage.Shoot();
    }

    /// <summary>A team of four and, in the zoo, the other kinds met so far.</summary>
    private static void Collect(int bought, string[] team, string[] zoo)
    {
        var save = VelkLibCore.SaveData;
        save.BoughtSlots = bought;
        // Only the team is emptied. The zoo's creatures are added to whatever the save already
        // holds there.
        save.MobInPack.Clear();
        float pp = 2.4f;
        // The power climbs by 0.7 before each record, so a team of four gets about 3.1, 3.8, 4.5
        // and 5.2.
        foreach (var id in team)
            save.MobInPack.Add(Record(id, pp += 0.7f));
        // Carries on from the last team member's power and steps down by 0.3: after 5.2 come 4.9,
        // 4.6 and 4.3. Each creature thus shows a number of its own.
        foreach (var id in zoo)
            save.MobInZoo.Add(Record(id, pp -= 0.3f));
        // Comes after both lists are filled, so that the refresh takes in the new creatures.
        VelkLibCore.Get<Wildlore>()!.RefreshWildex(true);
    }

    /// <summary>A creature's record of the given kind at the given power.</summary>
    internal static MobData Record(string id, float powerPoint)
    {
        var record = new MobData(id);
        record.SetPowerPoint(powerPoint);
        return record;
    }

    private static Texture Book(Stage stage) => FullerBook(stage, ["Chick", "Dog", "Fox", "BearCub"], ["Bunny", "Owl", "Piglet"]);

    private static Texture BossBook(Stage stage) => FullerBook(stage, ["Chick", "Phoenix", "Fox", "Griffin"], ["Bunny", "Owl", "Cerberus"]);

    /// <summary>The book past the zoo's tutorial, one team place bought, with the given team and zoo.</summary>
    private static Texture FullerBook(Stage stage, string[] team, string[] zoo)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.SaveData.FTUEZooStep = 6;
        // The save is filled before the screen is shown, so the book opens on the finished team
        // and zoo.
        Collect(1, team, zoo);
        VelkLibCore.Get<TeamScreen>()!.Show(false);
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture TutorialBook(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Collect(0, ["Chick", "Dog", "Fox", "BearCub"], ["Bunny"]);
        // Set after Collect and before the book opens. NextZooFTUE is called only when the book is
        // up, since the tutorial points at something inside it.
        VelkLibCore.SaveData.FTUEZooStep = 2;
        VelkLibCore.Get<TeamScreen>()!.Show(false);
        VelkLibCore.Get<Gameplay.TutorialManager>()!.NextZooFTUE();
        stage.Run(1.2f);
        return stage.Shoot();
    }

    private static Texture Replace(Stage stage)
    {
        GameStart.IntoPlay(stage);
        // The three callbacks are empty, so a choice would have no effect here; the chooser is
        // only opened to be looked at.
        VelkLibCore.Get<ReplaceMobScreen>()!.ShowReplaceScreen(Record("Dog", 3.5f), static (_, _) => { }, static _ => { }, static () => { }, true, false);
        stage.Run(1.2f);
        return stage.Shoot();
    }

    /// <summary>
    /// One function serves both moments of the reveal: 0.6 seconds in, the dog is still turning,
    /// and at 7.5 the change is done.
    /// </summary>
    private static Texture Evolution(Stage stage, float seconds)
    {
        GameStart.IntoPlay(stage);
        // The starter has no evolved form, so the team's dog is the one that evolves.
        var dog = Record("Dog", 1);
        // The very record that joins the team is passed to the screen, so the creature that
        // evolves is one the player owns.
        VelkLibCore.SaveData.MobInPack.Add(dog);
        VelkLibCore.Get<EvolutionScreen>()!.ShowEvolutionScreen(dog, false);
        stage.Run(seconds);
        return stage.Shoot();
    }
}
