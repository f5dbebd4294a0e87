/*
 * Draws one creature's bar from the present state of m_ownerMob. OnFirstFrame subscribes to its
 * pack, the arena and, for the team, the character; OnDestroyed takes those handlers off again.
 * Fight and healing events lead to Refresh, which works out fill, colours, visibility and arena
 * numbers afresh instead of trusting what the event implies. OnFrame also calls it when health has
 * moved away from m_lastLife, so damage needs no event of its own. The arena handlers set the
 * scale and position of the component's own node, while visibility is switched on the frame's
 * node.
 */
using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The bar over a creature: its health in the ally or enemy colour, the level once two kinds have been beaten, and
/// in the arena the rounded health and attack on a panel that trails the creature. It shows while it matters: in a
/// fight, while hurt, while the team heals, and always for the team in the arena; never for the fallen or stunned.
/// </summary>
public sealed class HealthBar : Component
{
    /// <summary>Where the arena panel trails to, from the creature, and how fast (units per second of game time).</summary>
    private static readonly Vector3 ArenaTrail = new(0, 1, -1.4f);

    private const float ArenaTrailSpeed = 2;

    internal Mob? m_ownerMob;
    internal Color m_allyColor = Color.Hex("#5BD35B");
    internal Color m_enemyColor = Color.Hex("#FF4D5E");
    internal Color m_allyBackgroundColor = Color.Hex("#1F4D2A");
    internal Color m_enemyBackgroundColor = Color.Hex("#4D1F26");

    /// <summary>The frame, which carries the tier's look; its object is the bar's visibility.</summary>
    internal Image? m_barImage;

    internal Image? m_overlayImage;
    internal Label? m_levelText;
    internal Image? m_barForeground;
    internal Image? m_barEmptyBackground;
    internal Image? m_levelBackground;
    internal Sprite?[] m_barBackgroundSprites = [];
    internal Sprite?[] m_overlaySprites = [];
    internal Label? m_healthText;
    internal Label? m_attackText;
    internal Node? m_arenaStatsPanel;
    /// <summary>
    /// Scale of the bar while the arena is between rounds; m_arenaScaleInFight replaces it once a
    /// fight starts.
    /// </summary>
    internal float m_arenaScale = 1;
    internal float m_arenaScaleInFight = 1;
    /// <summary>
    /// The health Refresh drew last, which OnFrame compares with the creature's. The start value of
    /// -1 matches no health of zero or more.
    /// </summary>
    internal float m_lastLife = -1;

    /// <summary>Slides the bar in from the screen's sides; on for a boss, whose bar is wide.</summary>
    internal KeepOnScreen? m_keepOnScreen;

    /// <summary>
    /// The pack subscribed to, kept so that OnDestroyed removes the handlers from that same object,
    /// whatever the creature's Pack is by then.
    /// </summary>
    private MobPack? m_pack;
    private Character? m_character;
    private ArenaManager? m_arena;
    /// <summary>
    /// The side as it was on the first frame. It records which set of handlers was added, so
    /// OnDestroyed must use it; Refresh asks the pack again for the colours.
    /// </summary>
    private bool m_isAlly;

    private static bool InArena => VelkLibCore.Get<ArenaManager>() is { IsInArena: true };

    protected override void OnFirstFrame()
    {
        // Without a pack nothing is subscribed and the tier and level are not set up; OnFrame can
        // still refresh the health.
        if (m_ownerMob?.Pack is not { } pack)
            return;
        m_pack = pack;
        m_isAlly = pack.IsCharacterPack;
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_isAlly)
        {
            pack.OnFightStart.Add(Enable, 0);
            pack.OnFightEnd.Add(Disable, 0);
            pack.OnVictory.Add(OnVictory, 0);
            m_ownerMob.OnLevelChanged += RefreshLevelText;
            m_character = VelkLibCore.Get<Character>();
            if (m_character != null)
            {
                m_character.OnStartHealing += Enable;
                m_character.OnStopHealing += Disable;
            }
            if (m_arena != null)
            {
                m_arena.OnArenaEnteredEvent += OnArenaEntered;
                m_arena.OnArenaExitedEvent += OnArenaExited;
                m_arena.OnNewRound += OnArenaNewRound;
            }
            // A bar created while the arena is already running has missed its events, so the
            // handler that fits the present state is called by hand.
            var inArena = m_arena is { IsInArena: true };
            m_arenaStatsPanel?.SetActive(inArena);
            if (inArena)
            {
                if (m_arena!.IsFightOnGoing)
                    OnArenaFightStarted();
                else
                    OnArenaNewRound();
            }
        }
        else
        {
            pack.OnFightStart.Add(Refresh, 0);
            pack.OnFightEnd.Add(Refresh, 0);
            m_arenaStatsPanel?.SetActive(false);
        }
        // Subscribed for both sides, so enemy bars also take the in-fight scale; the other arena
        // events are for the team only.
        if (m_arena != null)
            m_arena.OnFightStarted += OnArenaFightStarted;
        // The tier serves as an index into both sprite lists. Beyond the end, as with tier 4 and
        // four sprites, the frame keeps the sprite it has, while the overlay is hidden.
        var tier = (int)m_ownerMob.HealthBarTier;
        if (m_barImage != null && tier >= 0 && tier < m_barBackgroundSprites.Length)
            m_barImage.Sprite = m_barBackgroundSprites[tier];
        if (m_overlayImage != null)
        {
            var overlay = tier >= 0 && tier < m_overlaySprites.Length ? m_overlaySprites[tier] : null;
            m_overlayImage.Sprite = overlay;
            m_overlayImage.Node.SetActive(overlay != null);
        }
        m_ownerMob.OnDeath += OnDeath;
        if (m_keepOnScreen != null)
            m_keepOnScreen.Enabled = m_ownerMob.IsBoss;
        // Comes after the arena block so that a boss's scale replaces the one set there. The
        // second branch matters for enemies that appear between rounds, since they do not listen
        // for a new round.
        if (m_ownerMob.IsBoss)
            Node.LocalScale = new Vector3(VelkLibCore.GameParameters?.BossScale.Value ?? 4);
        else if (m_arena is { IsInArena: true, IsFightOnGoing: false })
            Node.LocalScale = new Vector3(m_arenaScale);
        SetupLevelText();
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (m_pack != null)
        {
            // Must mirror the two branches of OnFirstFrame: a handler added there and not removed
            // here would keep being called on a destroyed bar.
            if (m_isAlly)
            {
                m_pack.OnFightStart.Remove(Enable);
                m_pack.OnFightEnd.Remove(Disable);
                m_pack.OnVictory.Remove(OnVictory);
            }
            else
            {
                m_pack.OnFightStart.Remove(Refresh);
                m_pack.OnFightEnd.Remove(Refresh);
            }
        }
        if (m_ownerMob != null)
        {
            // Enemies never added this handler; removing an absent one from an event does nothing,
            // so no test of the side is needed. The same holds for the arena events below.
            m_ownerMob.OnLevelChanged -= RefreshLevelText;
            m_ownerMob.OnDeath -= OnDeath;
        }
        if (m_character != null && VelkLibCore.Get<Character>() == m_character)
        {
            m_character.OnStartHealing -= Enable;
            m_character.OnStopHealing -= Disable;
        }
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent -= OnArenaEntered;
            m_arena.OnArenaExitedEvent -= OnArenaExited;
            m_arena.OnNewRound -= OnArenaNewRound;
            m_arena.OnFightStarted -= OnArenaFightStarted;
        }
    }

    protected override void OnFrame()
    {
        if (m_ownerMob is not { IsDestroyed: false } mob)
            return;
        // Moves at most 2 units per second towards the trailing point, so a 0.02 second frame
        // covers up to 0.04 units and the bar lags behind a faster creature.
        if (m_arenaStatsPanel is { ActiveInHierarchy: true })
            Node.Position = Mathx.MoveTowards(Node.Position, mob.Node.Position + ArenaTrail, ArenaTrailSpeed * Time.Delta);
        // The tolerance is relative, about 0.0001 at 100 health, so rounding noise does not cause
        // a refresh.
        if (!HealthShown.Same(mob.HealthPoint, m_lastLife))
            Refresh();
    }

    /// <summary>
    /// Neither this nor Disable forces the bar on or off: both recompute, and IsShown decides. A
    /// hurt creature therefore keeps its bar when the fight ends.
    /// </summary>
    public void Enable() => Refresh();

    public void Disable() => Refresh();

    public void Refresh()
    {
        if (m_ownerMob is not { IsDestroyed: false } mob)
            return;
        // 30 of 120 health gives 0.25. A maximum of 0 gives an empty bar instead of a division by
        // zero, and health above the maximum is held at 1.
        var fill = mob.MaxHitPoint > 0 ? Math.Clamp(mob.HealthPoint / mob.MaxHitPoint, 0, 1) : 0;
        if (m_barForeground != null)
            m_barForeground.FillAmount = fill;
        if (mob.Pack is { } pack)
        {
            var ally = pack.IsCharacterPack;
            var colour = ally ? m_allyColor : m_enemyColor;
            if (m_barForeground != null)
                m_barForeground.Color = colour;
            if (m_barEmptyBackground != null)
                m_barEmptyBackground.Color = ally ? m_allyBackgroundColor : m_enemyBackgroundColor;
            if (m_levelBackground != null)
                m_levelBackground.Color = colour;
        }
        m_lastLife = mob.HealthPoint;
        m_barImage?.Node.SetActive(IsShown(mob));
        if (InArena)
        {
            // MathF.Round takes halves to the even number, so 12.5 shows as 12 and 13.5 as 14.
            // Outside the arena these texts are left as they were.
            if (m_healthText != null)
                m_healthText.Text = ((int)MathF.Round(mob.HealthPoint)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (m_attackText != null)
                m_attackText.Text = ((int)MathF.Round(mob.AttackStrength)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private bool IsShown(Mob mob)
    {
        // Behaviour is tested first, so a stunned team member stays hidden even in the arena or
        // during healing, where the later tests would show it.
        switch (mob.Behaviour)
        {
            case EMobBehaviour.DEATH:
            case EMobBehaviour.STUN:
                return false;
            case EMobBehaviour.FIGHT:
                return true;
        }
        var ally = mob.Pack is { IsCharacterPack: true };
        if (ally && InArena)
            return true;
        if (ally && VelkLibCore.Get<Character>() is { IsHealing: true })
            return true;
        // What remains is any creature out of a fight: shown below full health, hidden at full.
        return mob.HealthPoint < mob.MaxHitPoint;
    }

    // ---- level badge -----------------------------------------------------------------------------------------

    public void SetupLevelText()
    {
        var beatenKinds = VelkLibCore.SaveData.BeatenMobsCount.Count;
        // The badge needs two entries in the save's count; with none or one it stays hidden.
        var shown = beatenKinds > 1;
        m_levelBackground?.Node.SetActive(shown);
        // The label is switched by itself only when there is no background; otherwise the
        // background's node alone is switched.
        if (m_levelBackground == null)
            m_levelText?.Node.SetActive(shown);
        if (shown)
            RefreshLevelText();
    }

    public void RefreshLevelText()
    {
        // Rounds down, so a power of 7.9 shows as level 7.
        if (m_levelText != null && m_ownerMob?.MobData is { } data)
            m_levelText.Text = ((int)MathF.Floor(data.PowerPoint)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- fights and the arena --------------------------------------------------------------------------------

    public void OnVictory()
    {
        // Two is the count at which SetupLevelText first shows the badge, so bars already on
        // screen gain it then; higher counts need no further setup.
        if (VelkLibCore.SaveData.BeatenMobsCount.Count == 2)
            SetupLevelText();
    }

    /// <summary>
    /// Hides the frame directly, without depending on Behaviour having changed to DEATH yet. A
    /// later Refresh decides again through IsShown.
    /// </summary>
    public void OnDeath() => m_barImage?.Node.SetActive(false);

    public void OnArenaEntered()
    {
        Node.LocalScale = new Vector3(m_arenaScale);
        m_arenaStatsPanel?.SetActive(true);
        // Being in the arena changes both the visibility of a full-health ally and the number
        // texts, so the bar is recomputed here.
        Refresh();
    }

    public void OnArenaExited()
    {
        Node.LocalScale = Vector3.One;
        m_arenaStatsPanel?.SetActive(false);
        Refresh();
    }

    public void OnArenaNewRound()
    {
        Node.LocalScale = new Vector3(m_arenaScale);
        m_arenaStatsPanel?.SetActive(true);
    }

    public void OnArenaFightStarted()
    {
        Node.LocalScale = new Vector3(m_arenaScaleInFight);
        m_arenaStatsPanel?.SetActive(false);
        // Hiding the panel stops the trailing in OnFrame, so the offset it built up is cleared
        // here; otherwise the bar would stay displaced from its parent during the fight.
        Node.LocalPosition = Vector3.Zero;
    }
}
