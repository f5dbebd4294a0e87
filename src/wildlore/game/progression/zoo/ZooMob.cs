using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>A creature shown in the zoo: a tap on it makes it jump for joy under a puff of hearts.</summary>
public sealed class ZooMob : Component
{
    // One ray per tap, shared by every resident: the first one to look casts it, the others read it.
    private static long s_castFrame = -1;
    private static Collider? s_tapped;

    public Mob? Mob { get; private set; }

    protected override void OnSetUp() => Mob = Node.Get<Mob>();

    protected override void OnFrame()
    {
        if (Mob?.m_collider is not { } collider || TappedCollider() != collider)
            return;
        Mob.m_animator?.PlayAnimation(MobAnimator.CLICK_ANIMATION);
        MobFXManager.Play(MobFXManager.Instance?.MobHeartZooFX, Node.Position + new Vector3(0, Mob.Height, 0), Quaternion.Identity);
    }

    private static Collider? TappedCollider()
    {
        if (s_castFrame == Time.Frame)
            return s_tapped;
        s_castFrame = Time.Frame;
        s_tapped = null;
        if (!InputHelper.IsTouchDownNoUI(0) || VelkLibCore.Get<CameraManager>()?.CurrentCamera is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(InputHelper.GetTouchPosition(0));
        var mask = VelkLibCore.Get<MobPackManager>() is { } packs ? Layers.Mask(packs.MobLayer, packs.AllyMobLayer) : Layers.Everything;
        if (Physics.Raycast(ray, out var hit, 500, mask, includeTriggers: true))
            s_tapped = hit.Collider;
        return s_tapped;
    }
}
