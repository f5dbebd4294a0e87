using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// A rare pickup that lies where something was won. There is no magnet: the rider walks onto it, and a chest or a
/// piggy bank then opens the view named by <see cref="m_viewName"/>, whose screen decides the reward and calls
/// <see cref="AcceptBonus"/>. Bonus items are made fresh, not pooled, and destroyed when done.
/// </summary>
public abstract class BonusItem : Item
{
    /// <summary>Squared horizontal distance within which the rider takes it.</summary>
    private const float BonusGrabDistance = 1.2f;

    /// <summary>Turns per second of a bonus item's slower, showier spin.</summary>
    private const float BonusSpin = 0.5f;

    /// <summary>A taken item waits at least this long for its screen's decision.</summary>
    private const float DecisionSeconds = 10;

    /// <summary>The view that offers the reward.</summary>
    internal string m_viewName = "";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        var parameters = VelkLibCore.GameParameters!;
        m_timeBeforeGrab = parameters.TimeBeforeBonusItemCanBePickedUp;
        m_timeBeforeDeath = parameters.TimeBeforeBonusItemDisappears;
        m_rotationSpeed = BonusSpin;
    }

    public override float GrabDistance() => BonusGrabDistance;

    /// <summary>Grants the reward; <paramref name="factor"/> scales it (1 for the full reward).</summary>
    public abstract void AcceptBonus(float factor);

    /// <summary>Opens the reward's view and hands it this item; the item outlives the decision.</summary>
    public override void CollectItemEffect()
    {
        if (VelkLibCore.Get<UIViewManager>()?.GetView(m_viewName) is not { } view)
        {
            Log.Error("No view for the bonus item: " + m_viewName);
            return;
        }
        m_timeBeforeDeath = MathF.Max(m_timeBeforeDeath, DecisionSeconds);
        foreach (var part in view.ChildViewParts)
            if (part is BonusItemScreen screen)
                screen.SetBonusItem(this);
        view.Show(false);
    }

    public override void DestroyItem() => Node.Destroy();

    /// <summary>Throws a freshly made item up and out, with the coin-spawn sound.</summary>
    public void SpawnEffect()
    {
        var rx = GameRandom.Range(-BONUS_ITEM_FORCE_OFFSET, BONUS_ITEM_FORCE_OFFSET);
        var rz = GameRandom.Range(-BONUS_ITEM_FORCE_OFFSET, BONUS_ITEM_FORCE_OFFSET);
        Throw(new Vector3(rx, 7, rz));
        if (VelkLibCore.Get<MobFXManager>()?.CoinSpawnSFX is { Length: > 0 } sound)
            Sound.Play(sound);
    }
}
