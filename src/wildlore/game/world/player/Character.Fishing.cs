using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class Character
{
    /// <summary>Scaled seconds of casting before the mini-game opens.</summary>
    private const float CastSeconds = 2;

    /// <summary>The rider's part of starting to fish at a spot: it casts, and the camera swings to watch the water.</summary>
    public void StartFishing(FishingSpot spot)
    {
        if (IsBiking)
        {
            ShouldReRideBike = true;
            StopRidingBike(false);
        }
        if (m_fishFloat != null)
            m_fishFloat.LocalPosition = Vector3.Zero;

        var forward = spot.Node.Forward;
        var heading = new Vector3(forward.X, 0, forward.Z);
        if (heading.LengthSquared() > 1e-8f)
            m_characterVisual.RotateTo(Mathx.LookRotation(Vector3.Normalize(heading)), 0.2f);
        if (m_camera != null)
        {
            var aside = new Vector3(3 * Vector3.Dot(Node.Right, forward), 0, Vector3.Dot(Node.Forward, forward));
            m_camera.Node.MoveLocalTo(m_originalCameraLocalPos + aside, 2);
        }

        IsFishing = true;
        FishingSpot = spot;
        SetPreventMove(true, spot);
        PreventFight = true;
        m_animator?.Play(FishingStartState);
        this.InvokeAfter(CastSeconds, spot.EnterMinigame);
    }

    /// <summary>The rider's part of the end: the camera comes back and the catch is pulled out.</summary>
    public void FinishFishing()
    {
        m_camera?.Node.MoveLocalTo(m_originalCameraLocalPos, 1);
        m_animator?.SetTrigger(FishingEndTrigger);
        FishingSpot?.SpawnMob();
    }

    /// <summary>Hands the catch over to the fight; run by the pull-out animation.</summary>
    public void ReleaseFish()
    {
        if (ShouldReRideBike)
            RideBike(false);
        PreventFight = false;
        if (FishingSpot is { } spot)
        {
            SetPreventMove(false, spot);
            spot.ReleaseFish();
        }
        IsFishing = false;
        FishingSpot = null;
    }
}
