/*
 * Debug panels that change the player's progress by writing to the save record and the inventory.
 * Each panel fetches them anew on every GUI pass and holds no state of its own; buttons act only
 * in the pass that reports the press, while number fields write their value back each time. Where
 * running objects must follow a change, the record is written first and the manager, listeners or
 * enclosures are called afterwards. Most managers are optional: when one is missing, its call is
 * skipped and the record keeps the change.
 */
using Engine;
using VelkLib;

/// <summary>Skips, starts and ends the tutorials.</summary>
public sealed class FTUECheat : ICheatUI
{
    /// <summary>The collection tutorial's last step.</summary>
    private const int ZooLastStep = 6;

    public string GetUIName() => "Tutorials";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var save = VelkLibCore.SaveData;
        var tutorials = VelkLibCore.Get<TutorialManager>();
        if (gui.Button("SkipAllFTUE"))
        {
            save.FTUEZooStep = ZooLastStep;
            save.FTUEArch = true;
            save.FTUEHealZone = true;
            // Sets the count to 1 whatever it was before, adding the entry if the record has none.
            save.BeatenMobsCount["Chick"] = 1;
            save.BeatenMobsCount["Dog"] = 1;
            tutorials?.NextZooFTUE();
        }
        if (gui.Button("Start Collection ftue"))
            tutorials?.StartZooFTUE();
        if (gui.Button("End Collection ftue"))
        {
            // Moves only the collection tutorial to its end; the other tutorial marks stay as they
            // are. The step is stored before the call, so the manager runs with it in place.
            save.FTUEZooStep = ZooLastStep;
            tutorials?.NextZooFTUE();
        }
        if (gui.Button("Enable evolution ftue"))
            save.FTUEEvolveStep = -1;
    }
}

/// <summary>The bike, the egg, the arena level, the daily reward and the starter offer.</summary>
public sealed class MiscCheats : ICheatUI
{
    public string GetUIName() => "Misc";

    public string[] GetUICategories() => ["Cheats"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var save = VelkLibCore.SaveData;
        var now = SaveClock.Now;
        var rider = VelkLibCore.Get<Character>();
        if (gui.Button("Ride Bike"))
            rider?.RideBike(true);
        // The button stands first in the condition, so it is drawn even with no bike timer in the
        // world, and the search runs only on a press.
        if (gui.Button("Disable Bike") && World.FindFirst<BikeTimeManager>() is { } bikes)
            bikes.FinishTimer();
        if (gui.Button("Remove Egg"))
        {
            save.HatchingEgg = null;
            // Listeners are told after the egg has left the record, so one that looks there finds
            // none.
            VelkLibCore.Get<EggManager>()?.OnEggState?.Invoke(false);
        }
        // Only moves the hatching time to the present; the hatching itself is not done here.
        if (gui.Button("Hatch Egg"))
            save.EggHatchTime = now;
        save.ArenaLevel = GameParameterLayoutHelper.IntField(gui, "Arena Level", save.ArenaLevel);
        if (gui.Button("Complete daily reward"))
            save.NextDailyReward = now;
        save.DailyRewardDay = GameParameterLayoutHelper.IntField(gui, "CurrentDay", save.DailyRewardDay);
        save.DailyRewardWeek = GameParameterLayoutHelper.IntField(gui, "CurrentWeek", save.DailyRewardWeek);
        if (gui.Button("Reset StarterPack"))
            save.StarterPackStartTime = now;
        // Moves the start back by the whole duration, so the offer's time runs out now: with 48
        // hours, it started 48 hours ago. Without game parameters the duration counts as 0, and
        // the start is simply now.
        if (gui.Button("Finish StarterPack"))
            save.StarterPackStartTime = now.AddHours(-(VelkLibCore.GameParameters?.StarterPackDurationHour.Value ?? 0));
    }
}

/// <summary>Forgets every quest's progress.</summary>
public sealed class QuestCheat : ICheatUI
{
    public string GetUIName() => "Quests";

    public string[] GetUICategories() => ["Cheats"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (gui.Button("Clear quest data"))
            ClearQuests();
    }

    /// <summary>Empties both quest tables, leaving one empty entry per quest line.</summary>
    public static void ClearQuests()
    {
        var save = VelkLibCore.SaveData;
        // Clearing before refilling also drops entries of quest lines that the settings do not
        // list.
        save.FinishedQuests.Clear();
        save.QuestsData.Clear();
        // Without quest settings the line names are unknown, so both tables stay empty.
        if (VelkLibCore.Get<QuestSettings>() is not { } quests)
            return;
        foreach (var line in quests.QuestLines.Keys)
        {
            save.FinishedQuests[line] = [];
            save.QuestsData[line] = [];
        }
    }
}

/// <summary>Gives or takes every hat.</summary>
public sealed class SkinDebugMenu : ICheatUI
{
    public string GetUIName() => "Skins";

    public string[] GetUICategories() => ["Cheats"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var wallet = VelkLibCore.Inventory;
        // With no skin list the panel still draws both buttons, which then do nothing.
        var skins = VelkLibCore.Get<SkinList>()?.AllSkin ?? [];
        // Hats already owned are skipped, so pressing again does not raise their quantity.
        if (gui.Button("Unlock All Skins"))
            foreach (var skin in skins)
                if (!wallet.HasItem(skin))
                    wallet.AddItem(skin, 1, true);
        // Takes the whole quantity, so a hat held three times is removed three times over and none
        // is left.
        if (gui.Button("Lock All Skins"))
            foreach (var skin in skins)
                if (wallet.HasItem(skin))
                    wallet.RemoveItem(skin, wallet.GetItemQuantity(skin));
    }
}

namespace Gameplay.Zoo
{
    /// <summary>Resets the zoo's enclosure levels and income times.</summary>
    public sealed class ZooCheat : ICheatUI
    {
        public string GetUIName() => "Zoo";

        public string[] GetUICategories() => ["Cheats"];

        public bool IsCheatUsable() => true;

        public void OnCheatGUI(ImmediateGui gui)
        {
            var save = VelkLibCore.SaveData;
            if (gui.Button("Reset levels"))
            {
                // The keys are copied because the loop writes to the table it walks. Only
                // enclosures already in the record are set to 0.
                foreach (var key in save.EnclosureLevels.Keys.ToList())
                    save.EnclosureLevels[key] = 0;
                // Runs after every level is reset, so each enclosure, inactive ones included,
                // refreshes against the finished record.
                foreach (var enclosure in World.FindAll<Enclosure>(includeInactive: true))
                    enclosure.RefreshLevel();
            }
            // Makes now the next income time of each enclosure in the record; enclosures without
            // an entry gain none.
            if (gui.Button("Reset income time"))
                foreach (var key in save.NextEnclosureIncome.Keys.ToList())
                    save.NextEnclosureIncome[key] = SaveClock.Now;
        }
    }
}
