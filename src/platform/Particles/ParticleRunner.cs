namespace Engine;

/// <summary>
/// Steps the world's enabled particle systems after the frame notices, animation and tweens, and before the late
/// notices, so that what scripts write into the particles there is what gets drawn.
/// </summary>
public sealed class ParticleRunner : EngineSystem
{
    private readonly List<ParticleSystem> m_systems = [];

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.AfterFrame, Update, order: 10);

    internal void Add(ParticleSystem system) => m_systems.Add(system);

    internal void Remove(ParticleSystem system) => m_systems.Remove(system);

    internal void Update()
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            try
            {
                m_systems[i].Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
