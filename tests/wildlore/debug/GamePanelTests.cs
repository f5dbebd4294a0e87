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
        CR_EventMgr.Add<EnergyUpdate>(this, e => heard.Add(e.NewEnergyCount));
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
    public void Clearing_the_quests_leaves_one_empty_entry_per_quest_line()
    {
        using var folder = new DebugFolder();
        using var world = folder.Run();
        var settings = Assets.Register(new QuestSettings());
        settings.m_questLines["Island_1"] = new QuestLine();
        settings.m_questLines["Hub"] = new QuestLine();
        var save = VelkLibCore.SaveData;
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
