/*
 * Runs the debug popup, the camera cheat panel and the quest cheat inside a full game world and
 * checks what they leave behind. Each test makes a DebugFolder, starts a world from it with Run,
 * then acts either by calling a screen's click handlers or by sending pointer input and frames
 * through the host. Results are read back from shared state such as the wallet, KxUserDataManager,
 * VelkLibCore.SaveData and the camera node. The world is declared after its folder, so it is
 * disposed first.
 */
using System.Numerics;
using Crucible;
using TQ;
using VelkLib;

namespace Tests.Debug;

public sealed class GamePanelTests
{
    [Fact]
    public void The_test_popup_takes_the_whole_balance_and_adds_energy_on_top_of_what_there_is()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        var screen = world.Root.AddComponent<DebugScreen>();
        var heard = new List<int>();
        // The event carries the new total, not the difference: 7 + 1000 gives 1007, and the
        // removal gives 0. Setting UserEnergy directly to 7 below adds no entry, so the list holds
        // just the two clicks.
        CR_EventMgr.Add<EnergyUpdate>(this, e => heard.Add(e.NewEnergyCount));
        // The fractional balance shows that removal takes everything there is: subtracting a fixed
        // 1000 would leave 234.5 rather than 0.
        VelkLibCore.Inventory.AddMoney(world.Coins, 1234.5f);

        screen.OnClickRemoveCoins();
        Assert.Equal(0, world.Money);
        screen.OnClickAddCoins();
        Assert.Equal(1000, world.Money);

        KxUserDataManager.Instance.UserEnergy = 7;
        screen.OnClickAddEnergy();
        screen.OnClickRemoveEnergy();
        Assert.Equal([1007, 0], heard);
        Assert.Equal(0, KxUserDataManager.Instance.UserEnergy);
    }

    [Fact]
    public void The_camera_panel_keeps_the_camera_it_moved_until_the_default_preset_hands_it_back()
    {
        using var folder = new DebugFolder();
        var offset = new Vector3(0, 10, -10);
        // Assigned inside the callback given to Run, which builds the scene, so camera and rider
        // must not be read before Run returns.
        Camera camera = null!;
        Node rider = null!;
        using var world = folder.Run(root =>
        {
            var rig = new Node("Camera rig");
            rig.AddComponent<DebugCameraRig>();
            rig.SetParent(root);
            var node = new Node("Camera") { Tag = "MainCamera", Position = offset };
            camera = node.AddComponent<Camera>();
            node.SetParent(rig);
            rider = new Node("Rider");
            rider.SetParent(root);
            var follow = new Node("Follow") { Position = offset };
            follow.SetParent(root);
            var follower = follow.AddComponent<CameraFollower>();
            follower.m_objectToFollow = rider;
            follower.m_positionOffset = offset;
            var manager = root.AddComponent<VCameraManager>();
            manager.m_camera = camera;
            manager.m_startCameraHandler = follower;
        });
        world.Menu.m_locked = false;
        // Single throws unless the "Misc." page holds exactly one CameraCheat. The lock and the
        // current panel are set before the menu opens, and a frame runs before a caption is looked
        // up.
        world.Menu.m_currentCheatUI = world.Menu.Panels["Misc."].Single(p => p is CameraCheat);
        world.Menu.OpenCheatManager();
        world.Host.Step();

        var fwd = Captions.Find(world.Host, "Fwd")!.Value;
        // Caption positions count y from the top while pointer input counts it from the bottom,
        // hence 1920 minus y. The pointer stays down for ten frames because the movement builds up
        // while the button is held.
        world.Host.Runtime.Input.PointerDown(0, new Vector2(fwd.Center.X, 1920 - fwd.Center.Y));
        world.Host.Step(10);
        world.Host.Runtime.Input.PointerUp(0, new Vector2(fwd.Center.X, 1920 - fwd.Center.Y));
        world.Host.Step();
        var moved = camera.Node.Position;
        Assert.True(Vector3.Distance(offset, moved) > 1, $"the camera stayed at {moved}");
        // Ten idle frames give the follower time to pull the camera back. An unchanged position
        // shows that the panel still holds it.
        world.Host.Step(10);
        Assert.Equal(moved, camera.Node.Position);

        // Panning: a drag under the menu takes the camera the finger's way, a tenth of the screen's height being 3 units.
        world.TapButton("Pan");
        // Local position is compared because the pan is relative to the camera's parent. The drag
        // is 192 of 1920 pixels, a tenth of the height, so +192 in x gives +3 and -192 in y gives
        // -3.
        var before = camera.Node.LocalPosition;
        var input = world.Host.Runtime.Input;
        input.PointerDown(0, new Vector2(540, 600));
        world.Host.Step();
        input.PointerMove(0, new Vector2(540 + 192, 600 - 192));
        world.Host.Step();
        input.PointerUp(0, new Vector2(540 + 192, 600 - 192));
        world.Host.Step();
        var panned = camera.Node.LocalPosition - before;
        Assert.Equal(3, panned.X, 2);
        Assert.Equal(-3, panned.Y, 2);
        // The button is a toggle, so a second tap ends panning and clears the static ShouldPan
        // flag.
        world.TapButton("Pan");
        Assert.False(CameraCheat.ShouldPan);

        world.TapButton(">");
        world.TapButton("Load");
        // The rider moves only after the preset is loaded, so reaching (5, 10, -10), rider plus
        // offset, proves that the follower drives the camera again and not that it was merely put
        // back.
        rider.Position = new Vector3(5, 0, 0);
        world.Host.Advance(3);
        Assert.True(Vector3.Distance(rider.Position + offset, camera.Node.Position) < 0.1f, $"the camera is at {camera.Node.Position}");
    }

    [Fact]
    public void Clearing_the_quests_leaves_one_empty_entry_per_quest_line()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        var settings = Assets.Register(new QuestSettings());
        settings.m_questLines["Island_1"] = new QuestLine();
        settings.m_questLines["Hub"] = new QuestLine();
        var save = VelkLibCore.SaveData;
        // The three keys cover each case: Island_1 has progress to wipe, Gone has no quest line in
        // the settings and must vanish, and Hub has a line but no saved entry and must gain an
        // empty one.
        save.FinishedQuests["Island_1"] = ["q1"];
        save.FinishedQuests["Gone"] = ["q9"];
        save.QuestsData["Island_1"] = new() { ["q2"] = 3 };

        QuestCheat.ClearQuests();

        Assert.Equal(["Hub", "Island_1"], save.FinishedQuests.Keys.Order());
        Assert.All(save.FinishedQuests.Values, Assert.Empty);
        Assert.Equal(["Hub", "Island_1"], save.QuestsData.Keys.Order());
        Assert.All(save.QuestsData.Values, Assert.Empty);
    }
}
