/*
 * Applies an island's look when OnEnterIsland is called, and switches the fog off when the hub or
 * arena reports that the rider came in. Nothing is restored on leaving those places; the fog stays
 * off until the next island is entered.
 */
using Engine;
using VelkLib;

/// <summary>Sets the fog and the sea's colours of the island the rider enters; the hub and the arena have no fog.</summary>
[RunOrder(-50)]
public sealed class AmbianceChanger : Component
{
    /// <summary>The world's fog; found among the scene's objects when not set.</summary>
    internal Atmosphere? m_atmosphere;

    private HubManager? m_hub;
    private ArenaManager? m_arena;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        // An atmosphere set beforehand wins; the scene is searched only when there is none.
        m_atmosphere ??= FindAtmosphere();
        m_hub = VelkLibCore.Get<HubManager>();
        if (m_hub != null)
            m_hub.OnHubEnteredEvent += ResetTheme;
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena != null)
            m_arena.OnArenaEnteredEvent += ResetTheme;
    }

    protected override void OnDestroyed()
    {
        if (m_hub != null)
            m_hub.OnHubEnteredEvent -= ResetTheme;
        if (m_arena != null)
            m_arena.OnArenaEnteredEvent -= ResetTheme;
    }

    public void OnEnterIsland(Island island)
    {
        if (m_atmosphere is { } atmosphere)
        {
            atmosphere.Fog = island.UseFog;
            // Without fog the old colour and distances stay in place, unused while Fog is off.
            if (island.UseFog)
            {
                atmosphere.FogColor = island.FogColor;
                atmosphere.FogStart = island.FogMin;
                atmosphere.FogEnd = island.FogFar;
            }
        }
        // The sea is independent of the fog: an island without a water material leaves the
        // previous island's colours.
        if (island.WaterMaterial is { } look && VelkLibCore.Get<Water>()?.MeshRenderer is { } sea)
        {
            sea.Shallow = look.Shallow;
            sea.Deep = look.Deep;
            sea.Foam = look.Foam;
        }
    }

    /// <summary>Switches the fog off.</summary>
    public void ResetTheme()
    {
        // Only the fog changes here; the sea keeps the colours last set.
        if (m_atmosphere != null)
            m_atmosphere.Fog = false;
    }

    private static Atmosphere? FindAtmosphere()
    {
        // Takes the first match in the order of the roots, inactive objects included.
        foreach (var root in Runtime.Current.Roots)
        {
            if (root.GetInChildren<Atmosphere>(includeInactive: true) is { } found)
                return found;
        }
        return null;
    }
}
