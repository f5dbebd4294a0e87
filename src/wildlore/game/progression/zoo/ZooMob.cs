using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>A creature shown in the zoo: a tap on it makes it jump for joy under a puff of hearts.</summary>
public sealed class ZooMob : Component
{
    // One ray per tap, shared by every resident: the first one to look casts it, the others read it. Kept per
    // thread and per world, since headless worlds run side by side.
    [ThreadStatic]
    private static Runtime? t_castWorld;

    [ThreadStatic]
    private static long t_castFrame;

    [ThreadStatic]
    private static Collider? t_tapped;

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
        if (t_castWorld == Runtime.Current && t_castFrame == Time.Frame)
            return t_tapped;
        (t_castWorld, t_castFrame, t_tapped) = (Runtime.Current, Time.Frame, null);
        if (!InputHelper.IsTouchDownNoUI(0) || VelkLibCore.Get<CameraManager>()?.CurrentCamera is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(InputHelper.GetTouchPosition(0));
        var mask = VelkLibCore.Get<MobPackManager>() is { } packs ? Layers.Mask(packs.MobLayer, packs.AllyMobLayer) : Layers.Everything;
        if (Physics.Raycast(ray, out var hit, 500, mask, includeTriggers: true))
            t_tapped = hit.Collider;
        return t_tapped;
    }
}
