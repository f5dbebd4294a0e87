using System.Numerics;

namespace Engine;

/// <summary>
/// A component that draws with the immediate-mode GUI: its <see cref="OnGui"/> runs twice a frame while it is
/// enabled, once to measure and once to draw and answer touches, and what it drew goes over every canvas.
/// The passes cost time, so enable such a component only while it has something to show.
/// </summary>
public abstract class GuiComponent : Component, ICanvasSource
{
    private int m_first, m_count;
    private long m_frame = -1;

    /// <summary>Among overlays, higher draws later; GUI drawers sit above the game's canvases by default.</summary>
    public int SortOrder { get; set; } = 30000;

    CanvasSpace ICanvasSource.Space => CanvasSpace.Overlay;

    Camera? ICanvasSource.Camera => null;

    /// <summary>Describes this frame's controls; read <see cref="ImmediateGui.Phase"/> for the pass.</summary>
    protected internal abstract void OnGui(ImmediateGui gui);

    protected internal override void OnEnabled()
    {
        Runtime.Current.System<ImmediateGuiSystem>().Add(this);
        Runtime.Current.System<DrawRegistry>().Canvases.Add(this);
    }

    protected internal override void OnDisabled()
    {
        Runtime.Current.System<ImmediateGuiSystem>().Remove(this);
        Runtime.Current.System<DrawRegistry>().Canvases.Remove(this);
    }

    internal void Drew(int first, int count)
    {
        m_first = first;
        m_count = count;
        m_frame = Time.Frame;
    }

    void ICanvasSource.Collect(ViewPass pass, in DrawView view)
    {
        if (pass.Target is not null || m_frame != Time.Frame || !IsActiveAndEnabled)
            return;
        var draws = Runtime.Current.System<ImmediateGuiSystem>().Gui.Draws;
        for (var i = m_first; i < m_first + m_count && i < draws.Count; i++)
            pass.Canvas.Add(draws[i]);
    }
}

/// <summary>
/// Runs the immediate-mode GUI of one world once per frame, after the late notices: a layout pass over every
/// enabled <see cref="GuiComponent"/>, then a drawing pass. With none enabled it costs nothing.
/// </summary>
public sealed class ImmediateGuiSystem : EngineSystem
{
    private readonly List<GuiComponent> m_drawers = [];
    private readonly List<GuiComponent> m_snapshot = [];

    public ImmediateGui Gui { get; } = new();

    /// <summary>Whether a text field has the keyboard, so that key shortcuts should keep quiet.</summary>
    public bool HasKeyboardFocus => m_drawers.Count > 0 && Gui.KeyboardFocus != 0;

    /// <summary>Whether the finger is on a GUI control, so that the world should ignore it.</summary>
    public bool HoldsPointer => m_drawers.Count > 0 && Gui.HoldsPointer;

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.AfterLateFrame, RunFrame, order: 900);

    internal void Add(GuiComponent drawer)
    {
        if (!m_drawers.Contains(drawer))
            m_drawers.Add(drawer);
    }

    internal void Remove(GuiComponent drawer) => m_drawers.Remove(drawer);

    private void RunFrame()
    {
        if (m_drawers.Count == 0)
        {
            Gui.KeyboardFocus = 0;
            return;
        }
        var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        var pointer = ReadPointer(screen.Y);
        // A drawer may switch itself or another off while drawing; this frame still runs the ones it began with.
        m_snapshot.Clear();
        m_snapshot.AddRange(m_drawers);
        foreach (var phase in (ReadOnlySpan<GuiPhase>)[GuiPhase.Layout, GuiPhase.Draw])
        {
            Gui.BeginPass(phase, screen, pointer);
            foreach (var drawer in m_snapshot)
            {
                var first = Gui.Draws.Count;
                Gui.ResetState();
                try
                {
                    if (!drawer.IsDestroyed)
                        drawer.OnGui(Gui);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
                Gui.CloseOpenGroups();
                if (phase == GuiPhase.Draw)
                    drawer.Drew(first, Gui.Draws.Count - first);
            }
            Gui.EndPass();
        }
    }

    private GuiPointer ReadPointer(float height)
    {
        var input = Runtime.Input;
        var keys = new GuiKeys(input.TypedText, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Delete), input.GetKeyDown(Key.Enter));
        var time = Runtime.Time.RealNow;
        if (input.Touches.Count == 0)
        {
            // A mouse that hovers still scrolls what it is over.
            var hover = new Vector2(input.PointerPosition.X, height - input.PointerPosition.Y);
            return new GuiPointer(true, hover, default, false, false, false, input.Scroll.Y, keys, time);
        }
        var t = input.Touches[0];
        var position = new Vector2(t.Position.X, height - t.Position.Y);
        var delta = new Vector2(t.DeltaPosition.X, -t.DeltaPosition.Y);
        return new GuiPointer(true, position, delta, t.Phase == TouchPhase.Began, t.IsOver, !t.IsOver, input.Scroll.Y, keys, time);
    }
}
