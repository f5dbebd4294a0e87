/*
 * Draws the gallery's pictures of the islands in two ways. The "island-" pictures go through
 * Build, which opens a world and raises one island in it; the method that called it then adds
 * puppets and a camera, spawns the world, runs it briefly and shoots. The "game-" pictures start
 * the real game and steer it with simulated touches. Those build on each other: Unlock carries on
 * from Play and EvolveTutorial from Unlock, each on the same stage, so a change to Play's timing
 * or path reaches the later ones too.
 */
using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// Each island's ground and scenery built from its layout, every section shown: from high above, to judge the
/// layout, and from the game's camera at the island's entry, to judge the look.
/// </summary>
internal static class IslandPictures
{
    /// <summary>
    /// Yields lazily: listing the pictures draws nothing, and the work happens when a picture's
    /// delegate is called with a stage. The first seven run the game itself; the rest are built
    /// straight from the layouts.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new("game-fight", Shape.Portrait, stage => Play(stage, fightFor: 1.4f), "the real game: the rider walks up to the first wild creature and the fight is on");
        yield return new("game-fight-small", new Shape(540, 960), stage => Play(stage, fightFor: 1.4f), "the first fight in a 540 x 960 window, to time a frame");
        yield return new("game-unlock", Shape.Portrait, Unlock, "the real game: the first creature beaten and its coins paid, the second meadow risen with the dog to tame");
        yield return new("game-coins", Shape.Portrait, stage => Play(stage, fightFor: 6.5f), "the real game: the first creature beaten, its coins flying in");
        yield return new("game-boss-edge", Shape.Portrait, BossAtEdge, "the real game: the first wild creature's bar made a boss's and shown, the creature pushed to the screen's left side: the bar stays whole");
        yield return new("game-move-hint", Shape.Portrait, MoveHint, "the real game just after the title: the drag-to-move hint of a first game");
        yield return new("game-evolve-tutorial", Shape.Portrait, EvolveTutorial, "the real game paused after the first tame: the dimming, the dog's card framed and the hand");
        // Four pictures per island. Each pass of the loop has its own id, so the delegates can run
        // long after the listing and still draw the right island. Shot's last argument picks the
        // place: null for the entry, an empty string for halfway along.
        foreach (var id in GameContent.AllIslandIds)
        {
            yield return new("island-" + id, Shape.Portrait, stage => Overview(stage, id), $"{id} from above, every section bought");
            yield return new("island-" + id + "-entry", Shape.Portrait, stage => Shot(stage, id, null), $"{id} from the game's camera at its entry, the rider and the first creature");
            yield return new("island-" + id + "-inland", Shape.Portrait, stage => Shot(stage, id, ""), $"{id} from the game's camera halfway along, with a wild pack");
            yield return new("island-" + id + "-trees", Shape.Portrait, stage => BehindTrees(stage, id), $"{id} from the game's camera with the rider, its team and a wild pack just beyond a tall tree, which thins out");
        }
    }

    /// <summary>
    /// Returns the world unspawned, so that the caller can still add cameras and puppets. Each
    /// caller must pass it to Spawn itself before running the stage.
    /// </summary>
    private static (Node World, IslandLayout Layout) Build(Stage stage, string id)
    {
        var (world, lit, content, water) = ShippedWorld.Open(stage, IslandArt.SeaLevel);
        var layout = content.Island(id)!;
        // The island's own air and sea, as the rider meets them on landing.
        var air = Biome.Of(layout.Palette).Air;
        (water.Shallow, water.Deep, water.Foam) = (air.Sea.Shallow, air.Sea.Deep, air.Sea.Foam);
        var atmosphere = world.GetInChildren<Atmosphere>()!;
        // Sets the haze distances as the game's low camera needs them. Overview, which looks from
        // much higher, widens them afterwards.
        atmosphere.Fog = air.Fog;
        (atmosphere.FogColor, atmosphere.FogStart, atmosphere.FogEnd) = (air.FogColor, air.FogMin, air.FogFar);
        var island = new Node(id);
        island.SetParent(world);
        new IslandBuilder(layout, lit, IslandScenery.FoamMaterial()).Build(island);
        Horizon.Build(world, [layout], lit);
        return (world, layout);
    }

    /// <summary>
    /// Frames the box around all the sections with a camera pitched 62 degrees down.
    /// </summary>
    private static Texture Overview(Stage stage, string id)
    {
        var (world, layout) = Build(stage, id);
        // Starts from an inside-out box, so that the first section sets both corners. The layout
        // must have at least one section, or the box stays inside out and the reach below is
        // worthless.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in layout.Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        var centre = (min + max) / 2;
        var node = new Node("Overview camera");
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        // Draws every layer but the two named, by clearing their bits from a full mask.
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.FieldOfView = 50;
        camera.Far = 300;
        node.LocalRotation = Mathx.Euler(62, 0, 0);
        // The distance follows the island's depth, or its width scaled to the height a 9:16
        // picture needs to hold it, whichever is greater. An island 18 wide and 40 deep compares
        // 32 with 40, so the camera backs off 40 * 0.95 = 38 units.
        var reach = MathF.Max(max.Y - min.Y, (max.X - min.X) * 16 / 9f) * 0.95f;
        // Backing off along the view direction keeps the island's centre in the middle of the
        // picture, whatever the pitch.
        node.Position = new Vector3(centre.X, 0, centre.Y) - node.Forward * reach;
        // The haze pushed back by the camera's height, so that it tints the far water without hiding the island.
        var atmosphere = world.GetInChildren<Atmosphere>()!;
        (atmosphere.FogStart, atmosphere.FogEnd) = (atmosphere.FogStart + reach * 0.6f, atmosphere.FogEnd + reach);
        stage.Runtime.Spawn(world);
        stage.Run(0.5f);
        return stage.Shoot();
    }

    /// <summary>The rider at the entry, or in the middle of a section, with its team and the nearest wild pack.</summary>
    private static Texture Shot(Stage stage, string id, string? section)
    {
        // The section argument has three cases: null stands the rider at the entry, an empty
        // string is replaced below by the section of the middle pack, and anything else must name
        // a section of the layout.
        var (world, layout) = Build(stage, id);
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        // Halfway along: the section of the middle wild pack.
        if (section == "")
            section = layout.Spawners.Where(s => !s.OneTime).ElementAt(layout.Spawners.Count(s => !s.OneTime) / 2).Section;
        // Inside a section the rider stands 3 units short of the centre, on the camera's side,
        // which leaves the ground ahead in view.
        var at = section is null ? layout.Entry.At : layout.Section(section)!.Centre + new Vector2(0, -3);
        var rider = Puppet.Rider(RiderLook.Default, lit);
        Stand(world, rider, at, 160);
        // At the entry the team is the dog alone, as for a new player; further in it is three
        // strong.
        var team = section is null ? new[] { Creatures.Dog } : [Creatures.Fox, Creatures.Husky, Creatures.Owl];
        // Lines the team up behind the rider, 1.6 apart with the odd one set back: three stand at
        // (-1.6, -1.8), (0, -2.2) and (1.6, -1.8) from the rider, each turned 15 degrees more than
        // the last.
        for (var i = 0; i < team.Length; i++)
            Stand(world, Puppet.Creature(team[i], lit, CreatureMoves.Walk), at + new Vector2(-1.6f + 1.6f * i, -1.8f - 0.4f * (i % 2)), 20 + 15 * i);
        // The nearest spawner to the rider within the chosen place. At the entry that means
        // spawners with no section or in the starting one. One-time spawners count here, so this
        // need not be the pack that chose the section above.
        var spawner = layout.Spawners.Where(s => section is null ? (s.Section.Length == 0 || s.Section == layout.StartId) : s.Section == section).MinBy(s => Vector2.Distance(s.At, at))!;
        // A spawner with a fixed pack shows exactly that pack; one without shows up to three of
        // the kinds it can bring.
        var wild = spawner.Pack.Length > 0 ? spawner.Pack.Select(e => e.Id).ToArray() : spawner.Kinds.Take(3).ToArray();
        // Centres the row on the spawner: three creatures stand at -1.3, 0 and 1.3, two at -0.65
        // and 0.65. Odd ones step back 0.6, and only the first plays the other idle, so the pack
        // does not move as one.
        for (var i = 0; i < wild.Length; i++)
            Stand(world, Puppet.Creature(Creatures.Find(wild[i])!, lit, i == 0 ? CreatureMoves.IdleB : CreatureMoves.IdleA), spawner.At + new Vector2(1.3f * i - 1.3f * (wild.Length - 1) / 2, 0.6f * (i % 2)), 200 - 20 * i);
        // The cast matters: width and height are whole numbers, and dividing them as such would
        // give a portrait shape an aspect of 0.
        GameCamera.Make(world, new Vector3(at.X, 0.6f, at.Y + 3.4f), stage.Shape.Width / (float)stage.Shape.Height);
        stage.Runtime.Spawn(world);
        stage.Run(1.3f);
        return stage.Shoot();
    }

    /// <summary>Units from a tall tree to the rider standing beyond it, away from the camera.</summary>
    private const float BeyondTree = 3f;

    /// <summary>
    /// The rider, its team and a wild pack beyond the tall scenery nearest the island's middle pack, seen through
    /// the game camera that keeps the rider in sight: the tree thins out where it stands in the way.
    /// </summary>
    private static Texture BehindTrees(Stage stage, string id)
    {
        var (world, layout) = Build(stage, id);
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        // The middle of the repeating spawners in layout order: of seven, the fourth. A layout
        // with none makes ElementAt throw.
        var middle = layout.Spawners.Where(s => !s.OneTime).ElementAt(layout.Spawners.Count(s => !s.OneTime) / 2).At;
        // Keeps scenery over 2.5 units tall that can thin out, and only where a section lies both
        // 3 units beyond it, for the rider, and 5.5 beyond, so that the wild pack at 5.2 has
        // ground under it as well.
        var trees = world.GetAllInChildren<MeshRenderer>()
            .Where(r => r.ThinsInTheWay && r.WorldBounds.Size.Y > 2.5f)
            .Select(r => r.WorldBounds.Center)
            .Where(c => layout.SectionAt(new Vector2(c.X, c.Z + BeyondTree)) is not null && layout.SectionAt(new Vector2(c.X, c.Z + BeyondTree + 2.5f)) is not null)
            .ToList();
        // MinBy throws on an empty list of vectors, hence the count. With no fitting tree, a point
        // 3 units before the entry stands in, and the next line then puts the rider exactly on the
        // entry.
        var tree = trees.Count > 0 ? trees.MinBy(c => Vector2.Distance(new Vector2(c.X, c.Z), middle)) : new Vector3(layout.Entry.At.X, 0, layout.Entry.At.Y - BeyondTree);
        var at = new Vector2(tree.X, tree.Z + BeyondTree);
        var rider = Puppet.Rider(RiderLook.Default, lit);
        Stand(world, rider, at, 160);
        Creature[] team = [new(Creatures.Fox, -1.4f, -0.9f), new(Creatures.Husky, 1.4f, -0.7f), new(Creatures.Owl, 0.2f, -1.6f)];
        foreach (var (recipe, x, z) in team)
            Stand(world, Puppet.Creature(recipe, lit, CreatureMoves.Walk), at + new Vector2(x, z), 20);
        // Only decides which creatures appear. They are stood 2.2 units beyond the rider, not at
        // the spawner's own place.
        var spawner = layout.Spawners.MinBy(s => Vector2.Distance(s.At, at))!;
        var wild = spawner.Pack.Length > 0 ? spawner.Pack.Select(e => e.Id).ToArray() : spawner.Kinds.Take(3).ToArray();
        for (var i = 0; i < wild.Length; i++)
            Stand(world, Puppet.Creature(Creatures.Find(wild[i])!, lit, CreatureMoves.IdleA), at + new Vector2(1.3f * i - 1.3f * (wild.Length - 1) / 2, 2.2f), 200);
        var camera = GameCamera.Make(world, new Vector3(at.X, 0.6f, at.Y + 3.4f), stage.Shape.Width / (float)stage.Shape.Height);
        // Added on top of the plain game camera, and given its rider before the world is spawned
        // and run.
        camera.Node.AddComponent<KeepRiderInSight>().m_rider = rider.Node;
        stage.Runtime.Spawn(world);
        stage.Run(1.3f);
        return stage.Shoot();
    }

    /// <summary>
    /// One team member and its offset from the rider on the ground, X across and Z away from the
    /// camera.
    /// </summary>
    private readonly record struct Creature(CreatureRecipe Recipe, float X, float Z);

    /// <summary>The game from its title, driven by touches: into play, then steered to the first wild creature.</summary>
    private static Texture Play(Stage stage, float fightFor)
    {
        // The title needs a moment before it is tapped, and play another before the drag. Touch
        // points go through ToScreen, so the same script serves both the portrait shape and the
        // 540 x 960 window.
        Content.WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(2f);
        var host = stage.Host;
        var centre = stage.ToScreen(new Vector2(540, 1300));
        host.Runtime.Input.PointerDown(0, centre);
        host.Step();
        var target = new Vector2(1.5f, 1.8f);
        // Steers afresh each step from where the rider now stands, for at most 90 steps. Running
        // out of steps raises no error; the script goes on from wherever the rider got to.
        for (var f = 0; f < 90; f++)
        {
            var rider = Engine.World.FindWithTag("Player")!.Position;
            var d = target - new Vector2(rider.X, rider.Z);
            if (d.Length() < 0.5f)
                break;
            // Only the direction counts, as the finger always sits 90 units, times the
            // supersampling, from where it went down. World X maps to screen X and world Z to
            // screen Y. The distance check above also keeps a zero vector out of Normalize, which
            // would give NaN.
            host.Runtime.Input.PointerMove(0, centre + Vector2.Normalize(d) * 90 * stage.Supersample);
            host.Step();
        }
        // The release needs a step of its own to be taken in before the fight is left to run.
        host.Runtime.Input.PointerUp(0, centre);
        host.Step();
        stage.Run(fightFor);
        // Comes before the shot and steps the game five more times, so the returned picture is
        // slightly later than fightFor alone suggests.
        Measure(stage);
        return stage.Shoot();
    }

    /// <summary>
    /// Lets the first fight run its full course, then walks three fixed points with a wait at each.
    /// Points and waits are matched to the first island's layout and pace and nothing checks the
    /// outcome, so retune them together if either changes.
    /// </summary>
    private static Texture Unlock(Stage stage)
    {
        Play(stage, fightFor: 9);
        Walk(stage, new Vector2(2, 4), 0.3f);
        stage.Run(2);
        Walk(stage, new Vector2(1, 6.6f), 0.3f);
        stage.Run(4);
        Walk(stage, new Vector2(2, 9.5f), 0.3f);
        stage.Run(1.5f);
        Measure(stage);
        return stage.Shoot();
    }

    /// <summary>
    /// Dresses an ordinary creature's bar as a boss's instead of playing on to a boss.
    /// </summary>
    private static Texture BossAtEdge(Stage stage)
    {
        Play(stage, fightFor: 1.4f);
        // The pattern passes over creatures without a pack as well as those in the rider's own.
        var mob = Engine.World.FindAll<Mob>().First(m => m.Pack is { IsCharacterPack: false });
        var bar = mob.Node.GetInChildren<HealthBar>()!;
        bar.Node.LocalScale = new Vector3(VelkLib.VelkLibCore.GameParameters?.BossScale.Value ?? 4);
        bar.m_keepOnScreen!.Enabled = true;
        var cam = Camera.Main!;
        var at = mob.Node.Position;
        // Moves the creature to 3% of the screen's width at its old screen height, by casting that
        // point back onto the level plane it stands on. If the cast finds no point, it stays where
        // it was.
        mob.Node.Position = cam.ScreenPointOnPlane(new Vector2(Screen.Width * 0.03f, cam.WorldToScreenPoint(at).Y), at, Vector3.UnitY) ?? at;
        stage.Run(0.2f);
        // Shown as in a fight, which the push ended.
        bar.m_barImage!.Node.SetActive(true);
        stage.Host.Step(2);
        return stage.Shoot();
    }

    /// <summary>
    /// Opens the game as Play does but never drags, so the hint is still up when the picture is
    /// taken.
    /// </summary>
    private static Texture MoveHint(Stage stage)
    {
        Content.WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(2f);
        return stage.Shoot();
    }

    /// <summary>On from the risen meadow: the dog beaten down and tamed, added from its card, and the tutorial pointing at it.</summary>
    private static Texture EvolveTutorial(Stage stage)
    {
        Unlock(stage);
        var card = VelkLib.VelkLibCore.Get<NewMobScreen>()!;
        // Up to 12 rounds of walking to the dog and waiting, ending once its card is visible; a
        // view not yet made counts as not visible. The dog is looked up anew each round because it
        // moves, and a round that finds none just waits.
        for (var i = 0; i < 12 && card.UIView?.IsVisible != true; i++)
        {
            if (Engine.World.FindAll<Mob>().FirstOrDefault(m => m.ID == "Dog" && m.Pack is { IsCharacterPack: false }) is { } dog)
                Walk(stage, new Vector2(dog.Node.Position.X, dog.Node.Position.Z), 1.2f);
            stage.Run(2);
        }
        stage.Run(1.5f);
        var view = stage.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == NewMobScreen.ViewName);
        var add = view.SelfAndDescendants().First(n => n.Name == "Add");
        // Refreshed before the button's rectangle is read, since the tap lands on that rectangle's
        // centre.
        add.GetInParent<Canvas>()?.RootCanvas.Refresh();
        stage.Host.Tap(add.GetRequired<UiRect>().ScreenRect().Center);
        // The hand is caught at the far end of its bounce.
        stage.Run(1.6f);
        return stage.Shoot();
    }

    /// <summary>
    /// Drags as Play does, for up to 150 steps, until the rider is nearer than the given distance.
    /// Going from (1.5, 1.8) to (2, 4) is a way of (0.5, 2.2), so the finger is held about (20, 88)
    /// from its start, before supersampling. Callers get no word of whether the rider arrived.
    /// </summary>
    private static void Walk(Stage stage, Vector2 target, float near)
    {
        var host = stage.Host;
        var centre = stage.ToScreen(new Vector2(540, 1300));
        host.Runtime.Input.PointerDown(0, centre);
        host.Step();
        for (var f = 0; f < 150; f++)
        {
            var rider = Engine.World.FindWithTag("Player")!.Position;
            var d = target - new Vector2(rider.X, rider.Z);
            if (d.Length() < near)
                break;
            host.Runtime.Input.PointerMove(0, centre + Vector2.Normalize(d) * 90 * stage.Supersample);
            host.Step();
        }
        host.Runtime.Input.PointerUp(0, centre);
        host.Step();
    }

    /// <summary>Prints the triangles and draws the world's main view sends, and the time a frame takes to draw here.</summary>
    private static void Measure(Stage stage)
    {
        // The load is read once, before the timing, while the time is the mean of five rounds of
        // stepping and shooting: 250 ms in all prints as 50.0. The pictures are thrown away, but
        // the game does move on five steps.
        var (triangles, draws, width, height) = stage.MainViewLoad();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        const int frames = 5;
        for (var i = 0; i < frames; i++)
        {
            stage.Host.Step();
            stage.Shoot();
        }
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  world view: {triangles} triangles in {draws} draws; {watch.Elapsed.TotalMilliseconds / frames:0.0} ms a frame with read-back at {width}x{height}"));
    }

    /// <summary>
    /// Sets a puppet on the ground at height 0 and starts its animation at an offset taken from its
    /// X, so that neighbours are out of step: 1.3 units apart gives 0.169 of a difference, and X =
    /// 10 starts at 0.3.
    /// </summary>
    private static void Stand(Node world, Puppet who, Vector2 at, float yaw)
    {
        who.Node.SetParent(world, keepWorldPose: false);
        who.Node.Position = new Vector3(at.X, 0, at.Y);
        who.Node.LocalRotation = Mathx.Euler(0, yaw, 0);
        who.Animator.Play(who.Start, at.X * 0.13f % 1);
    }
}
