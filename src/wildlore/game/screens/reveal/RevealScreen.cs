using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// What the egg-hatch and evolution reveals share: the live picture and its effects, the screens before and after the
/// change, the start of the show, and the moment the new creature stands with its name, title and stats. Each
/// screen plays its own show between the two.
/// </summary>
public abstract class RevealScreen : ViewPart
{
    /// <summary>The live picture in which the new creature stands.</summary>
    internal UI3DImage? m_mobContainer;

    internal ParticleSystem? m_evolutionFX;
    internal ParticleSystem? m_backgroundFX;
    internal ParticleSystem? m_endFX;

    /// <summary>A decoration that plays with the show; off until then.</summary>
    internal UIAnimationPlayer? m_animatorToPlay;

    internal Image? m_whiteOverlay;
    internal Label? m_mobNameText;
    internal Label? m_titleText;
    internal CanvasGroup? m_preEvolution;
    internal CanvasGroup? m_postEvolution;
    internal Node? m_statsPanel;
    internal Label? m_healthStats;
    internal Label? m_attackStats;
    internal Node? m_baseInstance;
    internal Renderer? m_baseInstanceRenderer;
    internal Node? m_evolutionInstance;
    internal Renderer? m_evolutionRenderer;

    private Routine? m_reveal;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_animatorToPlay?.Stop(false);
    }

    /// <summary>The screen as it opens: no flash, the screen before the change shown, the one after hidden, no words.</summary>
    protected virtual void ResetScreen()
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

    /// <summary>Puts a model in a picture, its animation on real time; returns it and its first renderer.</summary>
    protected static Node? ShowModel(UI3DImage? picture, Template? template, out Renderer? renderer)
    {
        renderer = null;
        if (picture == null || template == null)
            return null;
        picture.ChangePreviewObject(template, "unlock_screen");
        var model = picture.InstancedObject;
        if (model?.GetInChildren<Animator>(includeInactive: true) is { } animator)
            animator.RealTime = true;
        renderer = RevealLook.FirstRenderer(model);
        return model;
    }

    /// <summary>Folds the screen before the change away and starts the show.</summary>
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
        StopReveal();
        m_reveal = StartRoutine(Show());
    }

    /// <summary>The screen's own show, on real time; it ends with <see cref="Settle"/>.</summary>
    private protected abstract System.Collections.IEnumerator Show();

    private protected void StopReveal()
    {
        m_reveal?.Stop();
        m_reveal = null;
    }

    /// <summary>
    /// The new creature stands: the white flash fades over two seconds while the glow leaves its outline, then it
    /// greets the player.
    /// </summary>
    private protected System.Collections.IEnumerator Settle(Animator? animator, Color outline)
    {
        float t = 0;
        while (t < 2)
        {
            t += 1.4f * RevealLook.Step;
            if (m_whiteOverlay != null)
                m_whiteOverlay.Color = new Color(1, 1, 1, 1 - Mathx.Clamp01(t / 2));
            RevealLook.Glow(m_evolutionRenderer, 0, outline);
            yield return null;
        }
        m_whiteOverlay?.Node.SetActive(false);
        animator?.Play("Clicked");
        m_reveal = null;
    }

    /// <summary>
    /// Puts the new kind in the picture under the flash, white all over, and shows its name, the title, the closing
    /// sparkles, the screen after the change and, when the game shows them, the record's stats. Returns the model's
    /// animator and its own outline colour.
    /// </summary>
    private protected Animator? ShowNewCreature(Mob template, string titleKey, MobData? record, out Color outline)
    {
        outline = Color.Black;
        m_evolutionInstance = ShowModel(m_mobContainer, CreaturePreviews.For(template, includeInactive: true), out m_evolutionRenderer);
        var animator = m_evolutionInstance?.GetInChildren<Animator>(includeInactive: true);
        RevealLook.SetLook(m_evolutionRenderer, 1, out outline);
        // Tall kinds stand smaller, so that their heads stay in the picture.
        if (m_evolutionInstance != null && RevealLook.PictureScale(template.m_id) is var scale && scale != 1)
            m_evolutionInstance.LocalScale *= scale;
        if (m_mobNameText != null)
        {
            m_mobNameText.Text = I18n.GetString("animal_" + template.m_id);
            m_mobNameText.Node.LocalScale = Vector3.One;
        }
        if (m_titleText != null)
        {
            m_titleText.Node.LocalScale = Vector3.One;
            m_titleText.Text = I18n.GetString(titleKey);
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

    /// <summary>Empties the picture and stops the show as the screen hides.</summary>
    private protected void ClearShow()
    {
        StopReveal();
        m_mobContainer?.ChangePreviewObject(null, "");
        m_baseInstance = null;
        m_evolutionInstance = null;
    }
}
