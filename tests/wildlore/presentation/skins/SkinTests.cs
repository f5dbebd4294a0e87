/*
 * Checks wearing, storing, granting and previewing skins. The player's worn skins live in
 * VelkLibCore.EquippedSkins and are saved as two parallel lists, categories and asset names, so
 * the storage tests run one world, save, and start another on the same folder. The applier tests
 * build a small node tree with a SkinProvider, which follows the player's skins or, for a bot,
 * keeps its own. Appliers act on a change by the next step, so the host is stepped before each
 * check.
 */
using TQ;
using VelkLib;

namespace Tests.Presentation.Skins;

public sealed class SkinTests
{
    /// <summary>
    /// Name is the asset name that saves refer to, while ItemName, its lowercase form, is the one
    /// that appears in inventory messages.
    /// </summary>
    private static SkinItem Hat(string name, Template? blueprint = null, Material? material = null) =>
        new() { Name = name, ItemName = name.ToLowerInvariant(), Blueprint = blueprint, Material = material };

    [Fact]
    public void Worn_skins_come_back_by_asset_name_without_telling_the_appliers()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(() => Assets.Register(Hat("Crown"))))
        {
            var worn = VelkLibCore.EquippedSkins;
            worn.EquipSkin(SkinCategory.HAT, SkinInventory.AllItems.Single());
            // The record is written by the save, so it is read back after this call.
            first.Saves.SaveAll();
            Assert.Equal("""{"cats":[0],"names":["Crown"]}""", GameData.GetString("SkinInventoryItemData", ""));
        }

        // A new object with the same name: the worn skin must be found again by asset name, since
        // the first run's instance is not registered here.
        var crown = Hat("Crown");
        using (var second = folder.Run(() => Assets.Register(crown)))
        {
            var told = 0;
            VelkLibCore.EquippedSkins.OnSkinChanged += (_, _) => told++;
            Assert.Same(crown, VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
            Assert.True(VelkLibCore.EquippedSkins.HasSkinEquipped(crown));
            // Reading back the stored skin raised no change event; the explicit change below
            // raises one.
            Assert.Equal(0, told);

            // Emptying the category writes no pair for it.
            VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, null);
            Assert.Equal(1, told);
            second.Saves.SaveAll();
            Assert.Equal("""{"cats":[],"names":[]}""", GameData.GetString("SkinInventoryItemData", ""));
        }
    }

    /// <summary>
    /// Names and categories pair up by position and stop at the shorter list, so a surplus on
    /// either side is ignored. Pairs apply in order: with Crown and then Cap for category 0, Cap
    /// ends up worn. A name with no registered skin leaves the category empty.
    /// </summary>
    public static TheoryData<string, string?> StoredRecords => new()
    {
        { """{"cats":[0],"names":["Lost"]}""", null },
        { """{"cats":[0,0],"names":["Crown","Cap"]}""", "Cap" },
        { """{"cats":[0],"names":["Crown","Cap"]}""", "Crown" },
        { """{"cats":[0,0],"names":["Cap"]}""", "Cap" },
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void Stored_pairs_load_in_order_and_names_without_a_skin_are_dropped(string record, string? worn)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
            first.Saves.SaveAll();
        // Runs after the first world is disposed. A bare host on the same folder replaces the skin
        // record, so the second world starts from an existing save with this content.
        using (var store = new HeadlessHost(new RuntimeSettings { DataPath = folder.Path }))
            GameData.SetString("SkinInventoryItemData", record);

        // The skins are registered in the startup callback, so their names can be resolved when
        // the stored record loads.
        using var second = folder.Run(() =>
        {
            Assets.Register(Hat("Crown"));
            Assets.Register(Hat("Cap"));
        });
        Assert.Equal(worn, VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT)?.Name);
    }

    [Fact]
    public void Default_skins_are_given_and_the_first_of_a_category_is_worn_only_where_nothing_is()
    {
        var cap = Hat("Cap");
        var crown = Hat("Crown");
        using var folder = new SaveFolder();
        using var world = folder.Run(
            () => Assets.Register(new SkinSettings { DefaultSkins = [null, cap, crown] }),
            root: r => r.AddComponent<SkinManager>());

        Assert.Same(cap, VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
        Assert.Equal(1, VelkLibCore.Inventory.GetItemQuantity(cap));
        Assert.Equal(1, VelkLibCore.Inventory.GetItemQuantity(crown));
        Assert.False(VelkLibCore.EquippedSkins.HasSkinEquipped(crown));

        // A second grant finds both held at their maximum: refused, and the worn skin stays.
        using var log = new LogCapture();
        // Wearing Crown, which is not the first default, lets the check below tell a kept choice
        // from a default worn again.
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, crown);
        // Adding the component to the live root runs the grant at once; no step is needed before
        // the checks.
        world.Root.AddComponent<SkinManager>();
        Assert.Same(crown, VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
        Assert.Equal(1, VelkLibCore.Inventory.GetItemQuantity(cap));
        Assert.Equal(
            ["Can't store cap in inventory because quantity exceeds maximum quantity", "Can't store crown in inventory because quantity exceeds maximum quantity"],
            log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void Appliers_follow_the_worn_skin_and_an_emptied_category_keeps_the_material()
    {
        var hatRoot = new Node("HatModel");
        // The template and its root node have different names on purpose: the spawned child below
        // is called "HatModel", after the node.
        var crown = Hat("Crown", new Template(hatRoot) { Name = "CrownModel" }, new Material(Shaders.Lit) { Name = "Gold" });
        var cap = Hat("Cap", new Template(new Node("CapModel")), new Material(Shaders.Lit) { Name = "Cloth" });
        using var folder = new SaveFolder();
        using var world = folder.Run();
        // Worn before the rider exists, so the appliers must pick up the current skin when they
        // start and not only follow later changes.
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, crown);

        var rider = new Node("Rider");
        var head = new Node("Head");
        rider.AddChild(head);
        var body = rider.AddComponent<MeshRenderer>();
        // Ties this provider to the player's worn skins; the bots in the next test leave the flag
        // unset and get skins of their own.
        rider.AddComponent<SkinProvider>().m_isPlayerSkin = true;
        rider.AddComponent<SkinMaterialApplier>().m_renderer = body;
        rider.AddComponent<SkinBlueprintApplier>().m_blueprintSpawnParent = head;
        world.Host.Runtime.Spawn(rider);
        world.Host.Step();

        Assert.Equal("Gold", body.Material?.Name);
        Assert.Equal(["HatModel"], head.Children.Select(c => c.Name));

        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, cap);
        world.Host.Step();
        Assert.Equal("Cloth", body.Material?.Name);
        // A single child shows that the earlier model was removed before or when the new one was
        // spawned.
        Assert.Equal(["CapModel"], head.Children.Select(c => c.Name));

        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, null);
        world.Host.Step();
        // With no skin there is no material to apply, so the last one stays, whereas the spawned
        // model is removed.
        Assert.Equal("Cloth", body.Material?.Name);
        Assert.Empty(head.Children);

        // A destroyed applier no longer listens.
        rider.Get<SkinBlueprintApplier>()!.Destroy();
        // The step lets the destruction finish before the next change is raised.
        world.Host.Step();
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, crown);
        world.Host.Step();
        Assert.Empty(head.Children);
    }

    [Fact]
    public void A_character_draws_its_own_skins_which_are_never_stored()
    {
        var crown = Hat("Crown", new Template(new Node("CrownModel")));
        using var folder = new SaveFolder();
        using var world = folder.Run();

        Node Bot(params SkinItem[] skins)
        {
            var bot = new Node("Bot");
            var provider = bot.AddComponent<SkinProvider>();
            // One list with at most one skin makes the random draw predictable: Crown when it is
            // there, nothing when the list is empty.
            bot.AddComponent<BotRandomSkin>().m_skinToUnlock = [new BotRandomSkin.SkinList { Skins = skins }];
            bot.AddComponent<SkinBlueprintApplier>().m_blueprintSpawnParent = bot;
            world.Host.Runtime.Spawn(bot);
            return bot;
        }

        var dressed = Bot(crown);
        var plain = Bot();
        world.Host.Step();

        Assert.Equal(["CrownModel"], dressed.Children.Select(c => c.Name));
        Assert.Null(plain.GetRequired<SkinProvider>().GetCurrentSkin(SkinCategory.HAT));
        // Even a bot that drew nothing owns a set of worn skins, so its empty category is not
        // filled from the player's.
        Assert.NotNull(plain.GetRequired<SkinProvider>().EquippedSkin);
        Assert.Null(VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
        world.Saves.SaveAll();
        // The dressed bot's Crown is missing from the record, which holds the player's skins
        // alone.
        Assert.Equal("""{"cats":[],"names":[]}""", GameData.GetString("SkinInventoryItemData", ""));
    }

    [Fact]
    public void A_skin_previews_as_its_object_else_its_material_else_its_icon_and_use_wears_it()
    {
        var icon = new Sprite(Texture.White);
        var model = new Template(new Node("Model"));
        var material = new Material(Shaders.Lit);
        // Each line drops the candidate that won the line before, which proves the order object,
        // material, icon.
        Assert.Same(model, new SkinItem { Blueprint = model, Material = material, Icon = icon }.GetPreviewObject());
        Assert.Same(material, new SkinItem { Material = material, Icon = icon }.GetPreviewObject());
        Assert.Same(icon, new SkinItem { Icon = icon }.GetPreviewObject());

        using var folder = new SaveFolder();
        using var world = folder.Run();
        var crown = Hat("Crown");
        VelkLibCore.Inventory.AddItem(crown, 1, false);
        Assert.False(VelkLibCore.EquippedSkins.HasSkinEquipped(crown));
        // The quantity asked for is 5 with one held, yet the use succeeds. It puts the skin on and
        // takes none, so one is still held afterwards.
        Assert.True(VelkLibCore.Inventory.UseItem(crown, 5));
        Assert.Same(crown, VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
        Assert.Equal(1, VelkLibCore.Inventory.GetItemQuantity(crown));
    }
}
