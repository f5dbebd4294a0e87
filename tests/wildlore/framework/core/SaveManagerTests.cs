/*
 * Exercises the save system against real files: a round trip between two runs, unusable files,
 * failing writes, autosave, load-only runs, resets and the creature record. Tests change the
 * records through the static VelkLibCore.SaveData, let the SaveManager write them, and read them
 * back through OpenFile or through a second CoreWorld on the same folder. Because the records are
 * static, a new CoreWorld replaces what VelkLibCore.SaveData returns. Tests that choose their own
 * folder delete it in a finally block, after the worlds declared inside the try have been
 * disposed.
 */
using System.Text;
using VelkLib;

namespace Tests.Framework.Core;

public sealed class SaveManagerTests
{
    [Fact]
    public void Records_come_back_from_the_encrypted_file_in_the_next_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildlore-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first world before the second opens the same folder, so what
            // the second sees can only have come from disk.
            using (var first = new CoreWorld(folder))
            {
                Assert.Same(first.Saves, VelkLibCore.Get<SaveManager>());
                Assert.Equal(1, first.OpenFile().Load("Version", 0));
                VelkLibCore.SaveData.TotalGameTime = 321;
                // CheatManagerTag takes values of different types, a bool here and an int in the
                // reset test, so the type must survive the file as well as the value.
                VelkLibCore.SaveData.CheatManagerTag["god"] = true;
                VelkLibCore.SaveData.GameParametersOverrides!["CharacterSpeed"] = 9f;
                var mob = new MobData("Fox") { BonusHitPoint = 3, Experience = 27 };
                VelkLibCore.SaveData.MobInPack.Add(mob);
                VelkLibCore.SaveData.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-2", GoldPayed = 40, Unlocked = true });
                VelkLibCore.SaveData.NextEnclosureIncome[3] = new DateTime(2027, 1, 2, 3, 4, 5);
                VelkLibCore.SaveData.QuestsData["Island_1"] = new() { ["tame"] = 2 };
                VelkLibCore.SaveData.OverrideColor = new Color(0.5f, 0.25f, 1, 1);
                VelkLibCore.SaveData.CameraPresets.Add(new CameraCheat.CameraPreset { Name = "top", FieldOfView = 50 });
                first.Saves.SaveAll();
            }
            var bytes = File.ReadAllBytes(Path.Combine(folder, "SaveData"));
            // A field name is searched for in the raw bytes: records written as plain text would
            // contain it.
            Assert.DoesNotContain("TotalGameTime", Encoding.UTF8.GetString(bytes));

            using var second = new CoreWorld(folder);
            var data = VelkLibCore.SaveData;
            Assert.Equal(321, data.TotalGameTime);
            Assert.Equal(true, data.CheatManagerTag["god"]);
            Assert.Equal(9f, data.GameParametersOverrides!["CharacterSpeed"]);
            var back = Assert.Single(data.MobInPack);
            // PowerPoint was not set above; 3 follows from the experience, since 3 × 3 × 3 = 27.
            Assert.Equal(("Fox", 3, 27, 3f), (back.Id, back.BonusHitPoint, back.Experience, back.PowerPoint));
            Assert.Equal(40, Assert.Single(data.UnlockedSectionsData).GoldPayed);
            Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5), data.NextEnclosureIncome[3]);
            Assert.Equal(2, data.QuestsData["Island_1"]["tame"]);
            Assert.Equal(new Color(0.5f, 0.25f, 1, 1), data.OverrideColor);
            Assert.Equal(50, Assert.Single(data.CameraPresets).FieldOfView);
        }
        finally
        {
            CoreWorld.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// Each kind breaks at another point: bytes that were never a save file, a file cut in half, a
    /// readable file with an unsupported version, and a supported version whose record does not fit
    /// its type.
    /// </summary>
    public static TheoryData<string> UnusableFiles => ["garbage", "truncated", "version 2", "wrong shape"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_starts_afresh_logs_why_and_is_kept_beside(string kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildlore-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "SaveData");
            WriteUnusable(kind, folder, path);
            // Read before the world starts, because starting replaces the file and only the copy
            // beside it keeps these bytes.
            var original = File.ReadAllBytes(path);
            // The wallet lives in the preferences beside the records: it must not be written over by a fresh one.
            var wallet = Path.Combine(folder, Preferences.FileName);
            var preferences = new Preferences(folder);
            preferences.SetString(GInventory.CurrencyDataKey, """{"names":["Coin"],"amounts":[150]}""");
            // The preferences must be on disk before their bytes are read for the comparison
            // below.
            preferences.Flush();
            var walletBytes = File.ReadAllBytes(wallet);

            // Capturing has to begin before the world is built, since loading, and its errors,
            // happen while it starts.
            using var log = new LogCapture();
            using var world = new CoreWorld(folder);

            Assert.Equal(0, VelkLibCore.SaveData.TotalGameTime);
            Assert.NotNull(VelkLibCore.SettingsData);
            Assert.Contains(log.Messages, m => m.Kind is LogKind.Error or LogKind.Exception);
            // Only this kind has fixed messages to compare; the other kinds need just some error
            // or exception in the log.
            if (kind == "version 2")
            {
                Assert.Contains(log.Messages, m => m.Text == "Save file version not supported");
                Assert.Contains(log.Messages, m => m.Text == "Upgrading data format from 2 to 1 failed!");
            }
            // Both files are kept under the same suffix, so the records and the wallet that
            // belonged together can still be matched.
            Assert.Equal(original, File.ReadAllBytes(path + ".unreadable-1"));
            Assert.Equal(walletBytes, File.ReadAllBytes(wallet + ".unreadable-1"));
            Assert.Equal(SaveNotice.Damaged, world.Saves.Notice);
            // The key must not appear in a message or in a stack trace, whichever way the loading
            // failed.
            Assert.DoesNotContain(log.Messages, m => m.Text.Contains(CoreWorld.SaveKey) || m.StackTrace.Contains(CoreWorld.SaveKey));

            // Play goes on: the fresh records are saved and read back.
            VelkLibCore.SaveData.TotalGameTime = 5;
            world.Saves.SaveAll();
            // Opened apart from the running world, so the values come from the file and not from
            // the records in memory.
            var reopened = world.OpenFile();
            Assert.Equal(1, reopened.Load("Version", 0));
            Assert.Equal(5, reopened.Load<SaveDataMainV1>("MainData_2", null!).TotalGameTime);
        }
        finally
        {
            CoreWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void Saves_that_stop_reaching_the_disk_are_told_and_written_when_they_can_be()
    {
        using var world = new CoreWorld();
        world.Host.Step();
        Assert.Equal(SaveNotice.None, world.Saves.Notice);
        var blocker = world.SavePath + ".tmp";

        // A directory standing at the temporary path keeps the save from creating its file there,
        // which makes the write fail without touching the save file itself.
        Directory.CreateDirectory(blocker);
        VelkLibCore.SaveData.TotalGameTime = 9;
        world.Saves.SaveAll();
        world.Host.Step();
        Assert.Equal(SaveNotice.NotSaving, world.Saves.Notice);
        // The fallback is a new record, so the check holds whether the file has older records or
        // none; only the 9 must be missing.
        Assert.NotEqual(9, world.OpenFile().Load<SaveDataMainV1>("MainData_2", new()).TotalGameTime);

        Directory.Delete(blocker);
        // The records stayed in memory during the failure, so one more save writes the 9, and the
        // success clears WriteFailure.
        world.Saves.SaveAll();
        Assert.Equal(9, world.OpenFile().Load<SaveDataMainV1>("MainData_2", null!).TotalGameTime);
        Assert.Null(world.Saves.GetSaveSettings().WriteFailure);
    }

    private static void WriteUnusable(string kind, string folder, string path)
    {
        Directory.CreateDirectory(folder);
        // Uses the name and key that CoreWorld uses, so the last two kinds can be opened and fail
        // on their content instead.
        var file = new SaveFile(folder, "SaveData", CoreWorld.SaveKey);
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes("this is not a save file at all, just words"));
                break;
            case "truncated":
                file.Save("Version", 1);
                file.Save("MainData_2", new SaveDataMainV1 { TotalGameTime = 77 });
                var whole = File.ReadAllBytes(path);
                // Keeps the first half, rounded down: of 101 bytes, 50 remain.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "version 2":
                file.Save("Version", 2);
                file.Save("MainData_2", new SaveDataMainV1 { TotalGameTime = 77 });
                break;
            case "wrong shape":
                file.Save("Version", 1);
                // The key is one that SaveDataMainV1 has, but its value is a word where a number
                // is expected.
                file.Save("MainData_2", new Dictionary<string, string> { ["TotalGameTime"] = "seventy-seven" });
                break;
        }
    }

    [Fact]
    public void Autosave_counts_real_time_even_while_time_stands_still_and_folds_play_time()
    {
        using var world = new CoreWorld();
        // Scaled time is stopped here, so an autosave timed by it would never come due.
        Time.Scale = 0;
        world.Host.Advance(12);

        // The last autosave fell at 10 s and moved those seconds into the total. About 2 s are
        // left in TimeSinceResume, with room for the length of a frame.
        Assert.Equal(10, VelkLibCore.SaveData.TotalGameTime);
        Assert.InRange(world.Saves.TimeSinceResume, 1.8f, 2.2f);
        Assert.Equal(10, world.OpenFile().Load<SaveDataMainV1>("MainData_2", null!).TotalGameTime);

        // Pausing the application saves as well: the remaining 2 s join the 10, and the count
        // since resuming restarts at zero.
        world.Host.Runtime.SetPaused(true);
        Assert.Equal(12, VelkLibCore.SaveData.TotalGameTime);
        Assert.Equal(0, world.Saves.TimeSinceResume);
        Assert.Equal(12, world.OpenFile().Load<SaveDataMainV1>("MainData_2", null!).TotalGameTime);
    }

    [Fact]
    public void A_load_only_run_reads_but_never_writes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildlore-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new CoreWorld(folder))
            {
                VelkLibCore.SaveData.TotalGameTime = 40;
                first.Saves.SaveAll();
            }
            var before = File.ReadAllBytes(Path.Combine(folder, "SaveData"));

            using var world = new CoreWorld(folder, canSave: false);
            Assert.Equal(40, VelkLibCore.SaveData.TotalGameTime);
            // Running time, a pause and a reset can each cause a save in an ordinary run; here the
            // file must stay the same byte for byte.
            world.Host.Advance(6);
            world.Host.Runtime.SetPaused(true);
            world.Saves.ResetData();
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, "SaveData")));
        }
        finally
        {
            CoreWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void Reset_keeps_the_debug_switches_and_parameter_overrides_only()
    {
        using var world = new CoreWorld();
        // Kept because ResetData swaps in a new object; the two dictionaries are later compared
        // with this one by reference.
        var old = VelkLibCore.SaveData;
        old.TotalGameTime = 99;
        old.JoystickEnabled = false;
        old.CheatManagerTag["x"] = 1;
        old.GameParametersOverrides!["BikeSpeed"] = 3f;

        world.Saves.ResetData();

        var fresh = VelkLibCore.SaveData;
        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.TotalGameTime);
        // Set to false above, so true shows that an ordinary setting falls back to its default.
        Assert.True(fresh.JoystickEnabled);
        Assert.Same(old.CheatManagerTag, fresh.CheatManagerTag);
        Assert.Same(old.GameParametersOverrides, fresh.GameParametersOverrides);
        Assert.Equal(0, world.OpenFile().Load<SaveDataMainV1>("MainData_2", null!).TotalGameTime);
    }

    [Fact]
    public void A_creature_record_keeps_its_power_point_as_the_cube_root_of_its_experience()
    {
        var mob = new MobData("fox") { HasEvolved = true, BonusHitPoint = 3 };
        mob.SetPowerPoint(2.5f);
        // 2.5 cubed is 15.625, stored as the whole number 16. The power point is then read back
        // from 16, giving about 2.52 and not the 2.5 asked for.
        Assert.Equal(16, mob.Experience);
        Assert.Equal(2.52f, mob.PowerPoint, 0.01f);
        mob.SetPowerPoint(10);
        Assert.Equal(1000, mob.Experience);
        // A cube root of 1000 can come out slightly under 10 in floating point, which would leave
        // the creature short of the power it was given.
        Assert.True(mob.PowerPoint >= 10);
        mob.SetPowerPoint(0);
        Assert.Equal(0, mob.PowerPoint);

        mob.Experience = 27;
        // Setting the power point directly leaves the experience at 27, so the two disagree on
        // purpose until the record is read back.
        mob.PowerPoint = 99;
        var copy = mob.Clone();
        // A clone takes over the bonus and the experience but starts as not evolved.
        Assert.False(copy.HasEvolved);
        Assert.Equal((3, 27, -1f), (copy.BonusHitPoint, copy.Experience, copy.DeadTime));

        var read = Json.Deserialize<MobData>(Json.Serialize(mob));
        Assert.Equal(27, read.Experience);
        // The 99 is not written, so reading derives 3 from the experience again.
        Assert.Equal(3f, read.PowerPoint, 0.0001f);
        Assert.DoesNotContain("PowerPoint", Json.Serialize(mob));
    }
}
