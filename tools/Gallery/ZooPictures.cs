/*
 * Renders review pictures of the zoo's enclosures, each picture a name, a shape and a function
 * that draws it on a stage. The two sheets go through Sheet, which builds one world holding a
 * separate pen and camera per cell, captures each camera, and hands the results to Compose to
 * paint as labelled cards. The row picture goes through Row, which lays pens end to end and shoots
 * the stage once. Both fill pens through Residents, and both spawn the world first, then set
 * levels and residents, then run the stage before capturing.
 */
using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Content.Scenes;
using Content.World;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using SkiaSharp;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// The zoo's enclosures side by side for review: every habitat at its top level with its residents, as the zoo
/// camera frames the pen in focus; a few of them at the first level and the top one; and the row itself from the
/// start of the zoo view.
/// </summary>
internal static class ZooPictures
{
    /// <summary>
    /// Cell sizes are in pixels of the finished sheet; the cameras render larger by the stage's
    /// supersampling and Compose scales them down.
    /// </summary>
    private const int CellWidth = 480;
    private const int CellHeight = 620;
    private const int Gap = 16;
    private const int Label = 56;
    private const int Header = 130;

    public static IEnumerable<Picture> All()
    {
        var zones = Enum.GetValues<EMobZone>();
        // The column count goes to both SheetShape and Sheet, and the two must agree, because
        // Compose works out the bitmap's size again from its own columns and picture count.
        yield return new("zoo", SheetShape(4, zones.Length), stage => Sheet(stage, "The zoo's enclosures, at the top level", [.. zones.Select(z => (z, EnclosureLooks.Levels))], 4),
            "every enclosure of the zoo at its top level, with its residents, as the zoo camera frames it");
        (EMobZone, int)[] levels = [(EMobZone.FIELD, 0), (EMobZone.FIELD, EnclosureLooks.Levels), (EMobZone.ARCTIC, 1), (EMobZone.ARCTIC, 3), (EMobZone.VOLCANO, 0), (EMobZone.VOLCANO, 2)];
        // With two columns, each zone's pair of levels shares a line, so the order of the array
        // matters.
        yield return new("zoo-levels", SheetShape(2, levels.Length), stage => Sheet(stage, "Enclosures growing with their level", levels, 2),
            "three enclosures, each at two levels, to see what an upgrade adds");
        yield return new("zoo-row", Shape.Portrait, Row, "the start of the zoo view: the first pens of the row, the first one paying its income, the approach and its gate");
    }

    /// <summary>
    /// The integer division rounds the number of rows up before it is multiplied. Six cells in two
    /// columns give 3 rows, so 2 * 496 + 16 = 1008 wide and 130 + 3 * 692 + 16 = 2222 high.
    /// </summary>
    private static Shape SheetShape(int columns, int count) =>
        new(columns * (CellWidth + Gap) + Gap, Header + (count + columns - 1) / columns * (CellHeight + Label + Gap) + Gap);

    private static (Node World, Material Lit, GameContent Content) World(Stage stage)
    {
        var (world, lit, content, water) = ShippedWorld.Open(stage, EnclosureArt.SeaLevel);
        water.Shallow = Color.Hex("#5FE3D6");
        water.Deep = Color.Hex("#2A8FD8");
        return (world, lit, content);
    }

    /// <summary>Each cell's enclosure stands on its own, far from the others, under its own camera.</summary>
    private static Texture Sheet(Stage stage, string title, (EMobZone Zone, int Level)[] cells, int columns)
    {
        var (world, lit, content) = World(stage);
        var templates = ZooEnclosures.Build(content.Creatures, lit);
        var shots = new List<Camera>();
        var enclosures = new List<(Enclosure Enclosure, EMobZone Zone, int Level)>();
        for (var i = 0; i < cells.Length; i++)
        {
            var (zone, level) = cells[i];
            var holder = new Node("Holder " + i) { Position = new Vector3(i * 90, 0, 0), Rotation = ZooWorld.HolderRotation };
            holder.SetParent(world);
            // Templates are looked up by the zone's numeric value, so every zone shown needs its
            // template at that index.
            enclosures.Add((Engine.World.Instantiate(templates[(int)zone], holder), zone, level));
            var site = holder.Position + new Vector3(0, 0, ZooEnclosures.SiteOffset);
            var target = new RenderTarget(CellWidth * stage.Supersample, CellHeight * stage.Supersample) { Name = "cell " + i };
            // The rotation has to be set before the position below, which reads Forward to step
            // back 44 units from the point being looked at.
            var node = new Node("Camera " + i) { Rotation = ZooWorld.CameraRotation };
            node.SetParent(world);
            // Closer than the zoo camera, to look at the habitat's making: the pen and its walkway fill the cell.
            node.Position = site + new Vector3(0.2f, 0, 0.6f) - node.Forward * 44;
            var camera = node.AddComponent<Camera>();
            camera.Target = target;
            // Every layer is drawn except the preview and ground layers.
            camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
            camera.FieldOfView = 27;
            camera.Far = 120;
            camera.Depth = -10;
            shots.Add(camera);
        }
        stage.Runtime.Spawn(world);
        foreach (var (enclosure, zone, level) in enclosures)
        {
            ZooEnclosures.ShowLevel(enclosure, level);
            Residents(world, lit, content, enclosure, zone);
        }
        // Running after the residents are placed lets their animations move on before the capture.
        stage.Run(0.8f);
        // ToList takes the captures here, once and in cell order, so that picture i belongs to
        // label i in Compose.
        var pictures = shots.Select(stage.Portrait).ToList();
        foreach (var (enclosure, zone, level) in enclosures)
        {
            // Only active renderers count towards the total, and residents are left out because
            // they hang from the world, not the enclosure. The parts below have no such filter and
            // cover only the first child's children, so they need not add up to the total.
            var triangles = enclosure.Node.GetAllInChildren<MeshRenderer>().Where(r => r.Node.ActiveInHierarchy).Sum(r => r.Mesh?.TriangleCount ?? 0);
            var parts = string.Join(" ", enclosure.Node.Children[0].Children.Select(c => $"{c.Name}={c.GetAllInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0)}").Where(t => !t.EndsWith("=0", StringComparison.Ordinal)));
            Console.WriteLine($"  {zone} at level {level}: {triangles} triangles ({parts})");
        }
        return Compose(title, pictures, [.. cells.Select(c => $"{c.Zone} · level {c.Level}")], columns);
    }

    /// <summary>The zone's own kinds on its spots, fished kinds in the pond, as the zoo would show them.</summary>
    private static void Residents(Node world, Material lit, GameContent content, Enclosure enclosure, EMobZone zone)
    {
        var kinds = content.Creatures.Creatures.Where(c => c.Zone == zone.ToString()).ToList();
        // Both lists are copies, so taking spots from them leaves the enclosure's own list whole.
        var land = enclosure.Spots.Where(s => !s.IsWaterSpawner).ToList();
        var water = enclosure.Spots.Where(s => s.IsWaterSpawner).ToList();
        var seed = 0;
        foreach (var kind in kinds)
        {
            var spots = kind.Obtain == "FISHING" ? water : land;
            // A kind with no free spot or no recipe is skipped before it uses up a spot or
            // advances the seed.
            if (spots.Count == 0 || Creatures.Find(kind.Id) is not { } recipe)
                continue;
            var spot = spots[0];
            spots.RemoveAt(0);
            var puppet = Puppet.Creature(recipe, lit, seed % 2 == 0 ? CreatureMoves.IdleA : CreatureMoves.IdleB);
            puppet.Node.SetParent(world, keepWorldPose: false);
            puppet.Node.Position = spot.Node.Position;
            // The remainder keeps the turn between 150 and 239 degrees: seeds 0 to 3 give 150,
            // 197, 154 and 201.
            puppet.Node.LocalRotation = Mathx.Euler(0, 150 + seed * 47 % 90, 0);
            // Start phases step by 0.17 and wrap at 1, so neighbours don't move in time.
            puppet.Animator.Play(puppet.Start, seed * 0.17f % 1);
            seed++;
        }
    }

    /// <summary>The zoo view at the row's start: the first few habitats packed as the zoo lays them out.</summary>
    private static Texture Row(Stage stage)
    {
        var (world, lit, content) = World(stage);
        var templates = ZooEnclosures.Build(content.Creatures, lit);
        var (_, holder, boatEnd) = ZooWorld.Grounds(world, lit);
        EMobZone[] shown = [EMobZone.FOREST, EMobZone.SAVANNA, EMobZone.ARCTIC, EMobZone.FIELD];
        var copies = new List<Enclosure>();
        for (var i = 0; i < shown.Length; i++)
        {
            var copy = Engine.World.Instantiate(templates[(int)shown[i]], holder);
            // The row runs towards negative x, one section length per pen.
            copy.Node.LocalPosition = new Vector3(i * -ZooManager.BOAT_SECTION_LENGTH + 0.001f, 0, 0);
            copies.Add(copy);
        }
        // The end piece moves by the number of pens shown, so it follows a change to the array
        // above.
        boatEnd.LocalPosition = new Vector3(ZooWorld.BoatEndStart - shown.Length * ZooManager.BOAT_SECTION_LENGTH, 0, 0);
        var camera = GameCamera.Make(world, Vector3.Zero, stage.Shape.Width / (float)stage.Shape.Height);
        camera.Node.Position = ZooWorld.CameraBase;
        camera.Node.Rotation = ZooWorld.CameraRotation;
        stage.Runtime.Spawn(world);
        for (var i = 0; i < copies.Count; i++)
        {
            // Levels count up from 0 along the row and start again after the top one.
            ZooEnclosures.ShowLevel(copies[i], i % (EnclosureLooks.Levels + 1));
            Residents(world, lit, content, copies[i], shown[i]);
        }
        // The first pen has just paid its income.
        var coins = copies[0].Node.FindDeep("Coins earned")!;
        coins.FindDeep("Amount")!.GetRequired<Label>().Text = "+150";
        coins.GetRequired<UIView>().Show(false);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture Compose(string title, List<Texture> pictures, string[] labels, int columns)
    {
        var shape = SheetShape(columns, pictures.Count);
        using var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The canvas has its own block so that it is disposed before the bitmap is turned into a
        // texture.
        using (var canvas = new SKCanvas(bitmap))
        {
            SheetPaint.Backdrop(canvas, shape.Width, shape.Height);
            using var face = FontLibrary.Chain[0];
            // Long titles shrink to fit: 35 letters on a 1008 wide sheet give about 46, while
            // short ones stop at 64.
            using var big = new SKFont(face, MathF.Min(64, shape.Width * 1.6f / title.Length)) { Embolden = true };
            using var small = new SKFont(face, 30) { Embolden = true };
            using var pen = new SKPaint { IsAntialias = true };
            SheetPaint.Outlined(canvas, title, shape.Width / 2f, 92, big, pen, 8);
            for (var i = 0; i < pictures.Count; i++)
            {
                // Cells fill left to right, then down: index 5 in two columns is column 1, row 2,
                // at x 512 and y 1514.
                float x = Gap + i % columns * (CellWidth + Gap), y = Header + i / columns * (CellHeight + Label + Gap);
                var card = new SKRoundRect(new SKRect(x, y, x + CellWidth, y + CellHeight + Label), 24);
                // The pen is shared, and the border drawn for the previous card leaves it on
                // stroke, so fill is set again each time.
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0xFF, 0xF6, 0xE2);
                canvas.DrawRoundRect(card, pen);
                using (var picture = PngFile.ToBitmap(pictures[i]))
                using (var image = SKImage.FromBitmap(picture))
                {
                    // Save and Restore confine the rounded clip to the picture; otherwise it would
                    // cut off the border and label drawn next.
                    canvas.Save();
                    canvas.ClipRoundRect(new SKRoundRect(new SKRect(x, y, x + CellWidth, y + CellHeight), 24), antialias: true);
                    canvas.DrawImage(image, new SKRect(x, y, x + CellWidth, y + CellHeight), new SKSamplingOptions(SKFilterMode.Linear), null);
                    canvas.Restore();
                }
                pen.Style = SKPaintStyle.Stroke;
                pen.StrokeWidth = 5;
                pen.Color = new SKColor(0x2B, 0x22, 0x22);
                canvas.DrawRoundRect(card, pen);
                SheetPaint.Outlined(canvas, labels[i], x + CellWidth / 2f, y + CellHeight + 40, small, pen, 5);
            }
        }
        return PngFile.FromBitmap(bitmap);
    }
}
