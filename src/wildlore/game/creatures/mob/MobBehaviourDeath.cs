using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.MobBehaviour;

/// <summary>Falling: the player's team earns its experience, the creature drops its coins and shrinks away.</summary>
public sealed class MobBehaviourDeath(Mob mob) : MobBehaviourBase(mob)
{
    private const float ShrinkDelay = 0.3f;
    private const float ShrinkSeconds = 0.5f;

    public override void OnBehaviourStart(object? data)
    {
        var wild = !mob.IsCharacterPack;
        if (wild)
            GiveExperience();
        if (mob.m_collider is { } collider)
            collider.Enabled = false;
        mob.m_animator?.CrossFadeAnimation(MobAnimator.DEATH_ANIMATION);
        var model = mob.m_rendererTransform ?? mob.Node;
        model.ScaleTo(0, ShrinkSeconds).Ease(Ease.InCubic).Delay(ShrinkDelay).For(mob.Node)
            .OnStart(() =>
            {
                MobFXManager.Play(MobFXManager.Instance?.DeathMobFX, mob.Node.Position);
                if (wild)
                {
                    CoinObject.StartMobCoinFlow(mob);
                    ChipObject.StartMobChipFlow(mob);
                }
            })
            .OnComplete(mob.Node.Destroy);
    }

    /// <summary>Every creature of the player's team gets an even share of the beaten creature's worth.</summary>
    private void GiveExperience()
    {
        if (VelkLibCore.Get<Character>()?.Mobpack is not { } team || team.Mobs.Count == 0)
            return;
        var p = VelkLibCore.GameParameters!;
        var bossFactor = mob.IsBoss ? p.BossExperienceFactor.Value : 1;
        var share = (int)MathF.Ceiling(p.MobExperiencePerLevelMultiplier.Value * mob.MobData.PowerPoint * bossFactor / team.Mobs.Count);
        // Experience may refresh stats and fire level events that change the team; walk a copy.
        foreach (var member in team.Mobs.ToArray())
            member.AddExperience(share);
    }

    public override void OnBehaviourEnd()
    {
    }

    public override void OnBehaviourFrame()
    {
    }

    public override void OnBehaviourPhysicsStep()
    {
    }

    public override void OnMobDestroyed()
    {
    }
}
