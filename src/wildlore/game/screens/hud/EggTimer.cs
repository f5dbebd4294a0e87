using System.Globalization;
using Engine;
using VelkLib;

/// <summary>
/// The egg being hatched, on the HUD: its countdown in the colour of its nest, then a glowing "Ready!" that opens
/// the hatch screen. From the second egg on, a video takes two hours off.
/// </summary>
/// <remarks>Set up after its skip button, which must know its own pictures before the timer arms it.</remarks>
[RunAfter(typeof(RewardedAdButton))]
public sealed class EggTimer : ViewPart
{
    /// <summary>Hours that one skip video takes off the hatch time.</summary>
    public const float SkipHours = 2;

    /// <summary>Priority of the click feedback among the view's animations.</summary>
    private const int FeedbackPriority = 3;

    internal Image? m_colorLayer;
    internal Label? m_timerText;
    internal UiRect? m_ftueArrow;
    internal ParticleSystem? m_readyFX;
    internal UIAnimationSequence? m_inputSuccessAnimation;
    internal UIAnimationSequence? m_inputFailureAnimation;
    internal UIAnimationPlayer[] m_readyAnimations = [];
    internal string m_inputSuccessSound = "";
    internal string m_inputFailureSound = "";
    internal RewardedAdButton? m_rewardedAdButton;
    private float m_lastUpdateTime;

    private Tween? m_tween;
    private EggManager? m_eggs;
    private ArenaManager? m_arena;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static bool IsReady => Clock.Now > Save.EggHatchTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ftueArrow?.Node.SetActive(false);
        m_eggs = VelkLibCore.Get<EggManager>();
        if (m_eggs != null)
            m_eggs.OnEggState += OnEggState;
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent += OnArenaEntered;
            m_arena.OnArenaExitedEvent += OnArenaExited;
        }
        if (string.IsNullOrEmpty(Save.HatchingEgg))
        {
            Node.SetActive(false);
            return;
        }
        RefreshState();
        Tint();
    }

    protected override void OnRemove()
    {
        if (m_eggs != null)
            m_eggs.OnEggState -= OnEggState;
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent -= OnArenaEntered;
            m_arena.OnArenaExitedEvent -= OnArenaExited;
        }
        base.OnRemove();
    }

    protected internal override void VisibleUpdate()
    {
        if (Time.RealNow - m_lastUpdateTime <= 1)
            return;
        m_lastUpdateTime = Time.RealNow;
        RefreshState();
    }

    public void RefreshState()
    {
        if (IsReady)
            ShowReady();
        else
            ShowCountdown(Save.EggHatchTime - Clock.Now);
    }

    private void ShowReady()
    {
        TQ.TJ.InGame_EggReady(Save.EggHatchedCount + 1);
        if (m_timerText != null)
            m_timerText.Text = I18n.GetString("ui_ready");
        if (m_readyFX is { IsPlaying: false })
            m_readyFX.Play();
        foreach (var player in m_readyAnimations)
        {
            player.Enabled = true;
            player.Play();
        }
        if (Save.EggHatchedCount == 0)
            m_ftueArrow?.Node.SetActive(true);
        m_rewardedAdButton?.Node.SetActive(false);
    }

    private void ShowCountdown(TimeSpan left)
    {
        foreach (var player in m_readyAnimations)
            player.Enabled = false;
        if (m_timerText != null)
            m_timerText.Text = Format(left);
        // The very first egg cannot be skipped.
        if (Save.EggHatchedCount > 0)
            m_rewardedAdButton?.Set(AdNames.Video_HatchEggFaster, OnRVWatched, true);
        else
            m_rewardedAdButton?.Node.SetActive(false);
    }

    /// <summary>"mm:ss" under an hour, else "h:mm:ss"; parts of a second are dropped.</summary>
    public static string Format(TimeSpan left) => left.TotalHours < 1
        ? string.Format(CultureInfo.InvariantCulture, "{0:0#}:{1:0#}", (int)left.TotalMinutes, left.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0}:{1:0#}:{2:0#}", (int)left.TotalHours, left.Minutes, left.Seconds);

    public void OnEggState(bool hasEgg)
    {
        if (hasEgg)
        {
            RefreshState();
            Node.SetActive(true);
            Tint();
            m_ftueArrow?.Node.SetActive(false);
            m_tween = HudPop.In(Node, m_tween);
            return;
        }
        m_tween?.Kill();
        Node.SetActive(false);
        m_readyFX?.Stop(clear: true);
        m_ftueArrow?.Node.SetActive(false);
        foreach (var player in m_readyAnimations)
            player.Enabled = false;
    }

    public void OnClick()
    {
        var rider = VelkLibCore.Get<Character>();
        var ok = IsReady && !string.IsNullOrEmpty(Save.HatchingEgg) && rider is { TamingMob: null, Mobpack.Mobs.Count: > 0 };
        if (UIView is { UIAnimationManager: { } animations })
            animations.PlayAnimationSequence(ok ? m_inputSuccessAnimation : m_inputFailureAnimation, FeedbackPriority, null,
                UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        var sound = ok ? m_inputSuccessSound : m_inputFailureSound;
        if (sound.Length > 0)
            Sound.PlayOnce(sound);
        if (ok)
            VelkLibCore.Get<HatchEggScreen>()?.ShowEggHatchScreen();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        rewardHatchTimeHours(SkipHours);
        if (!isPlayAgain)
            return;
        rewardHatchTimeHours(SkipHours);
        VelkLibCore.Get<PlayAgainRewardScreen>()?.TryShow(I18n.GetString("ui_play_again_skip_hours_x", (int)SkipHours));
    }

    /// <summary>Brings the egg's hatch time forward by <paramref name="hours"/>.</summary>
    public void rewardHatchTimeHours(float hours)
    {
        Save.EggHatchTime = Save.EggHatchTime.AddHours(-hours);
        RefreshState();
    }

    /// <summary>The countdown takes its nest's colour; an egg whose nest is gone keeps the colour it has.</summary>
    private void Tint()
    {
        if (m_colorLayer != null && m_eggs != null && Save.HatchingEgg is { } id && m_eggs.AllEggs.TryGetValue(id, out var nest))
            m_colorLayer.Color = nest.EggColor;
    }

    private void OnArenaEntered() => OnEggState(false);

    private void OnArenaExited() => OnEggState(!string.IsNullOrEmpty(Save.HatchingEgg));
}
