/*
 * Debug panels for moving freely about the map: one changes sections, conquered spawners and the
 * price bypass, the other teleports the rider. Both act on the live world through the objects they
 * look up on each GUI pass. The bypass is only a flag here, kept for other code to read.
 */
using Engine;
using VelkLib;

/// <summary>Unlocks and locks every section, forgets the beaten spawners, and lets unlockers open without a price.</summary>
public sealed class MapCheat : ICheatUI
{
    /// <summary>
    /// Each thread has its own copy, so a value set on one thread is not seen on another.
    /// </summary>
    [ThreadStatic]
    private static bool t_bypassRequirements;

    /// <summary>While on, standing in a section unlocker unlocks its section at once.</summary>
    public static bool BypassRequirements
    {
        get => t_bypassRequirements;
        set => t_bypassRequirements = value;
    }

    [Launch(LaunchPhase.BeforeSplash)]
    internal static void ResetStatic() => t_bypassRequirements = false;

    public string GetUIName() => "Map";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (gui.Button("Unlock All Zones"))
            foreach (var section in World.FindAll<Section>(includeInactive: true))
                section.UnlockSection();
        if (gui.Button("Lock All Zones"))
        {
            // The section the rider stands in stays unlocked. Without a rider this is null, and
            // every section found is locked.
            var here = VelkLibCore.Get<Character>()?.CurrentSection;
            foreach (var section in World.FindAll<Section>(includeInactive: true))
                if (section != here)
                    section.LockSection();
        }
        if (gui.Button("Clear all conquered spawners"))
            VelkLibCore.SaveData.ConqueredSpawners.Clear();
        BypassRequirements = gui.Toggle(BypassRequirements, "Bypass requirements");
    }
}

/// <summary>Takes the rider to any spawn zone, unlocking its section when needed.</summary>
public sealed class TeleportCheat : ICheatUI
{
    public string GetUIName() => "Teleport";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (VelkLibCore.Get<SpawnZoneManager>() is not { } zones || VelkLibCore.Get<Character>() is not { } rider)
            return;
        var pair = 0;
        // Loops over a copy, so a press that alters the zone table cannot disturb the drawing.
        foreach (var zone in zones.AllSpawnZones.Values.ToList())
        {
            if (pair == 0)
                gui.BeginRow();
            if (gui.Button(zone.UniqueId))
            {
                rider.RequestTeleportToSpawnZone(zone, ETransitionType.DEFAULT);
                VelkLibCore.Get<DebugManager>()?.CloseCheatManager();
            }
            // Two buttons fill a row. With five zones, rows close after the second and fourth, and
            // the fifth leaves pair at 1, so the check after the loop closes its row.
            if (++pair == 2)
            {
                gui.EndRow();
                pair = 0;
            }
        }
        if (pair == 1)
            gui.EndRow();
    }
}
