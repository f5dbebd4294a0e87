using System.Numerics;
using Content.World;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The bar over a creature, on a small world canvas that faces the camera: a dark rounded track, the fill in the
/// ally or enemy colour, a tier frame, the level badge at its left end, and the arena's health and attack figures.
/// </summary>
internal static class HealthBarView
{
    /// <summary>World units per interface unit of the bar's canvas.</summary>
    public const float Scale = 0.0075f;

    /// <summary>Puts the bar on a creature template, <paramref name="height"/> above its origin.</summary>
    public static HealthBar Build(Node creature, Mob mob, float height)
    {
        var holder = new Node("HealthBar");
        holder.SetParent(creature, keepWorldPose: false);
        holder.LocalPosition = new Vector3(0, height, 0);
        holder.AddComponent<FaceCamera>();
        // The bar sizes its own object for the arena and for bosses, so the canvas's scale sits one level down.
        var node = new Node("Canvas") { LocalScale = new Vector3(Scale) };
        node.SetParent(holder, keepWorldPose: false);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.Rect.SizeOffset = new Vector2(260, 150);

        var frames = PlayPieces.TierFrames(radius: 16, outline: 6);
        var frame = Kit.Place<Image>(node, "Bar", new(0.5f, 0), new(0.5f, 0), new(0, 10), new(200, 40));
        frame.Sprite = frames[0];
        frame.Mode = ImageMode.Sliced;
        frame.HitTarget = false;
        // The bar tints the track, the fill and the badge with the ally or enemy colours, so their sprites are white:
        // a coloured sprite under a tint multiplies to near black.
        var empty = Kit.Box(frame.Node, "Empty", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(192, 32), Color.White, radius: 14, outline: 0);
        empty.Color = Color.Hex("#4D1F26");
        empty.Node.SiblingIndex = 0;
        var fill = PlayPieces.FilledBar(empty.Node, "Fill", new(184, 24), Color.Hex("#FF4D5E"));
        fill.Rect.Offset = new(4, 0);
        var overlay = Kit.Place<Image>(frame.Node, "Overlay", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(214, 54));
        overlay.Mode = ImageMode.Sliced;
        overlay.HitTarget = false;
        overlay.Node.SetActive(false);
        var badge = Kit.Box(frame.Node, "Level", new(0, 0.5f), PlayPieces.Centre, new(-6, 0), new(68, 56), Color.White, radius: 24, lip: 5);
        badge.Color = Color.Hex("#FF4D5E");
        var level = Kit.Text(badge.Node, "Number", "1", PlayPieces.Centre, PlayPieces.Centre, new(0, 3), new(58, 46), 38);

        // The arena's figures on a dark pill no wider than the bar, so that neighbours on the grid's cells keep
        // apart and white figures read over a pale creature or the sand.
        var stats = Kit.Box(node, "Arena", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(216, 64), Color.Hex("#2A2233").WithAlpha(0.78f), radius: 30, outline: 0);
        Kit.Icon(stats.Node, "Heart", Icons.Heart(64), new(0, 0.5f), new(0, 0.5f), new(6, 0), 40);
        var health = Kit.Text(stats.Node, "Health", "0", new(0, 0.5f), new(0, 0.5f), new(48, 2), new(62, 52), 40);
        Kit.Icon(stats.Node, "Sword", Icons.Sword(64), new(0, 0.5f), new(0, 0.5f), new(112, 0), 40);
        var attack = Kit.Text(stats.Node, "Attack", "0", new(0, 0.5f), new(0, 0.5f), new(154, 2), new(60, 52), 40);
        stats.Node.SetActive(false);

        // A boss's bar is wide: over a boss at the screen's edge it slides in to stay whole, its level badge too.
        var keep = node.AddComponent<KeepOnScreen>();
        keep.Add(frame.Rect);
        keep.Add(badge.Rect);
        keep.Enabled = false;

        var bar = holder.AddComponent<HealthBar>();
        bar.m_keepOnScreen = keep;
        bar.m_ownerMob = mob;
        bar.m_barImage = frame;
        bar.m_overlayImage = overlay;
        bar.m_levelText = level;
        bar.m_barForeground = fill;
        bar.m_barEmptyBackground = empty;
        bar.m_levelBackground = badge;
        bar.m_barBackgroundSprites = frames;
        bar.m_overlaySprites = [null, null, null, .. PlayPieces.TierFrames(radius: 20, outline: 4)[3..]];
        bar.m_healthText = health;
        bar.m_attackText = attack;
        bar.m_arenaStatsPanel = stats.Node;
        // A cell of the arena's grids is 1.5 units wide: the bar (200 interface units) fits one between battles.
        bar.m_arenaScale = 1;
        bar.m_arenaScaleInFight = 1;
        return bar;
    }
}
