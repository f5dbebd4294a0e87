/*
 * Pins down how tunable parameters get their values and when a change is stored or announced. Most
 * tests start a CoreWorld with a GameParameterList and GameParametersManager, then change values
 * through SetValue, the override table in VelkLibCore.SaveData, or a remote source. Loading reads
 * the sources into the parameters, while a live SetValue also writes back to the table. The tests
 * therefore check the value, the table and the OnChanged count side by side.
 */
using VelkLib;

namespace Tests.Framework.Core;

public sealed class GameParameterTests
{
    /// <summary>
    /// Answers the one defaults name with the first text and every other name with the second, so
    /// the two remote layers can be given separately.
    /// </summary>
    private sealed class RemoteTexts(string? defaults, string? overrides) : IRemoteParameterSource
    {
        public string? GetText(string name) => name == "GAMEPARAMETERSDEFAULTS" ? defaults : overrides;
    }

    [Fact]
    public void The_list_holds_every_tunable_in_order_and_in_its_categories()
    {
        using var world = new CoreWorld(withParameters: true);
        var list = world.Parameters!;
        var all = GameParameterHelper.GetAllGameParameter(list);
        // The group sizes below add up to this same 167. A new tunable changes the total, the size
        // of its group and possibly the fixed indexes, so these lines have to be updated together.
        Assert.Equal(167, all.Count);
        Assert.Equal(("CharacterInstantRun", "MobScale"), (all.GetAt(0).Key, all.GetAt(166).Key));
        Assert.Equal("AttacksPerSecondCurve", all.GetAt(42).Key);

        var groups = GameParameterHelper.GetAllGameParameterOrderedWithCategory(list);
        Assert.Equal(
            ["Character", "Tame", "Mob", "Combat", "Upgrade Factors", "Heal zone", "Coin", "Chip", "Bonus items", "Upgrades", "Ads",
                "Misc", "Network remainder", "Hub", "Arena", "IAP", "Notifications", "Skins", "CPI"],
            groups.Keys);
        Assert.Equal([13, 3, 14, 8, 6, 2, 6, 6, 8, 3, 16, 21, 4, 5, 11, 18, 4, 3, 16], groups.Values.Select(g => g.Count));

        // Reset at start to the built-in defaults.
        Assert.Equal(0.0013888889f, list.FirstEggHatchHours.Value);
        // Written as fractions of 255, this colour is 255, 235, 4.
        Assert.Equal(new Color(1, 0.92156863f, 0.015686275f, 1), list.CharacterColor.Value);
        Assert.Equal([65, 30, 4, 1], list.RarityWeights.Value!);
        Assert.Equal("Z1-4", list.UnlockPlayerAttackZone.Value);
        Assert.All(all, p => Assert.Equal(p.Value.GetDefaultValue(), p.Value.GetValue()));
    }

    [Fact]
    public void Stored_overrides_apply_at_start_and_stale_ones_are_dropped()
    {
        using var world = new CoreWorld(withParameters: true);
        var list = world.Parameters!;
        // The world has already loaded its overrides at start, so the entries are put in
        // afterwards and LoadOverrides is called again by hand.
        var store = VelkLibCore.SaveData.GameParametersOverrides!;
        store["CharacterSpeed"] = 9f;
        store["BikeSpeed"] = 12f;
        // A float stored for a whole-number parameter, to provoke the type mismatch.
        store["StartTeamSlots"] = 2.5f;
        store["NoLongerATunable"] = 1;
        var heard = new List<float>();
        list.CharacterSpeed.OnChanged += heard.Add;

        GameParametersManager.LoadOverrides();

        Assert.Equal(9f, list.CharacterSpeed.Value);
        // One notice with the new value: loading a stored override raises OnChanged, unlike
        // loading remote texts.
        Assert.Equal([9f], heard);
        // Of the wrong type: the value stays the default, the stored override stays as it was.
        Assert.Equal(4, list.StartTeamSlots.Value);
        Assert.Equal(["CharacterSpeed", "StartTeamSlots"], store.Keys.Order());
    }

    [Fact]
    public void A_record_without_an_override_table_gets_one_that_is_saved()
    {
        using var world = new CoreWorld(withParameters: true);
        // LoadOverrides has to replace the null with a table on the save record itself. Otherwise
        // the SetValue below would have nowhere to keep its 20.
        VelkLibCore.SaveData.GameParametersOverrides = null;
        GameParametersManager.LoadOverrides();

        world.Parameters!.BikeSpeed.SetValue("BikeSpeed", 20f, true);

        Assert.Equal(20f, VelkLibCore.SaveData.GameParametersOverrides!["BikeSpeed"]);
    }

    [Fact]
    public void Live_changes_notify_and_keep_the_stored_overrides_in_step()
    {
        using var world = new CoreWorld(withParameters: true);
        var speed = world.Parameters!.CharacterSpeed;
        var store = VelkLibCore.SaveData.GameParametersOverrides!;
        var heard = 0;
        speed.OnChanged += _ => heard++;

        speed.SetValue("CharacterSpeed", 8f, true);
        // One accepted change does three things: it sets the value, raises OnChanged once and
        // stores the override.
        Assert.Equal((8f, 1, 8f), (speed.Value, heard, store["CharacterSpeed"]));

        // Setting the value it already has raises no second notice.
        speed.SetValue("CharacterSpeed", 8f, true);
        Assert.Equal(1, heard);

        // A text for a float parameter is ignored, leaving both the value and the stored override
        // at 8.
        speed.SetValue("CharacterSpeed", "fast", true);
        Assert.Equal((8f, 8f), (speed.Value, store["CharacterSpeed"]));

        // 6 is the default, so the override is removed instead of being stored as 6.
        speed.SetValue("CharacterSpeed", 6f, true);
        Assert.False(store.ContainsKey("CharacterSpeed"));
        Assert.Equal(6f, speed.Value);

        // Another array with the default's elements is a change, but not an override.
        var weights = world.Parameters.RarityWeights;
        var notices = 0;
        weights.OnChanged += _ => notices++;
        weights.SetValue("RarityWeights", new[] { 65, 30, 4, 1 }, true);
        Assert.Equal(1, notices);
        Assert.False(store.ContainsKey("RarityWeights"));
        // Different elements do count as an override, so this time the key appears in the table.
        weights.SetValue("RarityWeights", new[] { 1 }, true);
        Assert.True(store.ContainsKey("RarityWeights"));
    }

    [Fact]
    public void Remote_texts_win_over_stored_overrides_silently_and_a_live_change_replaces_them()
    {
        using var world = new CoreWorld(withParameters: true);
        var speed = world.Parameters!.CharacterSpeed;
        VelkLibCore.SaveData.GameParametersOverrides!["CharacterSpeed"] = 9f;
        GameParametersManager.LoadOverrides();
        var heard = 0;
        speed.OnChanged += _ => heard++;
        // The source is registered before LoadABConfig, which looks it up. CharacterSpeed is in
        // both texts and BikeSpeed in the defaults only, so the result shows which layer wins.
        VelkLibCore.InitSingleton<IRemoteParameterSource>(new RemoteTexts("CharacterSpeed=7;BikeSpeed=1", "CharacterSpeed=5"));

        GameParametersManager.LoadABConfig();

        // The overrides text gives 5, beating the 7 of the defaults text and the stored 9. The
        // value is marked as an A/B value, and no listener is told.
        Assert.Equal((5f, true, 0), (speed.Value, speed.IsABTestValue(), heard));
        Assert.Equal(1f, world.Parameters.BikeSpeed.Value);
        // The stored 9 is left alone, so remote values do not leak into the save.
        Assert.Equal(9f, VelkLibCore.SaveData.GameParametersOverrides["CharacterSpeed"]);

        // A live change clears the A/B mark and overwrites the stored 9 with 4.
        speed.SetValue("CharacterSpeed", 4f, true);
        Assert.False(speed.IsABTestValue());
        Assert.Equal(4f, VelkLibCore.SaveData.GameParametersOverrides["CharacterSpeed"]);
    }

    [Fact]
    public void Parameters_compare_with_values_and_an_array_without_default_resets_to_empty()
    {
        var noDefault = new GameParameter<int[]?>();
        // With no default to copy, the reset gives an empty array and not null, so code that loops
        // over the value needs no null check.
        noDefault.ResetToDefault("x", false);
        Assert.Equal([], noDefault.Value!);

        var speed = new GameParameter<float>(3);
        // The constructor records 3 as the default but leaves the value at 0 until ResetToDefault
        // is called.
        Assert.True(speed == 0f);
        speed.ResetToDefault("x", false);
        Assert.True(speed == 3f);
        Assert.False(speed.Equals(new GameParameter<float>(3)));
        GameParameter<float>? none = null;
        // A missing parameter compares as the type's default value, so null == 0f is true and does
        // not throw.
        Assert.True(none == 0f);
    }

    [Fact]
    public void A_reference_to_an_unknown_name_logs_on_every_read()
    {
        using var world = new CoreWorld(withParameters: true);
        using var log = new LogCapture();
        var known = new GameParameterReference<int> { m_variableName = "CoinPackSmallValue" };
        var unknown = new GameParameterReference<int> { m_variableName = "Nope" };

        Assert.Equal(2000, known.GetValue());
        // The reference resolves to the very object in the list, so a change made through the list
        // is seen through the reference.
        Assert.Same(world.Parameters!.CoinPackSmallValue, known.Parameter);
        Assert.Equal(0, unknown.GetValue());
        Assert.Equal(0, unknown.GetValue());
        // Each failed read returns 0 and logs again, so two reads give two messages. The name
        // follows the text without a space, and the comparison is exact.
        Assert.Equal(2, log.Messages.Count(m => m.Text == "Failed to find game parameterNope"));
    }
}
