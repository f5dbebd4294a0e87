using System.Numerics;
using Engine;

namespace Content.Interface;

/// <summary>
/// The small pictures that float over creatures, each on its own world canvas laid out in interface units and
/// shrunk into the world: the heart that fills while the rider tames, the bobbing "New!" badge and the damage
/// number. Creature templates take them from here.
/// </summary>
internal static class CreatureWidgets
{
    /// <summary>World units per interface unit of these canvases.</summary>
    public const float Scale = 0.0075f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A heart outline that fills from the bottom with red, <paramref name="height"/> units over the creature's root.</summary>
    public static HeartFiller Heart(Node creature, float height)
    {
        var canvas = WorldCanvas(creature, "Heart", height, new(180, 180));
        Kit.Icon(canvas, "Empty", Icons.Heart(192, new SkiaSharp.SKColor(0xF3, 0xE3, 0xC2)), Centre, Centre, Vector2.Zero, 170);
        var fill = Kit.Icon(canvas, "Fill", Icons.Heart(192), Centre, Centre, Vector2.Zero, 170);
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0;
        var heart = canvas.AddComponent<HeartFiller>();
        heart.m_fillImage = fill;
        return heart;
    }

    /// <summary>The "New!" badge, gold for a rare kind, bobbing over the creature; its first child bobs.</summary>
    public static NewMobUI NewBadge(Node creature, float height, bool rare)
    {
        var canvas = WorldCanvas(creature, "NewBadge", height, new(260, 160));
        var bob = Kit.Place<UiRect>(canvas, "Bob", Centre, Centre, Vector2.Zero, new(240, 90));
        var pill = Kit.Box(bob.Node, "Pill", Centre, Centre, Vector2.Zero, new(220, 84), rare ? Kit.Of(Tone.Reward) : Kit.Of(Tone.Go), radius: 38, lip: 6, shine: true);
        var label = Kit.Text(pill.Node, "Text", "", Centre, Centre, new(0, 4), new(190, 64), 50);
        var badge = canvas.AddComponent<NewMobUI>();
        badge.m_labelText = label;
        badge.m_isRareText = rare;
        return badge;
    }

    /// <summary>A red damage number with a dark outline on <paramref name="parent"/>, a pool's template; it plays each time it is switched on.</summary>
    public static DamageFX DamageNumber(Node parent)
    {
        var canvas = WorldCanvas(parent, "Damage", 0, new(240, 110));
        var text = Kit.Text(canvas, "Text", "", Centre, Centre, Vector2.Zero, new(240, 110), 84, colour: Color.Hex("#FF5A5A"));
        // On the unscaled parent: the number grows and shrinks its own object, and the canvas keeps its scale below it.
        var fx = parent.AddComponent<DamageFX>();
        fx.m_text = text;
        return fx;
    }

    private static Node WorldCanvas(Node parent, string name, float height, Vector2 size)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        node.LocalPosition = new Vector3(0, height, 0);
        node.LocalScale = new Vector3(Scale);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.Rect.SizeOffset = size;
        return node;
    }
}
