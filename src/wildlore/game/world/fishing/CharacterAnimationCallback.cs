using Engine;
using VelkLib;

/// <summary>
/// Takes the rider's fishing clip events: the rod's line hitting the water, the catch leaving it, and the moment
/// of the pull-out that hands the catch over to the fight. Sits on the rider's animated model.
/// </summary>
public sealed class CharacterAnimationCallback : Component, IAnimationEvents
{
    public const string SpawnFishEvent = "SpawnFish";
    public const string HitWaterEvent = "SpawnHitWaterRipple";
    public const string OutOfWaterEvent = "OnMobOutOfWater";

    /// <summary>Splash templates; the callback plays copies of its own, made when it is set up.</summary>
    internal ParticleSystem? m_fishingRodHitWater;
    internal ParticleSystem? m_fishOutOfWater;

    protected override void OnSetUp()
    {
        m_fishingRodHitWater = OwnCopy(m_fishingRodHitWater);
        m_fishOutOfWater = OwnCopy(m_fishOutOfWater);
    }

    private static ParticleSystem? OwnCopy(ParticleSystem? template)
    {
        if (template == null)
            return null;
        // On no parent: the splash stays where the line hit while the rider turns away.
        return World.Instantiate(template.Node).Get<ParticleSystem>();
    }

    void IAnimationEvents.OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case SpawnFishEvent:
                SpawnFish();
                break;
            case HitWaterEvent:
                SpawnHitWaterRipple();
                break;
            case OutOfWaterEvent:
                OnMobOutOfWater();
                break;
        }
    }

    /// <summary>The pull-out's release: the catch drops and fights.</summary>
    public void SpawnFish() => VelkLibCore.Get<Character>()?.ReleaseFish();

    public void SpawnHitWaterRipple()
    {
        Sound.Play(FishingSpot.SplashSound);
        PlayUnderFloat(m_fishingRodHitWater);
    }

    public void OnMobOutOfWater()
    {
        Sound.Play(FishingSpot.CaughtSound);
        PlayUnderFloat(m_fishOutOfWater);
    }

    private static void PlayUnderFloat(ParticleSystem? fx)
    {
        if (fx == null || VelkLibCore.Get<Character>()?.FishFloat is not { } fishFloat)
            return;
        fx.Node.Position = fishFloat.Position with { Y = FishingSpot.WaterHeight };
        fx.Play();
    }
}
