using System.Numerics;
using Content.Audio;
using Content.Data;
using Content.Interface;
using Content.World;
using Engine;
using VelkLib;

namespace Content.Scenes;

/// <summary>
/// The one scene of play: the framework's managers, the meadow island in the sea with its cast, the game camera
/// following the rider, and the interface (title, HUD, joystick, the screen transition over everything).
/// </summary>
internal static class MainScene
{
    public const string Name = "MainScene";

    /// <summary>Every view the content builds, by the name the state data uses.</summary>
    public static readonly IReadOnlyList<string> ViewNames =
    [
        TitleView.ViewName, IngameView.ViewName, ExitView.ViewName, SettingsView.ViewName, PlayAgainView.ViewName,
        GameOverView.ViewName, BonusViews.ChestViewName, BonusViews.PiggyBankViewName, EnergyViews.PackageViewName,
        AskViews.NotificationViewName, AskViews.RateUsViewName, TutorialViews.MoveHintViewName, .. PlayViews.ViewNames,
        .. ZooViews.ViewNames, HubViews.SlotViewName, HubViews.DogViewName,
        FishingView.ViewName,
        .. TravelMapView.ViewNames,
        SkinShopView.ViewName,
        .. ArenaViews.ViewNames,
        .. SkinPopupViews.ViewNames,
        ShopView.ViewName, .. ShopPopups.ViewNames,
        IslandEndView.ViewName,
        .. SaveNoticeViews.ViewNames,
        DebugViews.PopupName,
    ];

    public static IReadOnlyList<Node> Build(GameContent content)
    {
        // The settings first: the save manager and the state machine read them as they are created.
        content.Register();
        var framework = Framework();
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        GameCamera.Light(world);
        var rider = GameWorld.Build(world, content, lit);
        var progression = Progression.Build(world);
        var zoo = progression.GetRequired<Gameplay.Zoo.ZooManager>();
        ZooWorld.Build(world, content.Creatures, lit, zoo);
        var hub = Hub.Build(world, lit, IslandScenery.FoamMaterial());
        var arena = Arena.Build(world, lit);
        var gate = Arena.BuildHubGate(hub.Root, lit);
        ArenaViews.Grids(arena.Root, arena.PlayerGrid, arena.TrainerGrid, Arena.GridSize);
        ArenaViews.RewardBubble(gate.Root, new Vector3(0, 6.45f, 0));
        ArenaVisit.Build(arena, gate, content, lit);
        TapAttackView.Build(world);
        Nests.Build(world, lit);
        Cameras(framework, world, rider);
        MapView.Build(world, rider, world.GetInChildren<CameraManager>()!.Node.GetRequired<Camera>());
        Fishing.Build(world, content.Islands, rider, lit);
        var boat = BoatWorld.Build(world, content.Boat, lit, world.GetInChildren<CameraManager>()!);
        var ui = Interface(content.Currencies.MainCurrency, rider, FirstPurchase(world));
        ZooViews.Build(ui, world, content.Currencies.MainCurrency);
        HubViews.BuildSlotPopup(ui);
        HubViews.BuildDogView(ui, hub.Dog);
        FishingView.Build(ui);
        SkinShopView.Build(ui);
        ArenaViews.Build(ui);
        SkinPopupViews.Build(ui);
        ShopView.Build(ui, content.Exchange, content.Currencies, new ShopView.Panels(Daily: DailyView.Entry, Dino: SpecialIslandViews.DinoPiece, NewYear: SpecialIslandViews.NewYearPiece));
        TravelMapView.BuildBoatScreen(ui, boat);
        TravelMapView.BuildMap(ui, world, content.Boat, id => VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id), content.Islands);
        SpecialIslandViews.Build(ui);
        DebugViews.Build(framework, world, ui);
        return [framework, world, ui, TransitionCover()];
    }

    /// <summary>The framework's root object; its components are created in their types' order, the anchor first.</summary>
    private static Node Framework()
    {
        var node = new Node("VelkLib");
        node.AddComponent<VelkLibAnchor>();
        node.AddComponent<SaveManager>();
        node.AddComponent<GameParametersManager>();
        node.AddComponent<VGameManager>();
        node.AddComponent<VLevelManager>();
        node.AddComponent<SkinManager>();
        node.AddComponent<IAPManager>();
        node.AddComponent<AnalyticManager>();
        // The edition's one analytics handler: every event goes to the log, where the frame-rate reports are read.
        node.AddComponent<AnalyticsDebugHandler>();
        node.AddComponent<AdManager>();
        // Interstitials are off in this edition; the timer keeps its pace, and play's HUD is the view it may meet.
        node.AddComponent<InterstitialManager>().m_allowedUIViewsToBeOpened = [new UIViewName(IngameView.ViewName)];
        node.AddComponent<PauseManager>();
        node.AddComponent<SlowmoManager>();
        // After the save manager: it plays or keeps quiet by the player's stored setting.
        node.AddComponent<BGM>();
        node.AddComponent<MusicLoader>();
        return node;
    }

    private static void Cameras(Node framework, Node world, Node rider)
    {
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 9f / 16f;
        // The rider stands a little below the middle of the screen, so that more of the way ahead shows.
        var aim = new Vector3(0, 0.6f, 3.4f);
        var camera = GameCamera.Make(world, rider.Position + aim, aspect);
        camera.Node.AddComponent<FitToScreen>();
        camera.Node.AddComponent<KeepRiderInSight>().m_rider = rider;
        camera.Node.AddComponent<CameraManager>();

        var follow = new Node("Follow rider");
        follow.SetParent(world);
        follow.Position = camera.Node.Position;
        follow.Rotation = camera.Node.Rotation;
        var follower = follow.AddComponent<CameraFollower>();
        follower.m_objectToFollow = rider;
        follower.m_positionOffset = aim + GameCamera.Offset;
        follower.m_baseFov = camera.FieldOfView;

        var manager = framework.AddComponent<VCameraManager>();
        manager.m_camera = camera;
        manager.m_startCameraHandler = follower;
    }

    /// <summary>The section that the first victory's coins pay for; a player who has bought it is past the first fights.</summary>
    private static Section? FirstPurchase(Node world) =>
        world.GetAllInChildren<Section>(includeInactive: true).FirstOrDefault(s => s.m_uniqueId == "Z1-2");

    private static Node Interface(GCurrency? coins, Node rider, Section? firstPurchase)
    {
        var ui = new Node("Interface");
        TitleView.Build(ui);
        var ingame = IngameView.Build(ui, coins, firstPurchase);
        QuestTrackerView.Build(ui, coins, ingame);
        BonusViews.BuildChest(ui);
        BonusViews.BuildPiggyBank(ui);
        EnergyViews.BuildPackage(ui);
        GameOverView.Build(ui);
        GameOverView.BuildLostCoins(ui, rider.GetRequired<Character>());
        AskViews.BuildNotification(ui);
        AskViews.BuildRateUs(ui);
        PlayViews.Build(ui);
        TutorialViews.BuildOverlay(ui);
        TutorialViews.BuildMoveHint(ui);
        SettingsView.Build(ui);
        PlayAgainView.Build(ui);
        EnergyViews.BuildTip(ui);
        SaveNoticeViews.Build(ui);
        ExitView.Build(ui);

        var joystick = JoystickView.Build(ui);
        // On the rider, which steers by it; its drawing stays on the interface.
        var stick = rider.AddComponent<VirtualJoystick>();
        stick.m_joystickPreferredSize = new JoyStickSize(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
        stick.m_maxJoystickSize = new JoyStickSize(0.12f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
        var ring = joystick.Node.Children[0];
        var drawer = ring.AddComponent<VirtualJoystickUI>();
        drawer.m_joyStickHandleTransform = ring.Children[0].GetRequired<UiRect>();
        drawer.m_joystickHandleSizePercent = 0.45f;
        // Steering belongs to play: on the title a touch starts the game instead.
        stick.Enabled = false;
        ingame.OnShow += () => stick.Enabled = true;
        ingame.OnHide += () => stick.Enabled = false;
        return ui;
    }

    /// <summary>The screen transition's cover, over every other canvas; it outlives the scene.</summary>
    private static Node TransitionCover()
    {
        var node = new Node("Transition");
        node.AddComponent<Canvas>().SortOrder = 1000;
        var image = Kit.Fill<ScreenTransitionImage>(node, "Cover");
        node.AddComponent<ScreenTransitionHandler>().m_transitionImage = image;
        return node;
    }
}

