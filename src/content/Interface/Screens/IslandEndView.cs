using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The popup at the end of a dinosaur-island visit: the chest on its rays, half its worth in gold figures, a gold
/// video button for all of it and a plain button for the half; either takes the rider home by boat.
/// </summary>
internal static class IslandEndView
{
    public const string ViewName = KxJurassicEndRewardView.ViewName;

    public const int Order = 64;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIView Build(Node ui)
    {
        KxJurassicEndRewardView? reward = null;
        Label? worth = null;
        var (view, _) = Views.Popup(ui, ViewName, Order, Words.IslandEndTitle,
            Pieces.Column(
                parent =>
                {
                    var stage = Kit.Place<UiRect>(parent, "Prize", Centre, Centre, Vector2.Zero, new(480, 320));
                    var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 460);
                    rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
                    Kit.Icon(stage.Node, "Chest", RewardIcons.Chest(320), Centre, Centre, Vector2.Zero, 280);
                    return Pieces.Sized(stage.Node);
                },
                parent =>
                {
                    worth = Kit.Text(parent, "Worth", "", Centre, Centre, Vector2.Zero, new(600, 120), 100, colour: Color.Hex("#FFD84A"));
                    return Pieces.Sized(worth.Node);
                },
                Pieces.Paragraph(Words.IslandEndDesc, width: 760, height: 110),
                ExitView.Named("Double", Pieces.Button(Words.IslandEndDouble, Tone.Reward, () => reward?.GetAdReward(), Icons.Video(128), width: 600, height: 150)),
                ExitView.Named("Take", Pieces.Button(Words.IslandEndTake, Tone.Plain, () => reward?.GetReward(), width: 380, height: 110))),
            pausesWorld: true);
        reward = view.Node.AddComponent<KxJurassicEndRewardView>();
        reward.m_coinText = worth;
        return view;
    }
}
