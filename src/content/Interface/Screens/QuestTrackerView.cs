using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The quest tracker under the HUD's counters: the quest's icon in a round frame, its label, a green bar with
/// "progress / goal", and the coins that burst from it and fly to the coin counter when a quest pays. It shows
/// only while a quest is current, with the HUD or in the zoo.
/// </summary>
internal static class QuestTrackerView
{
    public const string ViewName = "QuestView";

    /// <summary>Just over the HUD it belongs to.</summary>
    public const int Order = 21;

    /// <summary>The coin counter's icon, where paid quests' coins fly.</summary>
    public const string CoinAnchor = QuestView.HudAnchor;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Narrow enough that its left edge clears the level badges that stick out of the team strip's cards.</summary>
    private const float Width = 510;

    /// <summary>The panel's centre from the screen's, in units: its right edge a little short of the egg's badge.</summary>
    private const float Left = 1080 / 2f + HudButtons.InnerColumn - HudButtons.Size - 16 - Width / 2;

    public static UIView Build(Node ui, GCurrency? coins, UIView hud)
    {
        var view = Views.Screen(ui, ViewName, Order);
        // Unregistered: the boat game and the arena hide every named view, and the tracker stays through them.
        view.m_isNameless = true;
        // Between the team strip down the left edge and the egg's badge in the HUD's inner column, so that neither hides it.
        var panel = Kit.Panel(view.Node, "Quest", new(0.5f, 1), new(0.5f, 1), new(Left, -176), new(Width, 150));
        panel.Node.AddComponent<World.HintsKeepClear>();
        var frame = Kit.Box(panel.Node, "Frame", new(0, 0.5f), new(0, 0.5f), new(16, 4), new(118, 118), Color.White, radius: 59, outline: 5);
        var icon = Kit.Icon(frame.Node, "Icon", Icons.Paw(128), Centre, Centre, Vector2.Zero, 92);
        var icon2 = Kit.Icon(frame.Node, "Layer", Icons.Paw(128), Centre, Centre, Vector2.Zero, 92);
        icon2.Node.SetActive(false);
        var label = Kit.Paragraph(panel.Node, "Label", "", new(0, 1), new(0, 1), new(150, -14), new(Width - 170, 60), 42);
        label.Alignment = Alignment.Left;
        label.Wrap = false;
        // Dark on the cream panel, so that it reads at a glance over a bright meadow.
        label.Color = Kit.Ink;
        var fill = Kit.Bar(panel.Node, "Bar", new(0, 0), new(0, 0), new(150, 26), new(Width - 170, 48), 1, Kit.Of(Tone.Go));
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var status = Kit.Text(fill.Node.Parent!, "Status", "0 / 1", Centre, Centre, new(0, 2), new(300, 44), 40);

        var quest = view.Node.AddComponent<QuestView>();
        quest.m_hud = hud;
        quest.m_panel = panel.Node;
        quest.m_labelText = label;
        quest.m_questIcon = icon;
        quest.m_questIcon2 = icon2;
        quest.m_statusImage = fill;
        quest.m_statusText = status;
        quest.m_coinFX = CoinEffects.CoinBurst(view.Node, coins, new(0.5f, 1), new(0, -250));
        return view;
    }
}
