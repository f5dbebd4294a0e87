using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The pay point in front of a locked section's wall. While the rider stands in it, coins fly from the rider to it
/// and are paid one by one as they land; it shows the remaining price, or the creatures still needed. It stands
/// outside the section it opens, so it keeps running while the section is hidden.
/// </summary>
[RunAfter(typeof(Section))]
public sealed class SectionUnlocker : Component
{
    /// <summary>Seconds for the price label to shrink away once the section unlocks.</summary>
    public const float HideSeconds = 0.4f;

    /// <summary>Seconds after the unlock at which the wall comes down.</summary>
    public const float WallDelay = 0.6f;

    /// <summary>The section whose record ends the first-time hints.</summary>
    public const string HintsEndSectionId = "Z1-3";

    /// <summary>How much larger the price reads on the map view.</summary>
    private const float MapViewScale = 4.7f;

    /// <summary>Real seconds between two haptics of landing coins.</summary>
    private const float HapticInterval = 0.05f;

    /// <summary>Seconds in the trigger between two coin sounds.</summary>
    private const float SoundInterval = 0.05f;

    /// <summary>Share of the price wanted per physics step for each second in the trigger.</summary>
    private const float PayRate = 0.025f;

    /// <summary>Below this price the one coin a step is added only every third frame, so that cheap sections take a moment.</summary>
    private const int SlowPriceBelow = 20;

    /// <summary>Real seconds for the price to fade out or back in.</summary>
    private const float FaceFadeSeconds = 0.2f;

    internal string m_sectionId = "";
    internal Canvas? m_canvas;
    internal Label? m_text;
    internal Image? m_resourceIcon;
    internal Image? m_progressBar;
    internal Sprite? m_goldIcon;
    internal Sprite? m_wildloreIcon;
    internal Collider? m_wall;
    internal ParticleSystem? m_unlockFX;
    internal MoneyFXAnchor? m_moneyFXAnchor;
    internal bool m_canDisplayFTUE;

    /// <summary>The mark on the ground under the price, where to stand; it goes when the price goes.</summary>
    internal Node? m_groundMark;

    /// <summary>Shown when only the team's creatures count.</summary>
    internal Node? tip;

    private Section? m_section;
    private FTUETextUI? m_ftueTextUI;
    private float m_lastTriggerTime = float.NegativeInfinity;
    private Vector3 m_originalCanvasLocalPos;

    /// <summary>The canvas's own scale in the world, which the map view enlarges.</summary>
    private Vector3 m_originalCanvasScale = Vector3.One;
    private float m_targetProgress;
    private float m_lastSoundTime;

    private Action<uint>? m_onCoinReached;
    private GInventory.WalletUpdated? m_onMoneyChanged;
    private CanvasGroup? m_face;
    private bool m_onMap;
    private bool m_listensToMoney;
    private bool m_listensToSection;

    public Section? Section => m_section;

    /// <summary>What the label shows now.</summary>
    public string Text => m_text?.Text ?? "";

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    private static bool HintsEnded => Save?.UnlockedSectionsData.Exists(r => r.SectionId == HintsEndSectionId) ?? true;

    protected override void OnSetUp()
    {
        m_onCoinReached = OnCoinReached;
        m_onMoneyChanged = TrySpawningFTUE;
    }

    protected override void OnFirstFrame()
    {
        if (!Section.AllSections.TryGetValue(m_sectionId, out var section))
        {
            Log.Error("Failed to find section " + m_sectionId + " (" + Node.Path + ")");
            LayCanvasFlat();
            return;
        }
        m_section = section;
        if (m_canvas != null)
            m_originalCanvasScale = m_canvas.Node.LocalScale;
        if (section.Unlocked)
        {
            Node.SetActive(false);
            section.OnLocked += OnLocked;
            return;
        }

        ListenToSection(true);
        if (m_canvas != null)
            m_originalCanvasLocalPos = m_canvas.Node.LocalPosition;
        UpdateProgress();

        if (!HintsEnded && m_canDisplayFTUE && VelkLibCore.MainCurrency is { } coins && Save is { } save)
        {
            save.Inventory.RegisterOnMoneyChange(coins, m_onMoneyChanged!);
            m_listensToMoney = true;
        }
        RefreshRequirements();
        LayCanvasFlat();
    }

    protected override void OnDestroyed()
    {
        ListenToSection(false);
        StopListeningToMoney();
        if (m_section != null)
            m_section.OnLocked -= OnLocked;
    }

    protected override void OnFrame()
    {
        if (m_progressBar == null)
            return;
        var alpha = m_progressBar.Color.A;
        if (MathF.Abs(alpha - m_targetProgress) <= 0.001f)
            return;
        m_progressBar.Color = Color.White with { A = Mathx.MoveTowards(alpha, m_targetProgress, 3 * Time.Delta) };
    }

    /// <summary>
    /// The price waits for play under the title, where it would lie among the title's words, and fades while the
    /// screen's side cuts it, where it would show a price with its first figures missing; its mark on the ground
    /// waits under the title too.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (m_canvas == null)
            return;
        m_face ??= m_canvas.Node.Get<CanvasGroup>() ?? m_canvas.Node.AddComponent<CanvasGroup>();
        var onTitle = VelkLibCore.Get<VGameManager>() is { State: VEGameState.LOBBY };
        var wanted = onTitle || (!m_onMap && CutBySide(m_canvas)) ? 0f : 1f;
        // The mark on the ground is part of the pad: it too waits under the title. At the screen's side it stays,
        // as the ground does.
        if (m_groundMark != null && m_groundMark.ActiveSelf == onTitle)
            m_groundMark.SetActive(!onTitle);
        if (m_face.Alpha != wanted)
            m_face.Alpha = Mathx.MoveTowards(m_face.Alpha, wanted, Time.RealDelta / FaceFadeSeconds);
    }

    /// <summary>True while a side of the screen runs through the price as the game camera sees it.</summary>
    private static bool CutBySide(Canvas canvas)
    {
        if (Camera.Main is not { } cam || Screen.Width <= 0 || canvas.Node.Get<UiRect>() is not { } rect)
            return false;
        if (cam.WorldToScreenPoint(canvas.Node.Position).Z <= 0)
            return false;
        var box = rect.ScreenRect(cam);
        if (box.YMax < 0 || box.YMin > Screen.Height)
            return false;
        return box.XMin < 0 && box.XMax > 0 || box.XMin < Screen.Width && box.XMax > Screen.Width;
    }

    // ---- paying ------------------------------------------------------------------------------------------------

    /// <summary>Called on every physics step while the rider stands in the trigger, with the seconds it has stood there.</summary>
    public void OnCharacterInTrigger(float timeInTrigger)
    {
        if (m_section is not { Unlocked: false } section)
            return;
        if (MapCheat.BypassRequirements)
        {
            section.UnlockSectionWithInterstitial();
            return;
        }
        if (!section.HasEnoughWildlore())
            return;
        var price = section.TotalGoldRequired;
        if (section.GoldPayed >= price)
        {
            // Already paid in full (or free): nothing to pay, so nothing would ever unlock it otherwise.
            section.UnlockSectionWithInterstitial();
            return;
        }
        if (VelkLibCore.MainCurrency is not { } coins || Save is not { } save)
            return;

        var fx = VelkLibCore.Get<Character>()?.MoneyFX;
        if (fx != null && m_moneyFXAnchor != null)
            fx.ConnectTo(m_moneyFXAnchor, m_onCoinReached!);

        var wanted = price * PayRate * timeInTrigger;
        if (price >= SlowPriceBelow || Time.Frame % 3 == 0)
            wanted += 1;
        var balance = save.Inventory.GetMoney(coins);
        wanted = MathF.Min(wanted, balance);
        if (wanted <= 0)
            return;
        var inFlight = fx != null && m_moneyFXAnchor != null ? fx.CurrentSpawnedValue : 0;
        wanted = MathF.Min(wanted, price - section.GoldPayed - inFlight);
        var amount = (int)wanted;
        if (amount < 1)
            return;

        if (timeInTrigger < m_lastSoundTime || timeInTrigger > m_lastSoundTime + SoundInterval)
        {
            if (MobFXManager.Instance is { CoinSpawnSFX: { Length: > 0 } sound })
                Sound.Play(sound, 1, GameRandom.Range(1.1f, 1.2f));
            m_lastSoundTime = timeInTrigger;
        }

        // Out of the wallet first: a coin that cannot fly is paid at once, and must not be paid from coins still held.
        save.Inventory.RemoveMoney(coins, amount);
        if (fx != null && m_moneyFXAnchor != null)
            fx.Emit((uint)amount);
        else
            OnCoinReached((uint)amount);
    }

    public void OnCharacterOutOfTrigger() => VelkLibCore.Get<Character>()?.MoneyFX?.StopFX();

    private void OnCoinReached(uint value)
    {
        if (Time.RealNow - m_lastTriggerTime >= HapticInterval && !AdPlaybackHandler.IsAdPlaying)
        {
            Haptics.Play(HapticKind.Selection);
            m_lastTriggerTime = Time.RealNow;
        }
        m_section?.Pay((int)value);
    }

    // ---- showing -----------------------------------------------------------------------------------------------

    public void RefreshRequirements()
    {
        if (m_section is not { } section)
            return;
        if (section.Unlocked)
        {
            Node.SetActive(false);
            if (VelkLibCore.Get<Wildlore>() is { } book)
                book.OnWildexChanged -= RefreshRequirements;
            return;
        }
        if (section.HasEnoughWildlore())
        {
            SetText((section.TotalGoldRequired - section.GoldPayed).ToString(CultureInfo.InvariantCulture));
            SetIcon(m_goldIcon);
            UpdateProgress();
            TrySpawningFTUE(null, 0, 0);
            tip?.SetActive(false);
        }
        else
        {
            SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", section.CountedWildlore(), section.TotalWildloreRequired));
            SetIcon(m_wildloreIcon);
            tip?.SetActive(section.CountTeamMobOnly);
        }
    }

    public void UpdateProgress()
    {
        if (m_progressBar == null || m_section is not { } section)
            return;
        m_targetProgress = section.TotalGoldRequired <= 0 ? 1 : Mathx.Clamp01((float)section.GoldPayed / section.TotalGoldRequired);
    }

    /// <summary>Shows the first-time hint when the player can afford the section; a handler of the wallet's change callback.</summary>
    public void TrySpawningFTUE(GCurrency? currency, float newAmount, float oldAmount)
    {
        if (m_ftueTextUI != null || !m_canDisplayFTUE || m_section is not { } section || !section.HasEnoughWildlore() || HintsEnded)
            return;
        if (VelkLibCore.MainCurrency is not { } coins || Save is not { } save || save.Inventory.GetMoney(coins) < section.TotalGoldRequired - 0.1f)
            return;
        if (VelkLibCore.Get<MobPackManager>()?.FTUETextUI is not { } template || m_canvas == null)
            return;
        var hint = MasterPool.RetrieveObject<FTUETextUI>(template);
        if (hint == null)
            return;
        m_ftueTextUI = hint;
        // Beside the price rather than inside it: a world canvas lays everything inside it flat on its own plane, and
        // the pad's lies on the ground, which would flatten the standing hint onto the price.
        var pad = m_canvas.Node;
        hint.Node.SetParent(pad.Parent, keepWorldPose: false);
        hint.Node.LocalPosition = pad.LocalPosition + new Vector3(0, 2 * pad.LocalScale.Y, 0);
        hint.Node.LocalScale = new Vector3(0.3f);
        hint.Node.SetActive(true);
        hint.SwitchText(I18n.GetString("ui_unlock_a_new_area"));
    }

    public void SwitchToMapView()
    {
        if (m_canvas == null)
            return;
        m_onMap = true;
        m_canvas.Node.LocalScale = m_originalCanvasScale * MapViewScale;
        m_canvas.Node.LocalPosition = m_originalCanvasLocalPos with
        {
            X = m_originalCanvasLocalPos.X * MapViewScale,
            Z = m_originalCanvasLocalPos.Z * MapViewScale,
        };
    }

    public void SwitchToWorldView()
    {
        if (m_canvas == null)
            return;
        m_onMap = false;
        m_canvas.Node.LocalScale = m_originalCanvasScale;
        m_canvas.Node.LocalPosition = m_originalCanvasLocalPos;
    }

    // ---- unlocking ---------------------------------------------------------------------------------------------

    public void OnUnlocked()
    {
        ListenToSection(false);
        if (m_section is not { } section)
            return;
        section.OnLocked -= OnLocked;
        section.OnLocked += OnLocked;

        if (m_groundMark != null)
        {
            m_groundMark.KillTweens();
            m_groundMark.ScaleTo(0, HideSeconds).Ease(Ease.InBack);
        }
        if (m_canvas != null)
        {
            m_canvas.Node.KillTweens();
            m_canvas.Node.ScaleTo(0, HideSeconds).Ease(Ease.InBack).OnComplete(() =>
            {
                if (m_section is { Unlocked: true })
                    Node.SetActive(false);
            });
        }
        else
        {
            Node.SetActive(false);
        }
        // The unlocker is hidden before this runs, so the section, which is showing now, keeps the time.
        section.InvokeAfter(WallDelay, OpenWall);

        VelkLibCore.Get<Character>()?.MoneyFX?.StopFX();
        m_unlockFX?.Play();

        if (m_ftueTextUI != null)
        {
            ReturnHint();
            StopListeningToMoney();
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Unlocked_" + m_sectionId + "_Area", AnalyticManager.TotalGameTime());
        }
    }

    /// <summary>Debug lock: the unlocker comes back as it was.</summary>
    public void OnLocked()
    {
        Node.SetActive(true);
        if (m_canvas != null)
        {
            m_canvas.Node.KillTweens();
            m_canvas.Node.LocalScale = m_originalCanvasScale;
        }
        if (m_groundMark != null)
        {
            m_groundMark.KillTweens();
            m_groundMark.LocalScale = Vector3.One;
        }
        m_wall?.Node.SetActive(true);
        ListenToSection(true);
        RefreshRequirements();
        LayCanvasFlat();
    }

    private void OpenWall()
    {
        if (m_wall == null || m_section is not { Unlocked: true })
            return;
        var bounds = m_wall.Bounds;
        m_wall.Node.SetActive(false);
        GridGraphMover.RescanArea(bounds);
    }

    // ---- helpers -----------------------------------------------------------------------------------------------

    private void ListenToSection(bool listen)
    {
        if (m_section is not { } section || listen == m_listensToSection)
            return;
        m_listensToSection = listen;
        var map = VelkLibCore.Get<MapSystem>();
        var book = VelkLibCore.Get<Wildlore>();
        if (listen)
        {
            section.OnUnlocked += OnUnlocked;
            section.OnGoldUpdated += RefreshRequirements;
            if (map != null)
            {
                map.OnSwitchToMapView += SwitchToMapView;
                map.OnSwitchToNormalView += SwitchToWorldView;
            }
            if (book != null)
                book.OnWildexChanged += RefreshRequirements;
        }
        else
        {
            section.OnUnlocked -= OnUnlocked;
            section.OnGoldUpdated -= RefreshRequirements;
            if (map != null)
            {
                map.OnSwitchToMapView -= SwitchToMapView;
                map.OnSwitchToNormalView -= SwitchToWorldView;
            }
            if (book != null)
                book.OnWildexChanged -= RefreshRequirements;
        }
    }

    private void StopListeningToMoney()
    {
        if (!m_listensToMoney)
            return;
        m_listensToMoney = false;
        if (VelkLibCore.MainCurrency is { } coins && Save is { } save)
            save.Inventory.UnregisterOnMoneyChange(coins, m_onMoneyChanged!);
    }

    private void ReturnHint()
    {
        if (m_ftueTextUI == null)
            return;
        var hint = m_ftueTextUI;
        m_ftueTextUI = null;
        hint.Node.SetParent(null);
        if (VelkLibCore.Get<MobPackManager>()?.FTUETextUI is { } template)
            MasterPool.ReturnObject(template, hint, true);
        else
            hint.Node.SetActive(false);
    }

    private void SetText(string text)
    {
        if (m_text != null)
            m_text.Text = text;
    }

    private void SetIcon(Sprite? sprite)
    {
        if (m_resourceIcon != null)
            m_resourceIcon.Sprite = sprite;
    }

    private void LayCanvasFlat()
    {
        if (m_canvas != null)
            m_canvas.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90 * Mathx.Deg2Rad);
    }
}
