/*
 * Builds three debug menu panels that edit creatures: those kept in the zoo, those in the rider's
 * pack, and those a made-to-order spawner will produce. `DebugManager` finds the panel classes by
 * reflection, makes one object of each, and calls `OnCheatGUI` while that panel is shown, so
 * choices that must outlast a pass are kept in fields. All three draw the same "Add New" grid
 * through `CheatLayout`, turning the clicked index back into a template id. Pack edits must reach
 * both the live `MobPack` and the save record's `MobInPack`, while the spawner panel only collects
 * a list until its delay runs out.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>Lays out buttons two to a row; returns the index clicked, or -1.</summary>
internal static class CheatLayout
{
    /// <summary>
    /// The click is remembered rather than returned at once, so the remaining rows are still laid
    /// out and every row is closed. Five captions make the rows 0-1, 2-3 and 4 with an empty label,
    /// which fills the second place of an odd last row; the right button of the second row returns
    /// 3.
    /// </summary>
    public static int Pairs(ImmediateGui gui, IReadOnlyList<string> captions)
    {
        var clicked = -1;
        for (var i = 0; i < captions.Count; i += 2)
        {
            gui.BeginRow();
            if (gui.Button(captions[i]))
                clicked = i;
            if (i + 1 < captions.Count)
            {
                if (gui.Button(captions[i + 1]))
                    clicked = i + 1;
            }
            else
                gui.Label("");
            gui.EndRow();
        }
        return clicked;
    }

    /// <summary>The creature templates' ids, in the table's order.</summary>
    public static List<string> TemplateIds()
    {
        // Without a reference table the list stays empty, so the grid draws no buttons and reports
        // -1.
        var ids = new List<string>();
        if (VelkLibCore.Get<MobReferenceManager>() is { } table)
            foreach (var (id, _) in table.MobsForId)
                ids.Add(id);
        return ids;
    }

    /// <summary>A fresh record of a kind, at the template's own power point (at least 1).</summary>
    public static MobData NewRecord(string id)
    {
        var record = new MobData(id);
        var template = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id);
        // A missing template counts as 1 and a lower value is raised to 1: 0.4 becomes 1, while 7
        // stays 7.
        record.SetPowerPoint(MathF.Max(1, template?.MobData.PowerPoint ?? 1));
        return record;
    }
}

/// <summary>Adds creatures to the zoo and removes them.</summary>
public sealed class CollectionCheat : ICheatUI
{
    internal Vector2 m_scrollPosition;

    public string GetUIName() => "Collection";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var zoo = VelkLibCore.Get<ZooManager>();
        var save = VelkLibCore.SaveData;
        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Count: {0}", save.MobInZoo.Count));
        // Runs from the end, so that removing the record at i leaves the indexes still to be
        // visited unchanged.
        for (var i = save.MobInZoo.Count - 1; i >= 0; i--)
        {
            var record = save.MobInZoo[i];
            if (gui.Button("Remove " + record.Id))
                zoo?.RemoveMobFromZoo(record, true);
        }
        gui.Label("Add New:");
        var ids = CheatLayout.TemplateIds();
        // The button is drawn even without a zoo, as it is evaluated first; the click then does
        // nothing. Without a Wildex every id counts as missing. These records get power point 10,
        // whereas a single add takes the template's own.
        if (gui.Button("Add all missing") && zoo != null)
        {
            var book = VelkLibCore.Get<Wildlore>()?.Wildex;
            foreach (var id in ids)
                if (book == null || !book.ContainsKey(id))
                {
                    var record = new MobData(id);
                    record.SetPowerPoint(10);
                    zoo.AddMobToZoo(record, true);
                }
        }
        var clicked = CheatLayout.Pairs(gui, ids);
        if (clicked >= 0)
            zoo?.AddMobToZoo(CheatLayout.NewRecord(ids[clicked]), true);
        gui.EndScroll();
    }
}

/// <summary>Heals, levels, knocks out, removes and adds the creatures of the rider's pack, and changes the bought slots.</summary>
public sealed class MobPackCheat : ICheatUI
{
    /// <summary>Damage that knocks out any creature.</summary>
    private const float KnockOut = 800000;

    internal Vector2 m_scrollPosition;

    public string GetUIName() => "Team";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        // Leaves before the scroll view is opened, so no group is left unclosed.
        if (VelkLibCore.Get<Character>()?.Mobpack is not { } pack)
            return;
        var save = VelkLibCore.SaveData;
        var parameters = VelkLibCore.GameParameters;
        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        if (gui.Button("Heal"))
            foreach (var mob in pack.Mobs)
                mob.HealthPoint = mob.MaxHitPoint;

        gui.BeginRow();
        var start = parameters?.StartTeamSlots.Value ?? 0;
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Slot ({0}) Need restart", start + save.BoughtSlots), Fit.W(150));
        gui.FlexibleSpace();
        // Disabling the buttons is what keeps the bought count in range here: minus stops at 0 and
        // plus at the buyable maximum. Without game parameters that maximum is 0, so plus stays
        // off.
        gui.Enabled = save.BoughtSlots > 0;
        if (gui.Button(" - ", Fit.W(30)))
            save.BoughtSlots--;
        gui.Enabled = save.BoughtSlots < (parameters?.MaxBuyableTeamSlots.Value ?? 0);
        if (gui.Button("+", Fit.W(30)))
            save.BoughtSlots++;
        gui.Enabled = true;
        gui.EndRow();

        gui.Label(string.Format(CultureInfo.InvariantCulture, "Count: {0}", pack.Mobs.Count));
        // Backward, because `DrawMob` may take the creature at i out of the pack.
        for (var i = pack.Mobs.Count - 1; i >= 0; i--)
            DrawMob(gui, pack, pack.Mobs[i], save);

        gui.Label("Add New:");
        var ids = CheatLayout.TemplateIds();
        var clicked = CheatLayout.Pairs(gui, ids);
        if (clicked >= 0)
        {
            var record = CheatLayout.NewRecord(ids[clicked]);
            // The same record goes to the spawned creature and to the save list, which lets
            // `DrawMob` find it there again when the creature is removed.
            pack.SpawnMobs(EMobPackAddReason.CAPTURE, [new MobSpawnCommand(record, pack.PackCenter, isPlayerMob: true)]);
            save.MobInPack.Add(record);
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
        }
        gui.EndScroll();
    }

    /// <summary>
    /// The delete button is read in the first row but acted on only after the last control, so the
    /// creature's rows are laid out in full before it goes.
    /// </summary>
    private static void DrawMob(ImmediateGui gui, MobPack pack, Mob mob, SaveDataMainV1 save)
    {
        var record = mob.MobData;
        gui.BeginRow();
        gui.Label("<b>" + mob.ID + "</b>");
        var remove = gui.Button("X", Fit.W(26));
        gui.EndRow();

        gui.BeginRow();
        gui.Label(" PP: ", Fit.W(30));
        // The field works in whole numbers and is compared with the truncated value, so a power
        // point of 12.7 shows as 12 and keeps its fraction until another number is typed. Negative
        // entries become 0, and the change is applied only in the drawing pass.
        var whole = (int)record.PowerPoint;
        var typed = (int)MathF.Max(0, GameParameterLayoutHelper.FloatField(gui, whole, Fit.W(40)));
        if (gui.IsDrawing && typed != whole)
        {
            record.SetPowerPoint(typed);
            mob.OnLevelChanged?.Invoke();
        }
        gui.Space(20);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "(XP: {0})", record.Experience), Fit.W(120));
        gui.FlexibleSpace();
        if (gui.Button("KO", Fit.W(34)))
            mob.DealDamage(KnockOut);
        gui.EndRow();

        gui.Label(string.Format(CultureInfo.InvariantCulture, " HP: {0} / {1}   Atk: {2:0.##}   AtkSpd: {3:0.##}s",
            (int)mob.HealthPoint, (int)mob.MaxHitPoint, mob.AttackStrength, mob.AttackSpeed));
        mob.RefreshFightStats();

        if (remove && gui.IsDrawing)
        {
            // A record absent from the save list gives -1, and then only the live creature is
            // removed. The node is destroyed last, after the pack has let go of it and the Wildex
            // has been refreshed.
            var at = save.MobInPack.LastIndexOf(record);
            if (at >= 0)
                save.MobInPack.RemoveAt(at);
            pack.RemoveMobsFromPack(EMobPackRemoveReason.REMOVE_CHEAT, [mob]);
            VelkLibCore.Get<Wildlore>()?.RefreshWildex(true);
            mob.Node.Destroy();
        }
    }
}

/// <summary>Makes a spawner of chosen creatures where the rider stands, after a delay in which to walk away.</summary>
public sealed class SpawnerCheat : ICheatUI
{
    internal Vector2 m_scrollPosition;
    internal readonly List<CustomMobSpawnInfo> m_mobsToSpawn = [];

    /// <summary>Real seconds before the spawner is made.</summary>
    internal float m_delay;

    internal Node? m_lastSpawner;

    public string GetUIName() => "Spawner Maker";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        gui.Label("/!\\ You must move away from the spawner once created!", color: Color.Red);
        gui.BeginRow();
        gui.Label("Spawner Settings", Fit.W(120));
        gui.FlexibleSpace();
        gui.Label("Delay ", Fit.Natural);
        m_delay = MathF.Max(0, GameParameterLayoutHelper.FloatField(gui, m_delay, Fit.W(45)));
        // An empty list cannot be turned into a spawner.
        gui.Enabled = m_mobsToSpawn.Count > 0;
        if (gui.Button("Create", Fit.W(60)))
            Create();
        gui.Enabled = true;
        gui.EndRow();

        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        // Removing an entry steps i back, so the one that slides into its place is still drawn:
        // deleting index 1 of three sets i to 0, and the next turn draws the former third at 1.
        for (var i = 0; i < m_mobsToSpawn.Count; i++)
        {
            var entry = m_mobsToSpawn[i];
            gui.BeginRow();
            gui.Label(entry.Mob?.ID ?? "?", Fit.W(100));
            gui.Label("Level", Fit.Natural);
            entry.PowerPoint = GameParameterLayoutHelper.FloatField(gui, entry.PowerPoint, Fit.W(45));
            entry.IsBoss = gui.Toggle(entry.IsBoss, "Boss", Fit.Natural);
            gui.BackgroundTint = Color.Red;
            if (gui.Button("x", Fit.W(32)))
                m_mobsToSpawn.RemoveAt(i--);
            gui.BackgroundTint = Color.White;
            gui.EndRow();
        }
        gui.Label("Add New:");
        var ids = CheatLayout.TemplateIds();
        var clicked = CheatLayout.Pairs(gui, ids);
        if (clicked >= 0 && VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(ids[clicked]) is { } template)
            m_mobsToSpawn.Add(new CustomMobSpawnInfo { Mob = template, PowerPoint = CheatLayout.NewRecord(ids[clicked]).PowerPoint });
        gui.EndScroll();
    }

    /// <summary>
    /// Closes the menu, then leaves the wait to the anchor. The rider's position and the creature
    /// list are read when the delay ends, so walking or editing the list meanwhile still counts;
    /// with no rider at that moment nothing is made.
    /// </summary>
    private void Create()
    {
        VelkLibCore.Get<DebugManager>()?.CloseCheatManager();
        if (VelkLibCore.Get<VelkLibAnchor>() is not { } anchor)
            return;
        anchor.InvokeAfterRealtime(m_delay, () =>
        {
            if (VelkLibCore.Get<Character>() is not { } rider)
                return;
            var node = new Node("CustomSpawner") { Position = rider.Node.Position };
            var spawner = node.AddComponent<CustomMobSpawner>();
            spawner.m_preventRespawn = true;
            // The suffix is the number of conquered spawners at that moment, so four of them give
            // "DebugSpawner_4".
            spawner.m_id = "DebugSpawner_" + VelkLibCore.SaveData.ConqueredSpawners.Count.ToString(CultureInfo.InvariantCulture);
            spawner.CustomMobsToSpawn = m_mobsToSpawn;
            spawner.IsNaturalSpawner = false;
            // Comes after the settings above, so the node enters the running game with its spawner
            // already configured.
            Runtime.Current.Spawn(node);
            m_lastSpawner = node;
        });
    }
}
