using System.Globalization;
using Content.Interface;
using Driving;
using Engine;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>The game closed now and then, killed or quit, and started again on its data folder.</summary>
internal sealed partial class Player
{
    /// <summary>Play's seconds between two restarts: drawn between these, the first one early so a short run has one.</summary>
    private const double RestartMin = 90, RestartMax = 600;

    private double m_nextRestart = -1;
    private Random? m_random;

    /// <summary>
    /// Now and then, between two moves, the game is closed (killed, or quit as the window quits) and started again on
    /// its data folder, and play goes on from its title. What the last completed save held must all be there; after a
    /// quit, which saves, everything must be.
    /// </summary>
    private void MaybeRestart()
    {
        m_random ??= new Random(Seed);
        // Every island gets its row of errands, those with none too.
        _ = Did;
        if (m_nextRestart < 0)
            m_nextRestart = Now + RestartMin + m_random.NextDouble() * (RestartMin * 2);
        // Not in the first minute on an island: a save from before the boat would start the player on the last
        // island again, which is fair, but would split the island's line of figures in two.
        if (Now < m_nextRestart || Now - Here.StartedAt < 60 || Rider.Mobpack is null || VelkLibCore.Get<HubManager>() is { IsInHub: true })
            return;
        m_nextRestart = Now + RestartMin + m_random.NextDouble() * (RestartMax - RestartMin);
        var kill = m_random.Next(3) > 0;
        var saves = VelkLibCore.Get<SaveManager>()!;
        var path = saves.GetSaveSettings().FilePath;
        var settings = VelkLibCore.Get<VelkLibSettings>()!;
        // The file as it stands is the last completed save: nothing steps between this read and the end.
        var disk = new SaveFile(Path.GetDirectoryName(path)!, Path.GetFileName(path), settings.m_encryptionKey).Load<SaveDataMainV1?>(SaveManager.MainDataKey, null);
        var before = Kept.Of(Save, game.Coins);
        Tell($"{(kill ? "killing" : "quitting")} the game while {m_doing}");
        if (kill)
            game.Kill();
        else
            game.Restart();
        m_grounds.Clear();
        m_blocked.Clear();
        m_path.Clear();
        m_fightingWith = null;
        FromTitle();
        game.Runtime.Hook(FramePhase.EndOfFrame, Watch);
        var after = Kept.Of(Save, game.Coins);
        var against = kill ? disk is null ? null : Kept.Of(disk, coins: null) : before;
        if (against?.Lost(after) is { } lost)
            throw new PlayFailed($"a {(kill ? "kill" : "quit")} while {m_doing} lost what {(kill ? "the last completed save" : "the quit's save")} held: {lost}");
        if (float.IsNaN(game.Coins) || game.Coins < 0)
            throw new PlayFailed($"the wallet reads {game.Coins} after a restart");
        Tell($"started again: {before.Lost(after) ?? "nothing"} lost since the last save");
        m_bookSize = Book;
        Done(Activity.Restart);
        Answer();
    }

    /// <summary>
    /// The title's tap, and the wait while play comes in: an advert between the title and play, or a notice over the
    /// title, can hold it a while, so the tap is given again until play shows. A dinosaur visit whose reward the last
    /// save had not taken offers it again over the title, and is taken first.
    /// </summary>
    private void FromTitle()
    {
        game.Wait(seconds: 1);
        for (var i = 0; i < 12 && game.State != VEGameState.INGAME; i++)
        {
            if (game.Sees(IslandEndView.ViewName, "Take") && game.Reaches(game.Shown(IslandEndView.ViewName, "Take")))
                game.Tap(game.Shown(IslandEndView.ViewName, "Take"));
            else if (game.IsShown(TitleView.ViewName))
                game.Tap(game.Middle);
            game.WaitUntil(() => game.State == VEGameState.INGAME, seconds: 1.5f);
        }
        game.Wait(seconds: 1.5f);
        PlayFailed.Unless(game.State == VEGameState.INGAME, $"after a restart the title's taps led to {game.State}, not to play: views {game.Views}");
    }

    /// <summary>What a restart must keep of a save: creatures by kind, sections, beaten one-time packs and counters.</summary>
    private sealed record Kept(string[] Creatures, string[] Sections, string[] Conquered, int[] Counters, float? Coins)
    {
        public static Kept Of(SaveDataMainV1 save, float? coins) => new(
            [.. save.MobInPack.Concat(save.MobInZoo).Concat(save.MobArenaSaved).Select(m => m.Id ?? "").Order()],
            [.. save.UnlockedSectionsData.Where(s => s.Unlocked).Select(s => s.SectionId ?? "").Order()],
            [.. save.ConqueredSpawners.Order()],
            [save.EggHatchedCount, save.FishingCount, save.ArenaLevel, save.BoughtSlots, save.ZooVisitedCount, save.DailyRewardWeek * 7 + save.DailyRewardDay],
            coins);

        private static readonly string[] CounterNames = ["eggs hatched", "fishing", "arena level", "slots", "zoo visits", "daily rewards"];

        /// <summary>What this holds that <paramref name="later"/> does not, or null when it keeps everything.</summary>
        public string? Lost(Kept later)
        {
            var lost = new List<string>();
            var creatures = later.Creatures.ToList();
            var missing = Creatures.Where(c => !creatures.Remove(c)).ToList();
            if (missing.Count > 0)
                lost.Add("creatures " + string.Join(",", missing));
            if (Sections.Except(later.Sections).ToList() is { Count: > 0 } sections)
                lost.Add("sections " + string.Join(",", sections));
            if (Conquered.Except(later.Conquered).ToList() is { Count: > 0 } conquered)
                lost.Add("beaten packs " + string.Join(",", conquered));
            for (var i = 0; i < Counters.Length; i++)
                if (later.Counters[i] < Counters[i])
                    lost.Add($"{CounterNames[i]} {Counters[i]} -> {later.Counters[i]}");
            if (Coins is { } coins && later.Coins is { } now && now < coins - 0.5f)
                lost.Add(string.Create(CultureInfo.InvariantCulture, $"coins {coins:0} -> {now:0}"));
            return lost.Count > 0 ? string.Join("; ", lost) : null;
        }
    }
}
