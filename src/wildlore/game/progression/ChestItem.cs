using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>A chest: its coins grow with the collection, and it opens and showers them before it shrinks away.</summary>
public sealed class ChestItem : BonusItem
{
    /// <summary>The opening waits this long, in real seconds, so that the lid is seen to lift before the coins fly.</summary>
    private const float OpenDelay = 0.2f;

    /// <summary>Off until the chest opens, so that a lying chest costs no animation.</summary>
    internal Animator? m_animator;

    internal string m_openSound = "";

    private bool m_acceptedReward;

    /// <summary>The full reward: a base and a share for every kind in the collection.</summary>
    public static int ChestValue()
    {
        var parameters = VelkLibCore.GameParameters!;
        var kinds = VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0;
        return parameters.ChestValueBase + kinds * parameters.ChestValuePerMob;
    }

    protected override void OnSetUp()
    {
        base.OnSetUp();
        if (m_animator != null)
            m_animator.Enabled = false;
    }

    public override void AcceptBonus(float factor)
    {
        if (m_acceptedReward)
            return;
        m_acceptedReward = true;
        if (m_animator != null)
        {
            m_animator.Enabled = true;
            m_animator.Play("Cap_open large");
        }
        if (m_openSound.Length > 0)
            Sound.Play(m_openSound);
        var coins = (int)MathF.Round(factor * ChestValue(), MidpointRounding.ToEven);
        VelkLibCore.Get<Character>()?.StartRoutine(Open(coins));
    }

    /// <summary>An accepted chest ends by its own shrink, once its coins are out.</summary>
    public override void DestroyItem()
    {
        if (!m_acceptedReward)
            base.DestroyItem();
    }

    private System.Collections.IEnumerator Open(int coins)
    {
        yield return Wait.RealSeconds(OpenDelay);
        var from = Node.Position + new System.Numerics.Vector3(0, 0.5f, 0);
        yield return CoinObject.SpawnCoinFlow(coins, from, ShrinkAway, 1.5f, 2.2f, 2, 5, 3, true);
    }

    private void ShrinkAway()
    {
        if (Node.IsDestroying)
            return;
        Node.ScaleTo(0, 0.5f).Ease(Ease.InBack).OnComplete(Node.Destroy);
    }
}
