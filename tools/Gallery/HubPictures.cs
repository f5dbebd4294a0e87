using System.Numerics;
using Content;
using Content.World;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The hub as the player finds it after the ferry, its slot seller and popup, and the map view over the first island.</summary>
internal static class HubPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("hub", Shape.Portrait, stage => InHub(stage, Hub.SpawnAt), "the hub from the game's camera, just off the ferry");
        yield return new("hub-square", Shape.Portrait, stage => InHub(stage, new Vector3(0, 0, 1)), "the hub's square with the dog, the booth and the stalls, and the zoo's gate");
        yield return new("hub-seller", Shape.Portrait, stage => InHub(stage, Hub.SlotSellerAt + new Vector3(-2.2f, 0, -2.8f)), "the slot seller's bubble with the book's progress");
        yield return new("hub-dog", Shape.Portrait, stage => InHub(stage, Hub.DogAt + new Vector3(1.2f, 0, -0.6f)), "the hub's dog wagging at the rider, with its button");
        yield return new("hub-seller-zh", Shape.Portrait.In("zh"), stage => InHub(stage, Hub.SlotSellerAt + new Vector3(-2.2f, 0, -2.8f)), "the slot seller's bubble in Chinese");
        yield return new("hub-popup-zh", Shape.Portrait.In("zh"), Popup, "the slot seller's popup in Chinese");
        yield return new("hub-popup", Shape.Portrait, Popup, "the slot seller's popup: the team's size now and after, coins or videos");
        yield return new("map", Shape.Portrait, stage => Map(stage, all: false), "the map view open over a new player's first island, the rider's pin");
        yield return new("map-island", Shape.Portrait, stage => Map(stage, all: true), "the map view over the whole first island: the heal zones' buttons and the balloon");
        yield return new("hub-zh", Shape.Portrait.In("zh"), stage => InHub(stage, Hub.SpawnAt), "the hub just off the ferry in Chinese");
        yield return new("map-island-zh", Shape.Portrait.In("zh"), stage => Map(stage, all: true), "the map view over the whole first island in Chinese");
        // The same on a tall phone and a tablet, in both languages.
        foreach (var (suffix, shape) in Shapes())
        {
            yield return new("hub" + suffix, shape, stage => InHub(stage, Hub.SpawnAt), $"the hub just off the ferry ({shape})");
            yield return new("hub-seller" + suffix, shape, stage => InHub(stage, Hub.SlotSellerAt + new Vector3(-2.2f, 0, -2.8f)), $"the slot seller's bubble ({shape})");
            yield return new("hub-popup" + suffix, shape, Popup, $"the slot seller's popup ({shape})");
            yield return new("map-island" + suffix, shape, stage => Map(stage, all: true), $"the map view over the whole first island ({shape})");
        }
    }

    /// <summary>The tall phone and the tablet in English and Chinese, and the game's own shape in Chinese where it is not drawn above.</summary>
    internal static IEnumerable<(string Suffix, Shape Shape)> Shapes()
    {
        yield return ("-9x21", Shape.Tall);
        yield return ("-3x4", Shape.Tablet);
        yield return ("-9x21-zh", Shape.Tall.In("zh"));
        yield return ("-3x4-zh", Shape.Tablet.In("zh"));
    }

    private static void IntoPlay(Stage stage)
    {
        // A player who reaches the hub has long fought, so play opens without the move hint.
        GameStart.IntoPlay(stage, () => VelkLibCore.SaveData.BeatenMobsCount["Fox"] = 1);
        // As after a first visit to the zoo, which brings out the ferry and the dog; a player there has long fought.
        VelkLibCore.SaveData.ZooVisitedCount = 1;
        VelkLibCore.Get<Gameplay.Zoo.ZooManager>()!.OnZooExit?.Invoke();
    }

    private static Texture InHub(Stage stage, Vector3 local)
    {
        IntoPlay(stage);
        VelkLibCore.Get<HubManager>()!.EnterHUB();
        stage.Run(2.5f);
        VelkLibCore.Get<Character>()!.TeleportTo(Hub.Centre + local);
        stage.Run(1.5f);
        var list = new DrawList();
        stage.Runtime.System<DrawSystem>().Build(list);
        var triangles = list.Passes.Where(p => p.Target is null && !p.IsOverlay).SelectMany(p => p.Meshes).Sum(d => (long)d.Mesh.TriangleCount * Math.Max(1, d.InstanceCount));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  hub view: {triangles} triangles"));
        return stage.Shoot();
    }

    /// <summary>In the hub at the seller's counter, where the popup opens in play.</summary>
    private static Texture Popup(Stage stage)
    {
        IntoPlay(stage);
        VelkLibCore.Get<HubManager>()!.EnterHUB();
        stage.Run(2.5f);
        VelkLibCore.Get<Character>()!.TeleportTo(Hub.Centre + Hub.SlotSellerAt + new Vector3(-0.4f, 0, -2.4f));
        stage.Run(1);
        VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, 1000);
        VelkLibCore.Get<UIViewManager>()!.ShowView(SlotSeller.PopupView, false);
        stage.Run(1);
        return stage.Shoot();
    }

    private static Texture Map(Stage stage, bool all)
    {
        IntoPlay(stage);
        if (all)
        {
            foreach (var section in Section.AllSections.Values.ToList())
                section.UnlockSection();
            stage.Run(2);
        }
        VelkLibCore.Get<MapSystem>()!.SwitchToMapView();
        stage.Run(0.5f);
        return stage.Shoot();
    }
}
