using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The full-screen tutorial overlay: while a step of the collection or the evolve tutorial wants the player's eye
/// on one control, it covers the screen and takes every touch, passing on only presses that land on a button that
/// the step's piercers have registered.
/// </summary>
public sealed class BackgroundTutorial : Component, IPressHandler
{
    private readonly List<Button> m_piercer = [];
    private Canvas? m_canvas;
    private Image? m_background;
    private Color m_baseColor;
    private TutorialManager? m_tutorial;

    /// <summary>The buttons let through now, in the order they were registered.</summary>
    public IReadOnlyList<Button> Piercers => m_piercer;

    /// <summary>Whether the overlay covers the screen now.</summary>
    public bool IsShown => m_canvas is { Enabled: true };

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_background = Node.Get<Image>();
        m_baseColor = m_background?.Color ?? Color.Clear;
        m_canvas = Node.GetInParent<Canvas>(includeInactive: true);
        m_tutorial = VelkLibCore.Get<TutorialManager>();
        if (m_tutorial == null)
            return;
        m_tutorial.OnRefreshZooFTUE += OnFTUEStep;
        m_tutorial.OnEvolveFTUE += OnEvolveFTUEStep;
    }

    protected override void OnDestroyed()
    {
        if (m_tutorial != null)
        {
            m_tutorial.OnRefreshZooFTUE -= OnFTUEStep;
            m_tutorial.OnEvolveFTUE -= OnEvolveFTUEStep;
        }
        if (VelkLibCore.Get<BackgroundTutorial>() == this)
            VelkLibCore.InitSingleton<BackgroundTutorial>(null);
    }

    public void RegisterMaskPiercer(IReadOnlyList<Button> buttons) => m_piercer.AddRange(buttons);

    public void UnregisterMaskPiercer(IReadOnlyList<Button> buttons)
    {
        foreach (var button in buttons)
            m_piercer.Remove(button);
    }

    /// <summary>The collection tutorial dims the screen on its step 2, and on step 3 only holds the touches.</summary>
    public void OnFTUEStep(int step)
    {
        switch (step)
        {
            case 2:
                Show(m_baseColor);
                break;
            case 3:
                Show(m_baseColor with { A = 0 });
                break;
            default:
                Hide();
                break;
        }
    }

    /// <summary>The evolve tutorial dims the screen while it points at the arrow, until its screen opens.</summary>
    public void OnEvolveFTUEStep(int step)
    {
        if (step == 0)
            Show(m_baseColor);
        else
            Hide();
    }

    /// <summary>
    /// The first live registered button under the press clicks; nothing else does. The overlay is the topmost
    /// element that takes touches, so the press stops here either way and nothing under it sees the touch.
    /// </summary>
    public void OnPressed(PointerEvent e)
    {
        foreach (var button in m_piercer)
        {
            if (!button.IsActiveAndEnabled || button.Node.Get<UiRect>() is not { } rect)
                continue;
            if (!rect.ScreenRect(e.Camera).Contains(e.PressPosition))
                continue;
            // Clicking may end the step, which changes the list.
            button.OnClicked(e);
            return;
        }
    }

    public void OnReleased(PointerEvent e)
    {
    }

    private void Show(Color colour)
    {
        if (m_background != null)
            m_background.Color = colour;
        if (m_canvas != null)
            m_canvas.Enabled = true;
    }

    private void Hide()
    {
        if (m_canvas != null)
            m_canvas.Enabled = false;
    }
}
