using Engine;
using VelkLib;

namespace Gameplay.MobBehaviour;

/// <summary>The tamed creature pops and vanishes; its record, at the team's average power, waits to join the team.</summary>
public sealed class MobBehaviourCapture(Mob mob) : MobBehaviourBase(mob)
{
    private const float PopSeconds = 0.25f;
    private const float PopScale = 1.5f;

    public override void OnBehaviourStart(object? data)
    {
        var model = mob.m_rendererTransform ?? mob.Node;
        Tweens.Sequence()
            .Then(model.ScaleTo(model.LocalScale * PopScale, PopSeconds).Ease(Ease.InBack))
            .Then(model.ScaleTo(0, PopSeconds).Ease(Ease.OutBack))
            .For(mob.Node)
            .OnComplete(Captured);
    }

    private void Captured()
    {
        var save = VelkLibCore.SaveData;
        var record = mob.MobData;
        // The team is never empty here in play (it beat the creature); an empty one leaves the power as it was.
        if (save.MobInPack.Count > 0)
        {
            var sum = 0f;
            foreach (var member in save.MobInPack)
                sum += member.PowerPoint;
            record.SetPowerPoint(sum / save.MobInPack.Count);
        }
        VelkLibCore.Get<Character>()?.SetMobWaitingToJoin(record, EMobPackAddReason.CAPTURE, null);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:Tame:" + record.Id, save.BattleEngagedSinceLastSectionUnlock);
        VelkLibCore.Get<Wildlore>()?.StunnedMobs.Remove(mob.ID);
        mob.DisableNewMobUI();
        mob.Node.Destroy();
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
