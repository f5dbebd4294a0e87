/*
 * Stores the button's resting scale and gives its canvas the map camera on the first frame; a
 * click then plays a punch, logs it and requests the teleport.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The heal zone's button on the map view: a click teleports the rider to the zone.</summary>
public sealed class HealZoneTeleportButton : Component
{
    private Vector3 m_baseScale = Vector3.One;

    protected override void OnFirstFrame()
    {
        m_baseScale = Node.LocalScale;
        if (Node.GetInParent<Canvas>(includeInactive: true) is { } canvas && VelkLibCore.Get<MapSystem>()?.MapCamera is { } camera)
            canvas.Camera = camera;
    }

    protected override void OnEnabled() => Node.KillTweens(complete: true);

    public void OnClick()
    {
        // Ends a punch still running, so quick clicks don't stack scale changes.
        Node.KillTweens(complete: true);
        Node.PunchScale(m_baseScale * 0.2f, 0.3f, vibrato: 2, elasticity: 1).InRealTime().OnComplete(() => Node.LocalScale = m_baseScale);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Teleport:UseHealZoneButton", 0);
        // The destination is the parent's position, or the button's own without a parent.
        var zone = Node.Parent ?? Node;
        VelkLibCore.Get<Character>()?.RequestTeleport(zone.Position, ETransitionType.DEFAULT);
    }
}
