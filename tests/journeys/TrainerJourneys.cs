using System.Numerics;
using Engine;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>The farmer who walks the side meadow with her flock: she stops for the fight and walks on after it.</summary>
public sealed class TrainerJourneys
{
    [Fact]
    public void A_walking_trainer_stops_for_its_fight_and_walks_on_and_its_creatures_fall_untamed()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14), Creature("Boar", 12));
            Bought(save, "Z1-3", "Z1-6");
        });
        game.Play();
        var trainer = game.Components<NPC>().Single(n => n.Node.ActiveInHierarchy);
        var walk = trainer.Get<SplineFollower>()!;
        Assert.True(game.WaitUntil(() => trainer.Pack is { Mobs.Count: 3 }, seconds: 3), "the farmer came without her flock");
        var flock = trainer.Pack!;
        var before = trainer.Node.Position;
        game.Wait(seconds: 1);
        Assert.True(Vector3.Distance(before, trainer.Node.Position) > 0.5f, "the farmer does not walk");

        var owned = VelkLibCore.SaveData.MobInPack.Count + VelkLibCore.SaveData.MobInZoo.Count;
        // Where she stood as her flock's fight began, and how far she went while it lasted.
        (Vector3 At, float Moved)? stop = null;
        var stunned = false;
        game.Runtime.Hook(FramePhase.EndOfFrame, () =>
        {
            if (flock.InFight)
                stop = stop is { } s ? (s.At, MathF.Max(s.Moved, Vector3.Distance(s.At, trainer.Node.Position))) : (trainer.Node.Position, 0);
            stunned |= flock.Mobs.Any(m => m.Behaviour == EMobBehaviour.STUN);
        });
        // Up into the second meadow, from which the side meadow opens to the west.
        Assert.True(game.Steer(new Vector3(0, 0, 15), within: 1), $"the rider stopped at {game.Rider.Position}");
        // The side meadow's own pack may meet the rider on the way; it is fought first.
        for (var tries = 0; tries < 4 && stop is null; tries++)
        {
            WalkTo(game, () => trainer.Node.Position, within: 2, until: () => flock.InFight);
            game.WaitUntil(() => flock.InFight || !game.Team.InFight, seconds: 30);
        }
        Assert.True(stop is not null, $"no fight with the flock started; the rider stopped at {game.Rider.Position}");
        Assert.False(walk.Following);
        Assert.True(game.WaitUntil(() => !flock.InFight, seconds: 30), "the fight with the flock never ended");
        Assert.True(flock.IsDead, "the flock was not beaten");
        Assert.True(stop!.Value.Moved < 0.05f, $"the farmer walked {stop.Value.Moved:0.00} during the fight");
        // A trainer's creatures fall where they are beaten: none is left stunned to be tamed.
        Assert.False(stunned);
        Assert.Equal(owned, VelkLibCore.SaveData.MobInPack.Count + VelkLibCore.SaveData.MobInZoo.Count);
        Assert.True(walk.Following, "the farmer did not walk on");
        game.Wait(seconds: 1);
        Assert.True(Vector3.Distance(stop.Value.At, trainer.Node.Position) > 0.5f, "the farmer stood where the fight was");
    }
}
