/*
 * Builds the sample's interface as one node tree under a single root and spawns it whole once it
 * is complete. Three canvases with rising sort orders hold the HUD, the popup and the wallet, and
 * a fourth canvas stands in the world over the wild creature. One set of creature previews is
 * shared by the HUD's team cards and the popup's cards, and one text table, chosen by the stage's
 * language, goes to the parts that need words. The popup's scroll view is handed back to the
 * caller, which drags it before taking its shot.
 */
using System.Numerics;
using Content.Art;
using Content.Interface;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// The sample's interface: the HUD at the edges (team cards, round buttons, the wallet above the popup's dimming),
/// a level pill and health bar over the wild creature, and a popup of new friends with live previews in a scroll view.
/// </summary>
internal static class SampleInterface
{
    /// <summary>
    /// A creature's key must equal its recipe's Id, and its value holds the large name, a bar, then
    /// the small name, since Cards looks it up by Id and splits it there. Both tables need the same
    /// keys, because a missing one throws when it is looked up.
    /// </summary>
    private static readonly Dictionary<string, string> s_en = new()
    {
        ["title"] = "New Friends!",
        ["hint"] = "Pick who joins your pack · 选一只加入你的队伍",
        ["take"] = "Take Them Home",
        ["Bunny"] = "Bunny|小兔",
        ["EuropeanDragon"] = "Dragon|飞龙",
        ["Chick"] = "Chick|小鸡",
        ["Turtle"] = "Turtle|乌龟",
        ["Frog"] = "Frog|青蛙",
        ["Husky"] = "Husky|哈士奇",
        ["level"] = "Lv {0}",
    };

    /// <summary>
    /// The names stand in the opposite order to the English table, so the Chinese name takes the
    /// large line of a card and the English one the small line.
    /// </summary>
    private static readonly Dictionary<string, string> s_zh = new()
    {
        ["title"] = "新伙伴！",
        ["hint"] = "选一只加入你的队伍",
        ["take"] = "全部带回家",
        ["Bunny"] = "小兔|Bunny",
        ["EuropeanDragon"] = "飞龙|Dragon",
        ["Chick"] = "小鸡|Chick",
        ["Turtle"] = "乌龟|Turtle",
        ["Frog"] = "青蛙|Frog",
        ["Husky"] = "哈士奇|Husky",
        ["level"] = "{0}级",
    };

    /// <summary>Builds the interface and returns the popup's scroll view.</summary>
    public static ScrollView Build(Stage stage, Camera camera, Cast cast, Material lit)
    {
        // Only the exact code "zh" picks Chinese; any other language gets the English table.
        var text = stage.Shape.Language == "zh" ? s_zh : s_en;
        var root = new Node("Interface");
        // The 256 grows with the stage's supersampling, so that previews keep pace with the finer
        // picture.
        var previews = new Previews(root, lit, 256 * stage.Supersample);

        // The sort orders 0, 10 and 20 decide what the popup's dimming covers: the HUD lies below
        // it and the wallet above. A new screen needs an order chosen against these.
        var hud = Screen(root, "HUD", 0);
        TeamCards(hud, previews, text);
        RoundButtons(hud);
        var popup = Screen(root, "Popup", 10);
        var scroll = Popup(popup, previews, text);
        var wallet = Screen(root, "Wallet", 20);
        Wallet(wallet);
        WildLabel(root, cast.Wild, text);

        stage.Runtime.Spawn(root);
        _ = camera;
        return scroll;
    }

    /// <summary>
    /// Makes a canvas of its own under the root, so that its order sorts everything placed in it
    /// against the other screens.
    /// </summary>
    private static Node Screen(Node root, string name, int order)
    {
        var node = new Node(name);
        node.SetParent(root);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = order;
        return node;
    }

    /// <summary>
    /// The word order lives in the table's pattern: level 5 gives "Lv 5" in English and "5级" in
    /// Chinese.
    /// </summary>
    private static string Level(Dictionary<string, string> text, int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, text["level"], level);

    // ---- HUD -----------------------------------------------------------------------------------------------

    private static void TeamCards(Node hud, Previews previews, Dictionary<string, string> text)
    {
        (CreatureRecipe Recipe, int Level, float Health)[] team = [(Cast.Team[0], 4, 0.85f), (Cast.Team[1], 5, 0.6f)];
        for (var i = 0; i < team.Length; i++)
        {
            var (recipe, level, health) = team[i];
            // Cards stack down from the top left corner. Each is 210 high and the step is 230,
            // which leaves 20 between them: the first starts 40 below the top and the second 270.
            var card = Kit.Box(hud, "Card " + recipe.Id, new(0, 1), new(0, 1), new(28, -40 - i * 230), new(170, 210), Color.White, radius: 30, lip: 8);
            var portrait = Kit.Place<RawImage>(card.Node, "Portrait", new(0.5f, 1), new(0.5f, 1), new(0, -12), new(150, 150));
            portrait.Target = previews.Add(recipe, turn: 0, yaw: 200, framing: 0.7f).Target;
            portrait.HitTarget = false;
            Kit.Bar(card.Node, "Bar", new(0.5f, 0), new(0.5f, 0), new(0, 22), new(136, 26), health, Kit.Of(Tone.Go));
            var badge = Kit.Box(card.Node, "Level", new(1, 1), new(0.5f, 0.5f), new(-8, -10), new(64, 56), Color.Hex("#FFB52E"), radius: 22, lip: 5);
            Kit.Text(badge.Node, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 3), new(56, 48), 40);
            _ = text;
        }
    }

    private static void RoundButtons(Node hud)
    {
        // The map starts 210 below the top, clear of the wallet's pills, which end at 44 + 92 =
        // 136. The pack button follows 152 lower, its height of 132 plus a gap of 20.
        var map = Kit.Box(hud, "Map", new(1, 1), new(1, 1), new(-28, -210), new(132, 132), Color.Hex("#4AA3FF"), radius: 40, lip: 10, shine: true);
        Kit.Icon(map.Node, "Icon", Icons.Map(128), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 6), 96);
        var pack = Kit.Box(hud, "Pack", new(1, 1), new(1, 1), new(-28, -362), new(132, 132), Color.Hex("#FF9A2E"), radius: 40, lip: 10, shine: true);
        Kit.Icon(pack.Node, "Icon", Icons.Paw(128), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 6), 92);
    }

    /// <summary>The coins and energy, drawn above the popup's dimming so that prices can be read against them.</summary>
    private static void Wallet(Node wallet)
    {
        var coins = Kit.Box(wallet, "Coins", new(1, 1), new(1, 1), new(-28, -44), new(300, 92), new Color(0.1f, 0.12f, 0.2f, 0.6f), radius: 46, outline: 0);
        Kit.Icon(coins.Node, "Coin", Icons.Coin(128), new(0, 0.5f), new(0.5f, 0.5f), new(10, 0), 104);
        Kit.Text(coins.Node, "Amount", "1,280", new(0, 0.5f), new(0, 0.5f), new(74, 2), new(200, 80), 56);
        // The coins pill reaches 28 + 300 = 328 in from the right edge, so an offset of 360 leaves
        // 32 between the two. Widening the coins means moving this one too.
        var energy = Kit.Box(wallet, "Energy", new(1, 1), new(1, 1), new(-360, -44), new(230, 92), new Color(0.1f, 0.12f, 0.2f, 0.6f), radius: 46, outline: 0);
        Kit.Icon(energy.Node, "Bolt", Icons.Bolt(128), new(0, 0.5f), new(0.5f, 0.5f), new(8, 0), 108);
        Kit.Text(energy.Node, "Amount", "18", new(0, 0.5f), new(0, 0.5f), new(70, 2), new(130, 80), 56);
    }

    // ---- over the wild creature ----------------------------------------------------------------------------

    private static void WildLabel(Node root, Puppet wild, Dictionary<string, string> text)
    {
        var node = new Node("Wild label");
        node.SetParent(root);
        // The head's height is in the model's own units, so it is multiplied by the node's scale
        // before the 0.55 of clearance is added: a head at 2 on a node scaled by 0.5 puts the
        // label 1.55 up. The position is read once, here, so the creature must already be in its
        // place.
        node.Position = wild.Node.Position + new Vector3(0, wild.Model.HeadTop.Y * wild.Node.LocalScale.Y + 0.55f, 0);
        // Brings canvas units down to world size: the 240 by 120 rectangle becomes 1.8 by 0.9.
        node.LocalScale = new Vector3(0.0075f);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        var rect = canvas.Rect;
        rect.SizeOffset = new Vector2(240, 120);
        node.AddComponent<FaceCamera>();
        var pill = Kit.Box(node, "Level", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(150, 64), Color.Hex("#7B5CFF"), radius: 28, lip: 6);
        Kit.Text(pill.Node, "Text", Level(text, 5), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 3), new(130, 52), 40);
        Kit.Bar(node, "Bar", new(0.5f, 0), new(0.5f, 0), new(0, 4), new(190, 34), 0.55f, Color.Hex("#FF4D5E"));
    }

    // ---- the popup -----------------------------------------------------------------------------------------

    private static ScrollView Popup(Node layer, Previews previews, Dictionary<string, string> text)
    {
        var dim = Kit.Fill<Image>(layer, "Dim");
        dim.Color = new Color(0.04f, 0.06f, 0.16f, 0.18f);

        var panel = Kit.Box(layer, "Panel", new(0.5f, 0), new(0.5f, 0), new(0, 100), new(960, 800), Kit.Cream, radius: 56, lip: 14, outline: 8);
        // Springs in: the shot comes after the spring has settled.
        panel.Node.LocalScale = new Vector3(0.6f);
        // The spring ends at 1.8 + 0.45 = 2.25 seconds, which must stay below
        // SampleScene.RunSeconds, now 3.1, or the shot catches the panel part grown.
        panel.Node.ScaleTo(1, 0.45f).Ease(Ease.OutBack).Delay(1.8f);

        var banner = Kit.Box(panel.Node, "Banner", new(0.5f, 1), new(0.5f, 0.5f), new(0, -6), new(620, 120), Color.Hex("#FFB52E"), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", text["title"], new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 6), new(560, 96), 72);

        var close = Kit.Box(panel.Node, "Close", new(1, 1), new(0.5f, 0.5f), new(-30, -30), new(112, 112), Kit.Of(Tone.Close), radius: 56, lip: 10, shine: true);
        Kit.Icon(close.Node, "Cross", Icons.Cross(128), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 5), 78);

        Kit.Text(panel.Node, "Hint", text["hint"], new(0.5f, 1), new(0.5f, 1), new(0, -92), new(860, 60), 40, colour: Color.Hex("#7A5A3A"), outline: 0);

        var scroll = Cards(panel.Node, previews, text);

        var take = Kit.Box(panel.Node, "Take", new(0.5f, 0), new(0.5f, 0), new(0, 40), new(560, 136), Kit.Of(Tone.Go), radius: 48, lip: 14, shine: true);
        Kit.Text(take.Node, "Label", text["take"], new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 8), new(500, 100), 64);
        take.Node.PunchScale(0.06f, 1.2f, vibrato: 2).Loops(-1);
        return scroll;
    }

    /// <summary>A sideways scroll view of creature cards, each with a turning 3D preview; the last card peeks out.</summary>
    private static ScrollView Cards(Node panel, Previews previews, Dictionary<string, string> text)
    {
        // The window ends 160 + 430 = 590 below the panel's top, 210 above its bottom. The button
        // below reaches up to 40 + 136 = 176, so 34 remain between them.
        var window = Kit.Place<Image>(panel, "Scroll", new(0.5f, 1), new(0.5f, 1), new(0, -160), new(880, 430));
        window.Color = Color.Hex("#F3E3C2");
        window.Sprite = SpriteFactory.RoundedBox(96, 96, 30, Color.White, Color.Hex("#E2CCA0"), 4);
        window.Mode = ImageMode.Sliced;
        // Cuts off the cards that lie beyond the window, as the content is wider than it.
        window.Node.AddComponent<RectMask>();
        var scroll = window.Node.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        const float cardWidth = 260, gap = 24;
        // The content starts one gap in, and its width counts a gap after every card, so the last
        // one has a margin too. Six cards would make 6 × 284 = 1704, against a window of 880.
        var content = Kit.Place<UiRect>(window.Node, "Content", new(0, 0.5f), new(0, 0.5f), new(gap, 0), new(Cast.Offered.Length * (cardWidth + gap), 400));
        scroll.Content = content;
        // Matched to the offered creatures by position, so more than six of them would run past
        // the end and throw.
        var levels = new[] { 3, 5, 2, 4, 6, 3 };
        for (var i = 0; i < Cast.Offered.Length; i++)
        {
            var recipe = Cast.Offered[i];
            var card = Kit.Box(content.Node, "Card " + recipe.Id, new(0, 0.5f), new(0, 0.5f), new(i * (cardWidth + gap), 0), new(cardWidth, 390), Color.White, radius: 36, lip: 10);
            var preview = Kit.Place<RawImage>(card.Node, "Preview", new(0.5f, 1), new(0.5f, 1), new(0, -10), new(220, 220));
            // Turn and yaw shift with the index so that neighbours don't pose alike: the third
            // card gets 52 and 188.
            preview.Target = previews.Add(recipe, turn: 40 + i * 6, yaw: 160 + i * 14, seconds: SampleScene.RunSeconds).Target;
            preview.HitTarget = false;
            // Both halves are used below, so an entry without a bar would throw at the second
            // name.
            var names = text[recipe.Id].Split('|');
            Kit.Text(card.Node, "Name", names[0], new(0.5f, 0), new(0.5f, 0), new(0, 118), new(236, 64), 48);
            Kit.Text(card.Node, "Other", names[1], new(0.5f, 0), new(0.5f, 0), new(0, 78), new(236, 40), 32, colour: Color.Hex("#8A6A4A"), outline: 0);
            var chip = Kit.Box(card.Node, "Level", new(0.5f, 0), new(0.5f, 0), new(0, 18), new(130, 54), Color.Hex("#4AA3FF"), radius: 24, lip: 5);
            Kit.Text(chip.Node, "Text", Level(text, levels[i]), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 3), new(116, 44), 34);
        }
        return scroll;
    }
}
