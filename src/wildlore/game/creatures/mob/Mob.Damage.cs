using System.Numerics;
using Engine;
using Gameplay;
using TQ;
using VelkLib;

public sealed partial class Mob
{
    /// <summary>
    /// Takes damage. At 0 hit points the creature leaves its pack and either falls or, a wild creature of a kind
    /// the player does not own in a pack without leader, is left stunned for taming. Fallen and stunned creatures
    /// take no more damage.
    /// </summary>
    public void DealDamage(float damage)
    {
        if (HealthPoint <= 0)
            return;
        var save = VelkLibCore.SaveData;
        var p = Parameters;
        var ownTeam = IsCharacterPack;
        if (ownTeam && IGNORE_DAMANGE)
            damage = 0;
        HealthPoint -= damage;
        // Team creatures cannot fall before the onboarding is done.
        if (!p.DisableNewAndFTUE.Value && HealthPoint <= 0 && ownTeam && !save.FTUEArch)
            HealthPoint = 1;
        Haptics.Play(HapticKind.Selection);
        if (HealthPoint > 0 || Behaviour is EMobBehaviour.DEATH or EMobBehaviour.STUN)
            return;

        var pack = Pack;
        pack?.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [this]);
        if (ownTeam)
        {
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:LoseMob", save.BattleEngagedSinceLastSectionUnlock);
            MobData.DeadTime = Time.Now;
        }
        else
            CountBeaten(save);
        ReturnBossAura();
        OnDeath?.Invoke();

        var falls = p.DisableTaming.Value || pack is { HasLeader: true } || (!IsUncapturedMob() && !p.CanTameAlreadyCapturedMobs.Value);
        if (falls)
            Fall();
        else
            BeStunned();
    }

    private void CountBeaten(SaveDataMainV1 save)
    {
        save.BeatenMobsCount[m_id] = save.BeatenMobsCount.GetValueOrDefault(m_id) + 1;
        if (m_hatSkin is { } skin && SkinItemBonus.LastSkinOnGround != skin && VelkLibCore.Get<BonusItemManager>()?.SkinItemBonus is { } template)
        {
            var item = template.Instantiate<SkinItemBonus>(position: Node.Position, rotation: Quaternion.Identity);
            item.SkinItem = skin;
            item.SpawnEffect();
        }
        VelkLibCore.Get<Character>()?.RaiseMobDefeated(this);
    }

    private void Fall()
    {
        if (ReturnFirstFightHint())
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Beat_First_Mob", OnboardingTime());
        StartBehaviour(EMobBehaviour.DEATH);
        KxEnergyGate.CountFallenCreature();
    }

    /// <summary>Seconds of play so far, the value of the onboarding's analytics events.</summary>
    internal static float OnboardingTime() =>
        VelkLibCore.SaveData.TotalGameTime + (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0);

    private void BeStunned()
    {
        VelkLibCore.Get<Wildlore>()?.StunnedMobs.Add(m_id);
        StartBehaviour(EMobBehaviour.STUN);
        OnStunned.Invoke();
    }
}
