/*
 * Draws the reward pictures: a contact sheet of the hats, the hat popups and the crate, the
 * offline offer, the daily calendar, the hat shop and the hatted creatures. Most draw functions
 * open one view over play, run it for a moment and shoot the stage. The hat sheet works
 * differently: Hats photographs the rider once per hat with a camera of its own, and Compose
 * paints those shots onto one sheet with Skia. HatShape and the cell constants are shared by the
 * two, so the sheet's size and its grid change together.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using SkiaSharp;
using UI.Skins;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// The rewards: the rider in every hat (and in none) close up in play's light, the hat popups and the crate, the
/// offline offer, and the daily calendar's card over play.
/// </summary>
internal static class RewardPictures
{
    /// <summary>
    /// With the sizes below, a column is 316 wide and a row 376 high, counting the label and the
    /// gap.
    /// </summary>
    private const int Columns = 6;
    private const int Cell = 300;
    private const int Label = 60;
    private const int Gap = 16;
    private const int Header = 130;

    public static IEnumerable<Picture> All()
    {
        yield return new("hats", HatShape, Hats, "the rider close up in play, bare-headed and in each hat, labelled with how the hat is won");
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("view-" + SkinPopupViews.UnlockViewName + suffix, shape, stage => Crate(stage, taps: 3), $"the gift crate three taps in, the hand waiting ({language})");
            yield return new("view-" + SkinPopupViews.UnlockViewName + "-open" + suffix, shape, stage => Crate(stage, taps: 10), $"the crate tapped open: the wizard hat to wear or keep ({language})");
            yield return new("view-" + SkinPopupViews.NewSkinViewName + suffix, shape, PickedUp, $"the pirate hat picked up off the island ({language})");
            yield return new("view-" + SkinPopupViews.OfflineOfferViewName + suffix, shape, Offline, $"the offline offer of a free hat ({language})");
            yield return new("daily" + suffix, shape, stage => Daily(stage, claimed: 3, available: true), $"the daily calendar on its fourth day, the gift waiting ({language})");
            yield return new("daily-wait" + suffix, shape, stage => Daily(stage, claimed: 7, available: false), $"the daily calendar in its second week, counting down ({language})");
        }
        yield return new("world-hatted", Shape.Portrait, Hatted, "the hatted creatures of the islands, each wearing the hat it drops, in front of the rider");
        yield return new("view-SkinShop-all", Shape.Portrait, stage => Carousel(stage, "WizardHat", owned: true), "the hat shop with every hat owned, the wizard hat in the middle");
        yield return new("view-SkinShop-locked", Shape.Portrait, stage => Carousel(stage, "VikingHelmet", owned: false), "the hat shop on a hat still to find on the islands");
    }

    /// <summary>
    /// Comes to 1912 by 1258. The three rows are fixed and hold 18 shots, the bare head among them,
    /// so a longer list of hats needs another row here.
    /// </summary>
    private static Shape HatShape => new(Columns * (Cell + Gap) + Gap, Header + 3 * (Cell + Label + Gap));

    private static List<SkinItem> Skins => VelkLibCore.Get<SkinList>()!.AllSkin;

    /// <summary>
    /// Throws when no skin has the name, so a renamed hat stops the picture at once.
    /// </summary>
    private static SkinItem Skin(string id) => Skins.First(s => s.Name == id);

    private static void Show(string view) => VelkLibCore.Get<UIViewManager>()!.ShowView(view, false);

    /// <summary>Each hat worn by the rider in play, shot from a little above the rider's face.</summary>
    private static Texture Hats(Stage stage)
    {
        GameStart.IntoPlay(stage);
        // Found by exact node names, here and for the head below; First throws if either is
        // missing.
        var rider = stage.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == "Rider");
        var head = rider.SelfAndDescendants().First(n => n.Name == "head");
        var node = new Node("Hat camera");
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Depth = -10;
        // Rendered larger than the cell by the stage's supersampling: at a factor of 2, a 300 cell
        // gets a 600 target.
        camera.Target = new RenderTarget(Cell * stage.Supersample, Cell * stage.Supersample) { Name = "hat camera" };
        stage.Runtime.Spawn(node);
        var shots = new List<(string Name, string How, Texture Picture)>();
        // The leading null takes the hat off, which gives the bare-headed shot its place at the
        // front of the sheet.
        foreach (var skin in new SkinItem?[] { null }.Concat(Skins))
        {
            VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, skin);
            // The hat goes on before the short run, and the head's position is read after it, so
            // the camera aims at the head as it stands in that frame.
            stage.Run(0.2f);
            var at = head.Position + new Vector3(0, 0.35f, 0);
            // The offset is turned with the rider, so the camera keeps the same side of the face
            // whichever way the rider looks. It stands about 3.2 units from the point it aims at.
            node.Position = at + rider.Rotation.Rotate(new Vector3(1.1f, 1.0f, 2.8f));
            node.LookAt(at);
            shots.Add((skin?.Name ?? "no hat", skin?.ObtainType.ToString() ?? "", stage.Portrait(camera)));
        }
        return Compose(shots);
    }

    private static Texture Compose(List<(string Name, string How, Texture Picture)> shots)
    {
        var shape = HatShape;
        using var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The canvas has a block of its own, so it is closed before the bitmap's pixels are read
        // at the end.
        using (var canvas = new SKCanvas(bitmap))
        {
            SheetPaint.Backdrop(canvas, shape.Width, shape.Height);
            using var face = FontLibrary.Chain[0];
            using var title = new SKFont(face, 60) { Embolden = true };
            using var name = new SKFont(face, 30) { Embolden = true };
            using var small = new SKFont(face, 20);
            using var pen = new SKPaint { IsAntialias = true };
            // One is taken off the count because the first shot is the bare head.
            SheetPaint.Outlined(canvas, $"The hats · {shots.Count - 1} and none", shape.Width / 2f, 86, title, pen, 8);
            for (var i = 0; i < shots.Count; i++)
            {
                // Fills the rows from the left: shot 7 has column 1 and row 1, so it lands at x
                // 332 and y 506.
                float x = Gap + i % Columns * (Cell + Gap), y = Header + i / Columns * (Cell + Label + Gap);
                var card = new SKRoundRect(new SKRect(x, y, x + Cell, y + Cell + Label), 24);
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0xFF, 0xF6, 0xE2);
                canvas.DrawRoundRect(card, pen);
                // The clip rounds the picture's corners and must be undone by Restore, or it would
                // also cut the border and the labels, and the next cards with them.
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(new SKRect(x, y, x + Cell, y + Cell), 24));
                using (var picture = PngFile.ToBitmap(shots[i].Picture))
                using (var image = SKImage.FromBitmap(picture))
                    canvas.DrawImage(image, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKFilterMode.Linear), null);
                canvas.Restore();
                // The border is drawn after the picture so that it covers the picture's edge. The
                // pen is shared by all the drawing here, so its style and colour are set again
                // before each use.
                pen.Style = SKPaintStyle.Stroke;
                pen.StrokeWidth = 5;
                pen.Color = new SKColor(0x2B, 0x22, 0x22);
                canvas.DrawRoundRect(card, pen);
                SheetPaint.Outlined(canvas, shots[i].Name, x + Cell / 2f, y + Cell + 32, name, pen, 5);
                pen.Style = SKPaintStyle.Fill;
                pen.Color = new SKColor(0x8A, 0x6A, 0x4A);
                canvas.DrawText(shots[i].How, x + Cell / 2f, y + Cell + 54, SKTextAlign.Center, small, pen);
            }
        }
        // The bitmap already has the pixel format FromBitmap wants, so the pixels are copied
        // without a conversion.
        return PngFile.FromBitmap(bitmap);
    }

    /// <summary>The crate as the daily calendar opens it for the wizard hat, tapped a few times or open.</summary>
    private static Texture Crate(Stage stage, int taps)
    {
        GameStart.IntoPlay(stage);
        var crate = VelkLibCore.Get<NewSkinUnlockView>()!;
        crate.Show(null, Skin("WizardHat"));
        stage.Run(0.6f);
        for (var i = 0; i < taps; i++)
        {
            stage.Host.Tap(stage.ToScreen(new Vector2(540, 900)));
            // Time passes between the taps, so the crate meets them as separate touches.
            stage.Run(0.12f);
        }
        // Ten taps open the crate, and the longer wait lets the hat come out. With fewer taps the
        // shot follows almost at once, while the crate is still closed.
        stage.Run(taps >= 10 ? 1.6f : 0.05f);
        return stage.Shoot();
    }

    private static Texture PickedUp(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Get<NewSkinView>()!.Show(Skin("PirateHat"));
        stage.Run(1);
        return stage.Shoot();
    }

    private static Texture Offline(Stage stage)
    {
        GameStart.IntoPlay(stage);
        Show(SkinPopupViews.OfflineOfferViewName);
        stage.Run(1);
        return stage.Shoot();
    }

    /// <summary>The calendar's card over play, as the shop places it, with some days claimed.</summary>
    private static Texture Daily(Stage stage, int claimed, bool available)
    {
        GameStart.IntoPlay(stage);
        var save = VelkLibCore.SaveData;
        (save.DailyRewardWeek, save.DailyRewardDay) = (claimed / 7, claimed % 7);
        // A time one minute past makes the gift ready, while one 5 hours and 12 minutes ahead
        // makes the card count down.
        save.NextDailyReward = available ? Clock.Now.AddMinutes(-1) : Clock.Now.AddHours(5).AddMinutes(12);
        stage.Run(1.2f);
        // Built aside and then brought in whole, as the scene's builders are.
        var aside = new Node("Daily picture");
        var view = Views.Screen(aside, "DailyPicture", 59);
        Kit.Dim(view.Node);
        DailyView.Build(view.Node);
        stage.Runtime.Spawn(aside);
        stage.Run(0.1f);
        // The view is shown only after it has been spawned and has run briefly, and then gets time
        // to finish appearing.
        view.Show(false);
        stage.Run(1.2f);
        return stage.Shoot();
    }

    /// <summary>
    /// With the hats owned, the wanted one is simply worn when the shop opens. Otherwise the shop
    /// opens on the worn cap, and the arrow is pressed until the wanted hat is in the middle.
    /// </summary>
    private static Texture Carousel(Stage stage, string middle, bool owned)
    {
        GameStart.IntoPlay(stage);
        if (owned)
            foreach (var skin in Skins)
                VelkLibCore.Inventory.AddItem(skin, 1, false);
        var worn = owned ? Skin(middle) : Skin("Cap");
        VelkLibCore.Inventory.AddItem(worn, 1, false);
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, worn);
        Show(SkinShopView.ViewName);
        stage.Run(1.2f);
        if (!owned)
        {
            var shop = VelkLibCore.Get<SkinShopUI>()!;
            var from = shop.Places.ToList().FindIndex(p => p.Skin == worn);
            var to = shop.Places.ToList().FindIndex(p => p.Skin?.Name == middle);
            // Presses once per place between the two hats: from place 1 to place 4 is three
            // presses. There are none if the wanted hat is not further along, so it must come
            // after the cap in the shop's order.
            for (var i = from; i < to; i++)
            {
                shop.OnArrowClicked(1);
                // Lets each step of the carousel play before the next press.
                stage.Run(0.4f);
            }
            stage.Run(0.6f);
        }
        return stage.Shoot();
    }

    /// <summary>Each creature that wears a hat on the islands, lined up in front of the rider on the first meadow.</summary>
    private static Texture Hatted(Stage stage)
    {
        GameStart.IntoPlay(stage);
        var rider = VelkLibCore.Get<Character>()!.Node;
        var zones = VelkLibCore.Get<SpawnerZonesInfoSettings>()!.SpawnerZonesInfo.Values;
        // Distinct is needed because the same creature can be listed in several zones and should
        // stand in the line once.
        var hatted = zones.SelectMany(z => z.SpawnableMobs).Where(m => m.m_hatSkin != null).Distinct().ToList();
        for (var i = 0; i < hatted.Count; i++)
        {
            // Centres the line on the rider, 2.6 apart: three creatures stand at -2.6, 0 and 2.6,
            // and four at -3.9, -1.3, 1.3 and 3.9. The line runs along the world's axes, whichever
            // way the rider faces.
            var at = rider.Position + new Vector3((i - (hatted.Count - 1) / 2f) * 2.6f, 0, 3.2f);
            var mob = Engine.World.Instantiate(hatted[i], null, at, Mathx.Euler(0, 180, 0));
            // Switches off the creature's own component, so that its behaviour does not carry it
            // out of the line during the run.
            mob.Enabled = false;
        }
        stage.Run(0.5f);
        return stage.Shoot();
    }
}
