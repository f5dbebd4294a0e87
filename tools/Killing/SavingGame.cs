using System.Globalization;
using Content;
using Engine;
using VelkLib;

namespace Tools.Killing;

/// <summary>
/// The victim of ./dev kill: the whole game, headless, on a data folder it shares with every earlier run. It tells
/// what it loaded, then earns a coin a frame and saves, both through the game's own autosave and through the save
/// that pausing makes, telling on standard output each save it starts and each one it sees completed, until killed.
/// </summary>
/// <remarks>
/// The same count goes to the wallet (kept in the preferences file) and to a switch of the save record (kept in the
/// save file), so that a start that loses either file's last write is found out.
/// </remarks>
internal static class SavingGame
{
    /// <summary>The save record's switch that carries the count.</summary>
    public const string CountKey = "kill-count";

    /// <summary>Lines of the protocol the parent reads: each is a word and a count (two counts for the loaded line).</summary>
    public const string Loaded = "loaded", Writing = "writing", Saved = "saved", Failed = "failed";

    public static int Run(string dataPath, int seed)
    {
        var random = new Random(seed);
        Log.Subscribe(m =>
        {
            // A start that has to set a file aside or fails to read a record has lost something: the parent fails it.
            if (m.Kind is LogKind.Exception || m.Kind is LogKind.Warning or LogKind.Error && m.Text.Contains("could not be read", StringComparison.Ordinal))
                Console.WriteLine($"{Failed} {m.Kind}: {m.Text.ReplaceLineEndings(" ")}");
        });
        using var host = new HeadlessHost(new RuntimeSettings { DataPath = dataPath, Seed = seed, Clock = new SystemClock() });
        WildloreGame.Start(host.Runtime);
        for (var i = 0; i < 60 && !TQ.MainSceneStart.HasStarted; i++)
            host.Step();
        if (!TQ.MainSceneStart.HasStarted)
        {
            Console.WriteLine($"{Failed} the game never left its loading scene");
            return 1;
        }

        var saves = VelkLibCore.Get<SaveManager>()!;
        var savePath = saves.GetSaveSettings().FilePath;
        var coins = VelkLibCore.MainCurrency!;
        var wallet = VelkLibCore.Inventory;
        var count = (long)wallet.GetMoney(coins);
        var recorded = VelkLibCore.SaveData.CheatManagerTag.TryGetValue(CountKey, out var tag) && tag != null
            ? Convert.ToInt64(tag, CultureInfo.InvariantCulture) : 0;
        // Both counts: the wallet's from the preferences file, the switch's from the save file.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Loaded} {count} {recorded}"));
        count = Math.Max(count, recorded);
        wallet.AddMoney(coins, count - wallet.GetMoney(coins));

        var written = LastWritten(savePath);
        while (true)
        {
            count++;
            wallet.AddMoney(coins, 1);
            VelkLibCore.SaveData.CheatManagerTag[CountKey] = count;
            if (random.Next(40) == 0)
            {
                // The pause save: the same writes as the autosave, at a moment the parent hears of, to kill inside.
                Console.WriteLine(Line(Writing, count));
                host.Runtime.SetPaused(true);
                host.Runtime.SetPaused(false);
                Console.WriteLine(Line(Saved, count));
                written = LastWritten(savePath);
            }
            host.Step();
            // An autosave leaves the disk to a worker: the count it holds is this frame's once it has landed.
            SaveFile.WaitForLaterWrites();
            var now = LastWritten(savePath);
            if (now != written)
            {
                // The autosave ran in that frame, after the count moved: the file holds this count.
                written = now;
                Console.WriteLine(Line(Saved, count));
            }
        }
    }

    private static long LastWritten(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path).Ticks : 0;

    private static string Line(string word, long count) => string.Create(CultureInfo.InvariantCulture, $"{word} {count}");
}
