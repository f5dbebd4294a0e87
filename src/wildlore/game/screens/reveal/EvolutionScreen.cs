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
public sealed class EvolutionScreen : RevealScreen
{
    public const string ViewName = "EvolutionScreen";

    /// <summary>The sound group of the spin's start, shared with the hatch reveal.</summary>
    public const string StartSound = "Evolve_Start";

    /// <summary>The sound group of the white flash that reveals the new creature, shared with the hatch reveal.</summary>
    public const string EndSound = "Evolve_End";

    /// <summary>The kind evolved when the screen is shown without a record.</summary>
    private const string FallbackId = "Dog";

    internal MobData? m_mobToEvolve;
    internal bool m_shouldRateGame;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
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
        m_baseInstance = ShowModel(m_mobContainer, CreaturePreviews.For(template, includeInactive: true), out m_baseInstanceRenderer);
        if (m_mobNameText != null)
            m_mobNameText.Text = "";
        this.InvokeAfterRealtime(0.2f, StartAnimation);
        AD.OpenLoadMsg(0.6f, true);
    }

    /// <summary>The old form glows white and spins ever faster, sparkles swirl, and under the flash it changes.</summary>
    private protected override IEnumerator Show()
    {
        float t1 = 0;
        RevealLook.SetLook(m_baseInstanceRenderer, 0, out var outline);
        Sound.Play(StartSound);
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
                Sound.Play(EndSound);
            }
            yield return null;
        }
        var animator = Evolve(out outline);
        yield return Settle(animator, outline);
    }

    /// <summary>The moment of change: the save is evolved, the white flash covers the swap, and the new form stands.</summary>
    private Animator? Evolve(out Color outline)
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
        return template != null ? ShowNewCreature(template, "ui_congratulations", record, out outline) : null;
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
        ClearShow();
        if (m_shouldRateGame)
            this.InvokeAfterRealtime(0.5f, () => VelkLibCore.Get<RatingScreen>()?.AskGameRate());
    }
}
