using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay.Zoo;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The zoo view over the real hub: the row of pens with their residents, the panel of the pen in focus, the screen's buttons.</summary>
internal static class ZooViewPictures
{
    /// <summary>Kinds of the island's two zones, enough to fill both pens.</summary>
    private static readonly string[] Residents = ["Fox", "Owl", "Fawn", "BearCub", "Squirrel", "Dog", "Bunny", "Piglet", "Lamb", "Calf"];

    public static IEnumerable<Picture> All()
    {
        const string name = "view-" + ZooViews.ScreenViewName;
        yield return new(name, Shape.Portrait, stage => Zoo(stage, level: 0, along: 0), "the zoo view at the start of the row, the first pen in focus with its panel");
        yield return new(name + "-zh", Shape.Portrait.In("zh"), stage => Zoo(stage, level: 0, along: 0), "the zoo view in Chinese");
        yield return new(name + "-along", Shape.Portrait, stage => Zoo(stage, level: 2, along: 10.7f), "the zoo view dragged one pen along, the pens grown two levels");
        yield return new(name + "-max", Shape.Portrait, stage => Zoo(stage, level: 99, along: 0), "a pen at its last level: the panel says so");
        yield return new(name + "-sweep", Shape.Portrait, Sweep, "the video's sweep along the row, each pen's coins rising as the camera passes");
        yield return new(name + "-along-zh", Shape.Portrait.In("zh"), stage => Zoo(stage, level: 2, along: 10.7f), "the zoo view dragged one pen along, in Chinese");
        foreach (var (suffix, shape) in HubPictures.Shapes())
        {
            yield return new(name + suffix, shape, stage => Zoo(stage, level: 0, along: 0), $"the zoo view at the start of the row ({shape})");
            yield return new(name + "-along" + suffix, shape, stage => Zoo(stage, level: 2, along: 10.7f), $"the zoo view dragged one pen along ({shape})");
        }
    }

    private static Texture Sweep(Stage stage)
    {
        Enter(stage, level: 1);
        World.Find(ZooViews.ScreenViewName)!.GetRequired<Gameplay.UI.ZooUI>().StartRVIncomeCollection();
        // Half-way: the first pen has paid, the camera is on its way to the second.
        stage.Run(0.4f);
        return stage.Shoot();
    }

    private static Texture Zoo(Stage stage, int level, float along)
    {
        Enter(stage, level);
        if (along > 0)
        {
            // A finger moving down the screen takes the camera along the row.
            var height = stage.Runtime.Screen.Height;
            stage.Host.Drag(new Vector2(540, height * 0.6f), new Vector2(540, height * 0.6f - along / 20 * height), frames: 30);
            stage.Run(1.5f);
        }
        return stage.Shoot();
    }

    /// <summary>A returning player with a zoo, sailed to the hub and walked into the zoo view.</summary>
    private static void Enter(Stage stage, int level)
    {
        SaveDataMainV1? save = null;
        GameStart.IntoPlay(stage, () =>
        {
            save = VelkLibCore.SaveData;
            foreach (var id in Residents)
                save.MobInZoo.Add(new MobData(id));
            for (var zone = 0; zone < 16; zone++)
                save.EnclosureLevels[zone] = level;
            VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, 500);
        });
        var zoo = VelkLibCore.Get<ZooManager>()!;
        foreach (var definition in zoo.Enclosures.Values)
        {
            var max = definition.InstancedEnclosure!.MaxLevel;
            save!.EnclosureLevels[(int)definition.Zone] = Math.Min(level, max);
            definition.InstancedEnclosure.RefreshLevel();
        }
        if (VelkLibCore.Get<HubManager>() is { } hub)
            hub.EnterHUB();
        else
            zoo.OnHubEntered();
        stage.Run(4);
        zoo.EnterZoo();
        stage.Run(1.5f);
    }
}
