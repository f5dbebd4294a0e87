using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A video that heals the whole team, offered on the HUD while the team is hurt (below a share of its health)
/// but not beaten, after the first-time tutorial and never in the arena.
/// </summary>
public sealed class HealButton : ViewPart
{
    internal Button? m_button;
    internal RewardedAdButton? m_rewardedAdButton;
    private bool m_isVisible;
    private Tween? m_tween;
    private Character? m_character;

    protected override void OnCreate()
    {
        base.OnCreate();
        Node.LocalScale = Vector3.Zero;
        m_character = VelkLibCore.Get<Character>();
        if (m_character?.Mobpack != null)
        {
            if (m_rewardedAdButton != null)
                m_rewardedAdButton.Enabled = false;
            return;
        }
        if (m_character != null)
            m_character.OnMobPackReady += OnMobPackReady;
        Node.SetActive(false);
        m_rewardedAdButton?.Node.SetActive(false);
    }

    protected override void OnRemove()
    {
        if (m_character != null)
            m_character.OnMobPackReady -= OnMobPackReady;
        base.OnRemove();
    }

    protected override void OnPhysicsStep()
    {
        var visible = ShouldShow(VelkLibCore.Get<Character>());
        if (visible == m_isVisible)
            return;
        m_isVisible = visible;
        if (m_button != null)
            m_button.Interactable = visible;
        if (m_rewardedAdButton != null)
            m_rewardedAdButton.Enabled = visible;
        if (visible)
        {
            m_rewardedAdButton?.Node.SetActive(true);
            m_rewardedAdButton?.Set(AdNames.Video_Heal, OnRVWatched, true);
            m_tween = HudPop.In(Node, m_tween);
        }
        else
        {
            var rewarded = m_rewardedAdButton;
            m_tween = HudPop.Out(Node, m_tween, () => rewarded?.Node.SetActive(false));
        }
    }

    /// <summary>
    /// The team's average health, over the saved team count (members still to come back count as empty), is above
    /// nothing and below the trigger share.
    /// </summary>
    public static bool ShouldShow(Character? rider)
    {
        var save = VelkLibCore.SaveData;
        if (!save.FTUEArch || rider?.Mobpack is not { } pack || save.MobInPack.Count == 0 || VelkLibCore.Get<ArenaManager>() is { IsInArena: true })
            return false;
        var sum = 0f;
        foreach (var mob in pack.Mobs)
            if (mob.MaxHitPoint > 0)
                sum += mob.HealthPoint / mob.MaxHitPoint;
        var average = sum / save.MobInPack.Count;
        return average > 0 && average < (VelkLibCore.GameParameters?.HealRVTriggerPercentage.Value ?? 0.6f);
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        VelkLibCore.Get<Character>()?.HealTeam(true);
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    private void OnMobPackReady() => Node.SetActive(true);
}
