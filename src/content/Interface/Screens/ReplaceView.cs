using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The replace chooser over the book's team grid: a gold question at the top, and under the grid the newcomer on a
/// cream panel with its name, level and experience, waiting for a team member to be tapped.
/// </summary>
internal static class ReplaceView
{
    public const string ViewName = "ReplaceMobPopup";

    /// <summary>Just over the book, which shows its team grid beneath.</summary>
    public const int Order = 62;

    /// <summary>Canvas units from the screen's top to the newcomer's panel: the book's team grid ends just above.</summary>
    private const float NewcomerTop = 1340;

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        ReplaceMobScreen? chooser = null;
        var root = view.Node;

        var ask = Kit.Box(root, "Ask", new(0.5f, 1), new(0.5f, 1), new(0, -24), new(760, 172), Kit.Of(Tone.Reward), radius: 50, lip: 12, shine: true);
        Kit.Text(ask.Node, "Title", Kit.Tr(PlayWords.ReplaceTitle), new(0.5f, 1), new(0.5f, 1), new(0, -16), new(680, 90), 66);
        Kit.Text(ask.Node, "Hint", Kit.Tr(PlayWords.ReplaceHint), new(0.5f, 0), new(0.5f, 0), new(0, 22), new(680, 60), 40, colour: Color.Hex("#FFF6E2"));

        // Hung from the top, just under the book's team grid, which is hung from the top too: on a tall screen the
        // room left over goes below both instead of between them.
        var panel = Kit.Panel(root, "Newcomer", new(0.5f, 1), new(0.5f, 1), new(0, -NewcomerTop), new(980, 520));
        panel.HitTarget = true;
        var stage = Kit.Box(panel.Node, "Stage", new(0, 0.5f), new(0, 0.5f), new(40, 10), new(400, 420), Kit.CreamShade, radius: 50, outline: 5, outlineColor: Color.Hex("#E2CCA0"));
        var image = PlayPieces.Preview(stage.Node, "Preview", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(420, 420));

        var name = Kit.Text(panel.Node, "Name", "", new(0, 1), new(0, 1), new(470, -50), new(470, 96), 70);
        var levelPill = Kit.Box(panel.Node, "Level", new(0, 1), new(0, 1), new(470, -160), new(190, 70), Kit.Of(Tone.Plain), radius: 30, lip: 6);
        var level = Kit.Text(levelPill.Node, "Text", "", PlayPieces.Centre, PlayPieces.Centre, new(0, 3), new(170, 56), 44);
        var expBack = Kit.Box(panel.Node, "Experience", new(0, 1), new(0, 1), new(680, -172), new(250, 46), Color.Hex("#3A3A48"), radius: 20, outline: 4);
        var expClip = Kit.Place<UiRect>(expBack.Node, "Clip", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(242, 38));
        var mask = expClip.Node.AddComponent<RectMask>();
        var expFill = Kit.Box(expClip.Node, "Fill", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(242, 38), Color.Hex("#7B5CFF"), radius: 17, outline: 0, shine: true);
        expFill.Rect.Stretch(0, 0, 0, 0);
        var health = NewCreatureView.Stat(panel.Node, "Health", Icons.Heart(96), Vector2.Zero);
        var healthBox = health.Node.Parent!;
        Move(healthBox, new(470, -270));
        var attack = NewCreatureView.Stat(panel.Node, "Attack", Icons.Sword(96), Vector2.Zero);
        var attackBox = attack.Node.Parent!;
        Move(attackBox, new(470, -370));

        var close = Kit.RoundButton(panel.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 1), PlayPieces.Centre, new(-30, -30), 112, () => chooser?.OnClose());

        chooser = root.AddComponent<ReplaceMobScreen>();
        chooser.m_3dImage = image;
        chooser.m_levelText = level;
        chooser.m_animalName = name;
        chooser.m_healthText = health;
        chooser.m_attackText = attack;
        chooser.m_expMask = mask;
        chooser.m_exitButton = close.Node;
        chooser.m_healthObject = healthBox;
        chooser.m_attackObject = attackBox;
        return view;
    }

    private static void Move(Node box, Vector2 topLeft)
    {
        var rect = box.GetRequired<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new(0, 1);
        rect.Pivot = new(0, 1);
        rect.Offset = topLeft;
    }
}
