using System.Collections;
using System.Numerics;
using Engine;
using Gameplay;
using TQ;
using VelkLib;

/// <summary>
/// The evolution reveal: the team creature glows white and spins faster and faster, a swirl and a flash, and its
/// evolved form stands there; the evolution is written to the save at that moment. It runs on real time while the
/// world is paused, and stands still while a full-screen ad plays.
/// </summary>
public sealed class EvolutionScreen : ViewPart
{
    public const string ViewName = "EvolutionScreen";

    /// <summary>The kind evolved when the screen is shown without a record.</summary>
    private const string FallbackId = "Dog";

    /// <summary>The live picture in which the old and the new creature stand.</summary>
    internal UI3DImage? m_mobContainer;

    internal ParticleSystem? m_evolutionFX;
    internal ParticleSystem? m_backgroundFX;
    internal ParticleSystem? m_endFX;

    /// <summary>A decoration that plays once the creature is about to change; off until then.</summary>
    internal UIAnimationPlayer? m_animatorToPlay;

    internal Image? m_whiteOverlay;
    internal Label? m_mobNameText;
    internal Label? m_titleText;
    internal CanvasGroup? m_preEvolution;
    internal CanvasGroup? m_postEvolution;
    internal Node? m_statsPanel;
    internal Label? m_healthStats;
    internal Label? m_attackStats;
    internal MobData? m_mobToEvolve;
    internal Node? m_baseInstance;
    internal Renderer? m_baseInstanceRenderer;
    internal Node? m_evolutionInstance;
    internal Renderer? m_evolutionRenderer;
    internal bool m_shouldRateGame;

    private Routine? m_reveal;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        m_animatorToPlay?.Stop(false);
    }

    public void ShowEvolutionScreen(MobData? mobToEvolve, bool shouldRateGame)
    {
        m_mobToEvolve = mobToEvolve;
        m_shouldRateGame = shouldRateGame;
        UIView?.Show(false);
    }

    protected internal override void OnShow()
    {
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        if (m_mobToEvolve == null)
        {
            m_mobToEvolve = new MobData(FallbackId);
            m_mobToEvolve.SetPowerPoint(1);
        }
        var template = m_mobToEvolve.Id is { } id ? VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id) : null;
        if (template?.m_evolveInto == null)
        {
            UIView?.Hide(false);
            return;
        }
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:EvolveMob:" + template.m_id, RevealLook.PlayedSeconds);
        ResetScreen();
        m_baseInstance = ShowModel(template, out m_baseInstanceRenderer);
        if (m_mobNameText != null)
            m_mobNameText.Text = "";
        this.InvokeAfterRealtime(0.2f, StartAnimation);
        AD.OpenLoadMsg(0.6f, true);
    }

    private void ResetScreen()
    {
        m_animatorToPlay?.Stop(false);
        m_whiteOverlay?.Node.SetActive(false);
        if (m_evolutionFX != null)
            m_evolutionFX.Node.LocalScale = Vector3.One;
        if (m_preEvolution != null)
        {
            m_preEvolution.Node.SetActive(true);
            m_preEvolution.Node.LocalScale = Vector3.One;
            m_preEvolution.Interactable = true;
        }
        if (m_postEvolution != null)
        {
            m_postEvolution.Node.SetActive(false);
            m_postEvolution.Interactable = false;
        }
        if (m_titleText != null)
        {
            m_titleText.Text = "";
            m_titleText.Node.LocalScale = Vector3.One;
        }
        if (m_mobNameText != null)
            m_mobNameText.Node.LocalScale = Vector3.One;
    }

    /// <summary>Puts a kind's model in the picture, its animation on real time; returns it and its first renderer.</summary>
    private Node? ShowModel(Mob template, out Renderer? renderer)
    {
        renderer = null;
        if (m_mobContainer == null)
            return null;
        m_mobContainer.ChangePreviewObject(CreaturePreviews.For(template, includeInactive: true), "unlock_screen");
        var model = m_mobContainer.InstancedObject;
        if (model?.GetInChildren<Animator>(includeInactive: true) is { } animator)
            animator.RealTime = true;
        renderer = RevealLook.FirstRenderer(model);
        return model;
    }

    public void StartAnimation()
    {
        if (m_preEvolution != null)
        {
            m_preEvolution.Interactable = false;
            var pre = m_preEvolution.Node;
            pre.ScaleTo(0, 0.3f).Ease(Ease.InBack).InRealTime().OnComplete(() => pre.SetActive(false));
        }
        m_mobNameText?.Node.ScaleTo(0, 0.3f).Ease(Ease.InBack).InRealTime();
        m_titleText?.Node.ScaleTo(0, 0.3f).Ease(Ease.InBack).InRealTime();
        m_reveal?.Stop();
        m_reveal = StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        float t1 = 0;
        RevealLook.SetLook(m_baseInstanceRenderer, 0, out var outline);
        Sound.Play("Evolve_Start");
        var playedFx = false;
        while (t1 < 2)
        {
            var d = RevealLook.Step;
            t1 += 2 * d;
            Spin(m_baseInstance, (360 * t1 + 10) * d);
            var share = Mathx.Clamp01(t1 / 2);
            RevealLook.Glow(m_baseInstanceRenderer, share, Color.Lerp(outline, Color.White, share));
            if (!playedFx && t1 > 1)
            {
                playedFx = true;
                m_evolutionFX?.Play();
                m_backgroundFX?.Play();
            }
            yield return null;
        }
        float t2 = 0;
        while (t2 < 3)
        {
            var d = RevealLook.Step;
            t2 += 2 * d;
            Spin(m_baseInstance, (180 * t1 + 10) * d);
            yield return null;
        }
        m_animatorToPlay?.Play();
        float t3 = 0;
        var playedEndAudio = false;
        while (t3 < 4)
        {
            var d = RevealLook.Step;
            t3 += 1.3f * d;
            Spin(m_baseInstance, (180 * t1 + 10) * d);
            if (!playedEndAudio && t3 > 3)
            {
                playedEndAudio = true;
                Sound.Play("Evolve_End");
            }
            yield return null;
        }
        var animator = Reveal(out outline);
        float t4 = 0;
        while (t4 < 2)
        {
            var d = RevealLook.Step;
            t4 += 1.4f * d;
            if (m_whiteOverlay != null)
                m_whiteOverlay.Color = new Color(1, 1, 1, 1 - Mathx.Clamp01(t4 / 2));
            var share = Mathx.Clamp01(t1 / 2);
            RevealLook.Glow(m_evolutionRenderer, 1 - share, Color.Lerp(Color.White, outline, share));
            yield return null;
        }
        m_whiteOverlay?.Node.SetActive(false);
        animator?.Play("Clicked");
        m_reveal = null;
    }

    /// <summary>The moment of change: the save is evolved, the white flash covers the swap, and the new form stands.</summary>
    private Animator? Reveal(out Color outline)
    {
        outline = Color.Black;
        var old = m_mobToEvolve;
        var record = old != null ? VelkLibCore.Get<Character>()?.EvolveMob(old) : null;
        VelkLibCore.Get<TutorialManager>()?.FinishEvolveFTUE();
        if (m_whiteOverlay != null)
        {
            m_whiteOverlay.Node.SetActive(true);
            m_whiteOverlay.Color = Color.White;
        }
        m_evolutionFX?.Stop(clear: true);
        m_baseInstance = null;
        m_baseInstanceRenderer = null;
        var template = old?.Id is { } id ? VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id)?.m_evolveInto : null;
        Animator? animator = null;
        if (template != null)
        {
            m_evolutionInstance = ShowModel(template, out m_evolutionRenderer);
            animator = m_evolutionInstance?.GetInChildren<Animator>(includeInactive: true);
            RevealLook.SetLook(m_evolutionRenderer, 1, out outline);
            if (m_evolutionInstance != null)
            {
                if (template.m_id == "Giraffe")
                    m_evolutionInstance.LocalScale *= 0.6f;
                else if (template.m_id == "DanDingHe")
                    m_evolutionInstance.LocalScale *= 0.8f;
            }
            if (m_mobNameText != null)
            {
                m_mobNameText.Text = I18n.GetString("animal_" + template.m_id);
                m_mobNameText.Node.LocalScale = Vector3.One;
            }
        }
        if (m_titleText != null)
        {
            m_titleText.Node.LocalScale = Vector3.One;
            m_titleText.Text = I18n.GetString("ui_congratulations");
        }
        m_endFX?.Play();
        if (m_postEvolution != null)
        {
            m_postEvolution.Node.SetActive(true);
            m_postEvolution.Interactable = true;
            m_postEvolution.Node.LocalScale = Vector3.Zero;
            m_postEvolution.Node.ScaleTo(1, 0.3f).Delay(0.5f).Ease(Ease.OutBack).InRealTime();
        }
        var stats = VelkLibCore.GameParameters?.EnableMobStats.Value ?? false;
        m_statsPanel?.SetActive(stats);
        if (stats && record != null)
            NewMobPanel.ShowStats(record, m_healthStats, m_attackStats);
        return animator;
    }

    private void Spin(Node? model, float degrees)
    {
        if (model != null && m_mobContainer is { } image && image.InstancedObject == model)
            image.Spin = (image.Spin + degrees) % 360;
    }

    protected internal override void OnHiding()
    {
        TJ.InGame_EvolveAnimal(m_mobNameText?.Text ?? "");
        AD.CloseLoadMsg();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
        m_reveal?.Stop();
        m_reveal = null;
        m_mobContainer?.ChangePreviewObject(null, "");
        m_baseInstance = null;
        m_evolutionInstance = null;
        if (m_shouldRateGame)
            this.InvokeAfterRealtime(0.5f, () => VelkLibCore.Get<RatingScreen>()?.AskGameRate());
    }
}
