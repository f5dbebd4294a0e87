using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A burst of coins in the interface that fly to a HUD anchor (or the coin counter shown last) and pay the amount
/// into the wallet in portions as they land, each landing punching the target and ticking one note higher.
/// Reward screens play it; an optional "+ amount" label rises over the burst.
/// </summary>
public sealed class CoinUIFX : Component
{
    /// <summary>Pitches of the landing ticks, one pentatonic step apart, so that a stream of portions is a tune.</summary>
    private static readonly float[] s_tickPitches = [1f, 9f / 8, 5f / 4, 3f / 2, 5f / 3, 2f];

    internal ParticleSystem? m_system;
    private Particle[] m_particles = [];
    private Node? m_posToReach;
    internal EasingType m_easingType = EasingType.QUAD_IN;

    /// <summary>The share of a particle's life, in [0, 1), after which it flies home.</summary>
    internal float m_startLifetime = 0.35f;

    internal string m_sound = "Get_Coin";
    internal string m_spawnSound = "UI_Coin_Spawn";
    internal Label? m_textCoin;
    internal CanvasGroup? m_textGroup;

    /// <summary>Interface units the label rises.</summary>
    internal float m_textRise = 150;
    internal GCurrency? m_currency;
    private int m_lastParticleAmount;
    private Vector3 m_originalScale = Vector3.One;
    internal UIView? m_uiView;
    private Tween? m_lastPunchTween;
    private Sequence? m_textSequence;
    private int m_tick;
    private Vector2? m_textRest;

    // Granted but not yet paid: the portions still on their way.
    private int m_owed;

    /// <summary>Where the coins fly; the coin counter shown last when none is set.</summary>
    public Node? PosToReach
    {
        get => m_posToReach;
        set
        {
            m_posToReach = value;
            if (value?.Parent is { } parent)
                m_originalScale = parent.LocalScale;
        }
    }

    protected override void OnFirstFrame()
    {
        m_system ??= Node.Get<ParticleSystem>();
        if (m_system != null)
            m_particles = new Particle[m_system.MaxParticles];
        if (m_posToReach?.Parent is { } parent)
            m_originalScale = parent.LocalScale;
        m_uiView ??= Node.GetInParent<UIView>(includeInactive: true);
    }

    /// <summary>
    /// Bursts <paramref name="cycleCount"/> times <paramref name="particlePerCycle"/> coins and pays
    /// <paramref name="coinToGive"/> into the wallet, a portion per cycle as its coins land.
    /// </summary>
    public void Play(int coinToGive, bool displayText, int cycleCount, int particlePerCycle)
    {
        m_system ??= Node.Get<ParticleSystem>();
        cycleCount = Math.Max(1, cycleCount);
        var interval = 0.1f;
        if (m_system != null)
        {
            if (m_particles.Length != m_system.MaxParticles)
                m_particles = new Particle[m_system.MaxParticles];
            foreach (var system in Node.GetAllInChildren<ParticleSystem>(includeInactive: true))
                system.Stop();
            if (m_system.Bursts.Count == 0)
                m_system.Bursts.Add(new Burst());
            var burst = m_system.Bursts[0];
            burst.Cycles = cycleCount;
            burst.Count = particlePerCycle;
            interval = burst.Interval;
            m_system.Play();
        }
        m_tick = 0;
        m_owed += coinToGive;
        // A burst on a hidden page (a shop tab not open) has no coins to watch land: the amount is paid at once.
        if (!StartRoutine(Credit(coinToGive, cycleCount, interval)).IsRunning)
            PayOwed();
        ShowLabel(coinToGive, displayText);
    }

    /// <summary>
    /// A burst switched off before its coins land (its page closed, its tab changed) pays what it still owes at
    /// once: the amount was granted when it was played.
    /// </summary>
    protected override void OnDisabled() => PayOwed();

    private void PayOwed()
    {
        var owed = m_owed;
        m_owed = 0;
        if (owed > 0)
            Pay(owed);
    }

    private void Pay(int amount)
    {
        if (m_currency != null)
            VelkLibCore.Inventory.AddMoney(m_currency, amount);
        else
            Log.Error("A coin burst has no currency to pay " + amount + " into");
    }

    private void ShowLabel(int amount, bool displayText)
    {
        m_textGroup?.Node.SetActive(displayText);
        if (!displayText || m_textGroup == null)
            return;
        if (m_textCoin != null)
            m_textCoin.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", amount);
        m_textGroup.Alpha = 1;
        m_textSequence?.Kill();
        var label = m_textGroup.Node;
        var group = m_textGroup;
        label.LocalScale = Vector3.Zero;
        m_textSequence = Tweens.Sequence();
        m_textSequence.Then(label.ScaleTo(1, 0.3f).Ease(Ease.OutBack));
        if (label.Get<UiRect>() is { } rect)
        {
            m_textRest ??= rect.Offset;
            rect.Offset = m_textRest.Value;
            m_textSequence.At(0.1f, rect.MoveOffsetTo(m_textRest.Value + new Vector2(0, m_textRise), 1f));
        }
        m_textSequence.At(0.6f, Tweens.To(() => group.Alpha, a => group.Alpha = a, 0, 0.5f));
        m_textSequence.InRealTime();
    }

    private IEnumerator Credit(int coinToGive, int cycles, float interval)
    {
        var life = m_system?.StartLifetime.Max ?? 1;
        var per = coinToGive / cycles;
        var remaining = coinToGive;
        for (var i = 0; i < cycles; i++)
        {
            var last = i == cycles - 1;
            StartRoutine(Portion(life, last ? remaining : per));
            remaining -= per;
            if (!last)
                yield return Wait.RealSeconds(interval);
        }
    }

    private IEnumerator Portion(float life, int portion)
    {
        yield return Wait.RealSeconds(life * 0.8f);
        if (Time.RealNow - Gameplay.Item.s_lastHapticTime > 0.08f)
        {
            Haptics.Play(HapticKind.Selection);
            Gameplay.Item.s_lastHapticTime = Time.RealNow;
        }
        Sound.Play(m_sound, 0.8f, s_tickPitches[m_tick++ % s_tickPitches.Length]);
        if (m_posToReach?.Parent is { } parent)
        {
            m_lastPunchTween?.Kill();
            parent.LocalScale = m_originalScale;
            m_lastPunchTween = parent.PunchScale(new Vector3(0.3f), 0.08f, vibrato: 1, elasticity: 1).InRealTime();
        }
        m_owed -= portion;
        Pay(portion);
    }

    protected override void OnLateFrame()
    {
        if (m_system == null || m_uiView is { IsVisible: false })
            return;
        var n = m_system.GetParticles(m_particles);
        if (n > m_lastParticleAmount)
            Sound.Play(m_spawnSound, 0.8f);
        m_lastParticleAmount = n;
        if (n == 0)
            return;
        if (m_posToReach == null)
        {
            if (CoinText.CurrentCoinText is not { } counter)
                return;
            PosToReach = counter.Node;
        }
        var target = m_system.Space == SimulationSpace.World ? m_posToReach!.Position : m_system.Node.InverseTransformPoint(m_posToReach!.Position);
        var start = m_system.StartLifetime.Max;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref m_particles[i];
            var t = m_startLifetime >= 1 ? 0
                : Mathx.Clamp01((1 - Mathx.Clamp01(p.Remaining / start) - m_startLifetime) / (1 - m_startLifetime));
            if (t <= 0)
            {
                // The flight home starts where the burst has thrown the coin.
                p.Data = new Vector4(p.Position, 0);
                continue;
            }
            var from = new Vector3(p.Data.X, p.Data.Y, p.Data.Z);
            p.Position = from + (target - from) * Mathx.Clamp01(Easing.Ease(m_easingType, t));
            p.Velocity = Vector3.Zero;
        }
        m_system.SetParticles(m_particles.AsSpan(0, n));
    }
}
