using Engine;
using VelkLib;

/// <summary>
/// The badge that announces the next tournament's prize once the arena is open: the creature's portrait, a hat,
/// or the coins. It looks again after every teleport of the rider.
/// </summary>
public sealed class ArenaRewardBubble : Component
{
    internal Node? m_coinPanel;
    internal Node? m_hatRewardPanel;
    internal Node? m_animalRewardPanel;
    internal Label? m_coinText;
    internal RawImage? m_animalPortrait;

    private Character? m_rider;

    protected override void OnFirstFrame()
    {
        m_rider = VelkLibCore.Get<Character>();
        if (m_rider != null)
            m_rider.OnTeleported += Refresh;
        this.InvokeNextFrame(Refresh);
    }

    protected override void OnDestroyed()
    {
        if (m_rider != null)
            m_rider.OnTeleported -= Refresh;
    }

    public void Refresh()
    {
        var parameters = VelkLibCore.GameParameters;
        if (!ArenaOpen() || parameters is not { EnableArena.Value: true, ShowArenaRewardBubble.Value: true } || VelkLibCore.Get<ArenaManager>() is not { } arena)
        {
            Node.SetActive(false);
            return;
        }
        var (creature, skin, coins) = arena.GetRewardForUpcomingTournament();
        if (creature != null)
        {
            Show(m_animalRewardPanel);
            var portrait = Portrait(creature);
            if (m_animalPortrait != null)
            {
                m_animalPortrait.Picture = portrait;
                m_animalPortrait.Node.SetActive(portrait != null);
            }
        }
        else if (skin != null && parameters.EnableSkins.Value)
        {
            Show(m_hatRewardPanel);
        }
        else if (coins != 0)
        {
            Show(m_coinPanel);
            if (m_coinText != null)
                m_coinText.Text = "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            Node.SetActive(false);
        }
    }

    private void Show(Node? panel)
    {
        Node.SetActive(true);
        m_coinPanel?.SetActive(panel == m_coinPanel);
        m_hatRewardPanel?.SetActive(panel == m_hatRewardPanel);
        m_animalRewardPanel?.SetActive(panel == m_animalRewardPanel);
    }

    /// <summary>The island that opens the arena is unlocked; an island of that name that does not exist keeps it closed.</summary>
    private static bool ArenaOpen()
    {
        var name = VelkLibCore.GameParameters?.ArenaUnlockIslandName.Value;
        return name != null && VelkLibCore.Get<SpawnZoneManager>() is { } zones
            && zones.AllSpawnZones.TryGetValue(name, out var zone) && zone.Unlocked;
    }

    /// <summary>The book's baked portrait of the kind, else the kind's own; none when neither exists yet.</summary>
    private static Texture? Portrait(Mob creature)
    {
        if (VelkLibCore.Get<TeamScreen>()?.SlotForIds.GetValueOrDefault(creature.ID)?.UI3DImage?.BakedTexture is { } baked)
            return baked;
        return creature.CollectionPortrait;
    }
}
