using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The context prompt: one button at a time for what the rider stands next to (a bike, a ride that ran out, a boss,
/// an egg nest, a fishing spot), with an optional speech bubble over a world object. World objects ask for their kind
/// and withdraw it; the kind's own control decides whether it can be offered and does the action.
/// </summary>
public sealed class InteractionScreen : ViewPart
{
    /// <summary>Real seconds of a control's pop-in and of its shrink.</summary>
    private const float PopSeconds = 0.3f;

    /// <summary>The speech bubble, anchored at its parent's bottom-left corner with its pivot there.</summary>
    internal UiRect? m_dialog;

    /// <summary>Covers the screen so that taps do not go through to the world while a prompt wants that.</summary>
    internal Node? m_background;

    internal AutoTextAnimation? m_dialogText;

    /// <summary>One control per kind, at the kind's value; the entries for NONE and the obsolete kind are never shown.</summary>
    internal Node?[] m_controlForInteraction = [];

    internal Camera? m_camera;
    internal EInteractionType m_interactionType;
    internal Node? m_target;
    internal Vector3 m_targetOffset;
    internal Tween? m_controlScaleTween;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        m_camera = Camera.Main;
    }

    protected override void OnFirstFrame()
    {
        for (var i = 1; i < m_controlForInteraction.Length; i++)
            m_controlForInteraction[i]?.SetActive(false);
    }

    /// <summary>Shows a kind with the bubble over <paramref name="target"/>; false when the kind cannot be shown now.</summary>
    public bool ShowInteraction(EInteractionType interactionType, Node? target, Vector3 offset, string text, bool playTextAnim,
        bool preventClickThrough, float buttonDelay)
    {
        if (!BaseShow(interactionType, preventClickThrough, buttonDelay))
            return false;
        m_target = target;
        m_targetOffset = offset;
        m_dialog?.Node.SetActive(true);
        if (m_dialogText != null)
        {
            if (playTextAnim)
                m_dialogText.ShowText(text);
            else
                m_dialogText.ShowTextAtOnce(text);
        }
        PlaceDialog();
        return true;
    }

    public bool ShowInteractionWithoutText(EInteractionType interactionType, bool preventClickThrough)
    {
        if (!BaseShow(interactionType, preventClickThrough, 0))
            return false;
        m_target = null;
        m_dialog?.Node.SetActive(false);
        return true;
    }

    public bool HideInteraction(EInteractionType interactionType)
    {
        if (m_interactionType == EInteractionType.NONE)
            return false;
        if (interactionType != m_interactionType)
        {
            Log.Error($"Trying to hide {interactionType} interaction screen but is already shown with {m_interactionType} type");
            return false;
        }
        m_controlScaleTween?.Complete();
        if (ControlFor(interactionType) is { } control)
            m_controlScaleTween = control.ScaleTo(0, PopSeconds).Ease(Ease.InCubic).InRealTime().OnComplete(() => control.SetActive(false));
        m_interactionType = EInteractionType.NONE;
        UIView?.Hide(false);
        return true;
    }

    public EInteractionType GetCurrentInteraction() => m_interactionType;

    /// <summary>The control of a kind, or null when the prompt has none at that index.</summary>
    public Node? ControlFor(EInteractionType type)
    {
        var index = (int)type;
        return index >= 0 && index < m_controlForInteraction.Length ? m_controlForInteraction[index] : null;
    }

    private bool BaseShow(EInteractionType type, bool preventClickThrough, float spawnDelay)
    {
        if (type == EInteractionType.NONE)
        {
            Log.Error($"Trying to show {type} interaction screen this is not allowed!");
            return false;
        }
        if (m_interactionType != EInteractionType.NONE && m_interactionType != type)
        {
            Log.Error($"Trying to show {type} interaction screen but is already shown with {m_interactionType} type");
            return false;
        }
        if (!CheckEnable(type))
            return false;
        if (ControlFor(type) is not { } control)
        {
            Log.Error($"The interaction screen has no control for {type}");
            return false;
        }
        // A shrink still running ends first, so that its end cannot switch off the control shown now.
        m_controlScaleTween?.Complete();
        control.SetActive(true);
        control.LocalScale = Vector3.Zero;
        m_controlScaleTween = control.ScaleTo(1, PopSeconds).Delay(spawnDelay).Ease(Ease.OutBack).InRealTime();
        m_interactionType = type;
        m_background?.SetActive(preventClickThrough);
        ShowView();
        return true;
    }

    private bool CheckEnable(EInteractionType type)
    {
        var control = ControlFor(type);
        switch (type)
        {
            case EInteractionType.START_BOSS_FIGHT:
                return control?.Get<FightBossButton>() is { } boss && boss.CheckEnable();
            case EInteractionType.RE_RIDE_BIKE:
                if (control?.Get<KeepBikeButton>() is { } keep && keep.CheckEnable())
                    return true;
                if (m_interactionType != EInteractionType.NONE)
                    HideInteraction(m_interactionType);
                return false;
            case EInteractionType.RIDE_BIKE_RV:
                return control?.Get<BikeButton>() is { } bike && bike.CheckEnable();
            default:
                return true;
        }
    }

    /// <summary>
    /// A view asked to show while its own hide runs would stay hidden, so the hide is finished first: the prompt
    /// withdrawn by one world object and asked for at once by the next still shows.
    /// </summary>
    private void ShowView()
    {
        if (UIView is not { } view)
            return;
        if (view.IsHiding)
        {
            view.UIAnimationManager?.StopAllAnimationSequence();
            view.OnHideEnded(true);
        }
        view.Show(false);
    }

    protected override void OnLateFrame()
    {
        if (UIView is { IsVisible: true } && m_target != null)
            PlaceDialog();
    }

    private void PlaceDialog()
    {
        if (m_dialog == null || m_target is not { IsDestroyed: false } target || UIView == null)
            return;
        m_camera ??= Camera.Main;
        if (m_camera == null)
            return;
        var viewport = m_camera.WorldToViewportPoint(target.Position + m_targetOffset);
        var canvas = UIView.Rect.Size;
        var bubble = m_dialog.Size;
        m_dialog.Offset = new Vector2(viewport.X * canvas.X - bubble.X * 0.5f, viewport.Y * canvas.Y - bubble.Y * 0.5f);
    }
}
