using System.Numerics;
using Content.Interface;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>
/// The tutorial's floating hint: bold white outlined words over what it points at, facing the game camera. It is a
/// template for a pool; its first child is the part that pops in with each new text.
/// </summary>
internal static class Hints
{
    private static readonly Vector2 s_size = new(760, 220);

    /// <summary>Canvas units of the widest line of words.</summary>
    public const float TextWidth = 720;

    /// <summary>Canvas units of the text: at <see cref="HintStand.WorldScale"/> as tall as the price on a pad.</summary>
    private const float FontSize = 76;

    public static FTUETextUI Bubble()
    {
        var root = new Node("HintBubble");
        var bubble = new Node("Bubble");
        bubble.SetParent(root, keepWorldPose: false);
        var face = new Node("Face") { LocalScale = new Vector3(HintStand.WorldScale), LocalRotation = GameCamera.Rotation, Layer = MapView.WorldOnlyLayer };
        face.SetParent(bubble, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = face.Get<UiRect>() ?? face.AddComponent<UiRect>();
        (rect.Pivot, rect.SizeOffset) = (new Vector2(0.5f, 0), s_size);
        var middle = new Vector2(0.5f, 0.5f);
        var text = Kit.Text(face, "Text", "", middle, middle, Vector2.Zero, new Vector2(TextWidth, s_size.Y - 20), FontSize);
        // Two lines before it shrinks: a long hint keeps its size instead of turning small.
        text.Wrap = true;
        text.MinSize = FontSize * 0.6f;
        face.AddComponent<HintStand>();
        var hint = root.AddComponent<FTUETextUI>();
        hint.m_text = text;
        return hint;
    }
}

/// <summary>
/// Keeps a hint's words the same size on screen and upright to the camera wherever the game parents it (a creature
/// of any size, a flat price pad), follows the pop-in of its part and the scale its user gives it, and lifts it
/// clear of a creature's health bar and "New!" badge so that they never overlap. It also lays the words out in
/// balanced lines (never one word alone under the rest), keeps them inside the screen's sides, lifts a creature's
/// hint above any price pad behind it, steps the hint aside while its creature fights, and shows nothing of a
/// pooled hint that has been handed out again without new words. What it keeps clear of, it keeps clear of by the
/// words as drawn, not by their box.
/// </summary>
internal sealed class HintStand : Component
{
    /// <summary>World units per canvas unit at the users' own scale of 0.3 and a full pop.</summary>
    public const float WorldScale = 0.0085f;

    /// <summary>The scale every user gives the hint's root; a smaller one (a hint shrinking away) shrinks the words.</summary>
    private const float UserScale = 0.3f;

    /// <summary>World units from a bar's origin to its top, at the bar's own scale of 1, plus a little air.</summary>
    private const float BarTop = 0.5f;

    /// <summary>World units that a hint on a flat pad stands above it, clear of the pad and of the rider paying on it.</summary>
    private const float PadLift = 1.8f;

    /// <summary>Fractions of the screen's width kept clear at either side, and of its height between a hint and a pad.</summary>
    private const float SideMargin = 0.03f, PadGap = 0.01f;

    /// <summary>Seconds to step aside or come back.</summary>
    private const float FadeSeconds = 0.2f;

    /// <summary>Seconds between looks for the price pads on the ground, which come and go only with sections.</summary>
    private const float PadSearchSeconds = 0.5f;

    private Node? m_anchor;
    private Node? m_bar;
    private Mob? m_mob;
    private bool m_onPad;
    private Label? m_label;
    private string? m_laidOut;

    /// <summary>The lowest canvas order of the popups and reveals that dim the world (the HUD and team strip sit below).</summary>
    private const int CoveringOrder = 50;

    private float m_shown;
    private List<UiRect> m_pads = [];
    private List<UiRect> m_clear = [];
    private List<UiRect> m_clearSides = [];
    private List<HintStand> m_others = [];

    /// <summary>Where the words stood on screen last frame, and how far ahead of the camera.</summary>
    private Rect m_box;
    private float m_depth;

    protected override void OnDisabled()
    {
        // Back in the pool (returned hints are put at the top of the scene): whoever takes it next gives new words,
        // so the old ones must not show in the meantime, nor stay if the new words are the same.
        if (Node.Parent?.Parent is { Parent: null } && LabelOf() is { } label)
            label.Text = "";
        m_shown = 0;
    }

    protected override void OnLateFrame()
    {
        if (Node.Parent is not { } part || part.Parent is not { } root)
            return;
        // The pool moves the hint from one owner to another, so its owner is looked at again when it changes.
        if (root.Parent != m_anchor)
        {
            m_anchor = root.Parent;
            m_bar = m_anchor?.Find("HealthBar");
            m_mob = m_anchor?.Get<Mob>();
            m_onPad = m_bar == null && m_anchor?.Get<SectionUnlocker>() != null;
        }
        var label = LabelOf();
        if (label != null && label.Text != m_laidOut)
            Balance(label);

        // A creature's hint is for walking up to it or taming it: while it still fights, the words would sit in the fray.
        // Nor does a hint belong over the title or behind a popup or reveal: its white words would show through the dim.
        // Nor while what it points at is off the screen: the words would be cut by its edge.
        var cam = Camera.Main;
        var wanted = label is null || label.Text.Length == 0 || m_mob is { IsDead: false, Pack.InFight: true } || Covered() || OffSide(cam, root.Position) ? 0f : 1f;
        // On real time: a reveal stops the world's clock, and the words must still go.
        m_shown = Mathx.MoveTowards(m_shown, wanted, Time.RealDelta / FadeSeconds);

        var scale = WorldScale * part.LocalScale.X * (root.LocalScale.X / UserScale) * EaseCurves.Evaluate(Ease.OutQuad, m_shown);
        var parentScale = part.LossyScale.X;
        Node.LocalScale = new Vector3(parentScale > 1e-6f ? scale / parentScale : 0);
        if (cam is not null)
            Node.Rotation = cam.Node.Rotation;
        var bottom = root.Position.Y;
        if (m_bar != null)
            bottom = MathF.Max(bottom, m_bar.Position.Y + BarTop * m_bar.LocalScale.Y);
        else if (m_onPad)
            bottom += PadLift;
        Node.Position = new Vector3(root.Position.X, bottom, root.Position.Z);
        if (cam is not null && label is not null && m_shown > 0)
            KeepInView(cam, label);
    }

    /// <summary>Where the pill of the creature's "New!" badge shows, while it shows.</summary>
    private Rect? Badge(Camera cam)
    {
        if (m_mob?.NewMobUI is not { } badge || !badge.Node.ActiveInHierarchy || badge.Node.Get<Canvas>() is not { Enabled: true } ||
            badge.m_labelText?.Node.Parent?.Get<UiRect>() is not { } pill)
            return null;
        var r = pill.ScreenRect(cam);
        return r.Width >= 1 && r.Height >= 1 ? r : null;
    }

    /// <summary>True while a point in front of the camera lies beyond an edge of the screen.</summary>
    private static bool OffSide(Camera? cam, Vector3 at)
    {
        if (cam is null || Screen.Width <= 0)
            return false;
        var p = cam.WorldToScreenPoint(at);
        return p.Z > 0 && (p.X < 0 || p.X > Screen.Width || p.Y < 0 || p.Y > Screen.Height);
    }

    /// <summary>True while the title, the tutorial's dimming or any view from the popups' layer up is on screen.</summary>
    private bool Covered()
    {
        if (VelkLib.VelkLibCore.Get<BackgroundTutorial>() is { IsDestroyed: false, IsShown: true })
            return true;
        return VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>() is { } views && (views.IsShown(TitleView.ViewName) || views.AnyShownFrom(CoveringOrder));
    }

    private Label? LabelOf() => m_label ??= Node.Get<Canvas>() is not null ? Node.GetInChildren<Label>() : null;

    /// <summary>
    /// Narrows the words' box to the least width that still takes as few lines as the full width, so that a hint
    /// that needs two lines splits about evenly and one that fits on one line gets a box as wide as its words.
    /// </summary>
    private void Balance(Label label)
    {
        m_laidOut = label.Text;
        if (label.Node.Get<UiRect>() is not { } rect)
            return;
        var full = Hints.TextWidth;
        var oneLine = label.Measure(float.PositiveInfinity);
        var width = full;
        if (oneLine.X <= full)
        {
            width = MathF.Max(oneLine.X, 1) + 2;
        }
        else
        {
            var height = label.Measure(full).Y;
            var low = oneLine.X / MathF.Ceiling(height / MathF.Max(oneLine.Y, 1));
            var high = full;
            for (var i = 0; i < 10; i++)
            {
                var middle = (low + high) / 2;
                if (label.Measure(middle).Y <= height + 0.5f)
                    high = middle;
                else
                    low = middle;
            }
            width = MathF.Ceiling(high) + 2;
        }
        rect.SizeOffset = new Vector2(width, rect.SizeOffset.Y);
    }

    /// <summary>Slides the hint sideways to keep its words inside the screen, and lifts a creature's hint over any pad behind it.</summary>
    private void KeepInView(Camera cam, Label label)
    {
        if (Screen.Width <= 0)
            return;
        var at = Node.Position;
        var right = cam.Node.Right;
        var here = cam.WorldToScreenPoint(at);
        if (here.Z <= 0)
            return;
        var perUnitX = MathF.Abs(cam.WorldToScreenPoint(at + right).X - here.X);
        var perUnitY = MathF.Abs(cam.WorldToScreenPoint(at + Vector3.UnitY).Y - here.Y);
        if (perUnitX < 1e-3f || perUnitY < 1e-3f)
            return;
        // The words themselves, not their box: one line stands in a strip of a box that is two lines tall, and
        // the empty rest pushed the hint off what it never covered.
        var box = label.TextScreenRect(cam);
        var margin = Screen.Width * SideMargin;
        var dx = box.XMin < margin ? margin - box.XMin : box.XMax > Screen.Width - margin ? Screen.Width - margin - box.XMax : 0;
        // All the words come in while what they point at is on screen, even at its very edge (off it, the hint
        // fades away).
        var reach = MathF.Max(0, box.Width - margin);
        dx = Math.Clamp(dx, -reach, reach);
        if (box.Width >= Screen.Width - 2 * margin)
            dx = 0;
        // The buttons down the screen's sides stay readable: the words step in beside them, before they are lifted
        // over what they would then meet.
        FindPads();
        dx += StepAside(At(0), margin);

        // Where the words stand after a move up by dy (after the side step), and how far up or down they must go to
        // clear what they meet, with a small gap.
        Rect At(float dy) => new(box.XMin + dx, box.YMin + dy, box.Width, box.Height);
        var gap = Screen.Height * PadGap;
        float Over(Rect r) => r.YMax + gap - box.YMin;
        float Under(Rect r) => r.YMin - gap - box.YMax;

        var dy = 0f;
        if (m_mob != null)
        {
            var moved = At(0);
            foreach (var pad in m_pads)
                if (pad.Node.ActiveInHierarchy && pad.ScreenRect(cam) is var p && moved.Overlaps(p))
                    dy = MathF.Max(dy, Over(p));
            // The creature's own "New!" badge stands over its bar, where a big hint's lower line would reach.
            if (Badge(cam) is { } badge && At(dy).Overlaps(badge))
                dy = MathF.Max(dy, Over(badge));
        }
        // Of two hints that meet on screen, the farther one stands on top of the nearer: both stay readable.
        foreach (var other in m_others)
            if (IsNearer(other, here.Z) && At(dy).Overlaps(other.m_box))
                dy = MathF.Max(dy, Over(other.m_box));

        // The HUD's pieces at the top of the screen stay readable: a hint that would cover one comes down below it.
        var lifted = At(dy);
        foreach (var piece in m_clear)
            if (Shows(piece, out var r) && lifted.Overlaps(r))
                dy = MathF.Min(dy, Under(r));
        // Brought down onto a price pad or a nearer hint, the words go on down below it: neither covers the other.
        // A pad's own hint too, and again after each step down: under the HUD's tracker and then under a creature's
        // hint, a pad's words came down onto its own price.
        for (var pass = 0; pass < 3 && dy < lifted.YMin - box.YMin; pass++)
        {
            var before = dy;
            foreach (var pad in m_pads)
                if (pad.Node.ActiveInHierarchy && pad.ScreenRect(cam) is var p && At(dy).Overlaps(p))
                    dy = MathF.Min(dy, Under(p));
            foreach (var other in m_others)
                if (IsNearer(other, here.Z) && At(dy).Overlaps(other.m_box))
                    dy = MathF.Min(dy, Under(other.m_box));
            if (dy == before)
                break;
        }
        // Once more, in case the HUD's top pieces brought the words down beside a side button.
        var placed = At(dy);
        var step = StepAside(placed, margin);
        // Whatever moved them, the words end whole on the screen, also while what they point at slips past its side
        // and they fade: held to their owner, they were cut at the edge.
        var left = placed.XMin + step;
        if (placed.Width < Screen.Width)
            step += left < 0 ? -left : MathF.Min(0, Screen.Width - (left + placed.Width));
        // The words move upright in the plane facing the camera. A long move (under the HUD's top pieces, well
        // below the point's own height) is solved through the view, not scaled by the pixels a unit covers at the
        // point: the perspective made a move of a few units land a tenth of the screen off, on the pad's own price.
        if (dx + step != 0 || dy != 0)
        {
            var target = new Vector2(here.X + dx + step, here.Y + dy);
            Node.Position = cam.ScreenPointOnPlane(target, at, Vector3.Cross(right, Vector3.UnitY)) ??
                            at + right * ((dx + step) / perUnitX) + Vector3.UnitY * (dy / perUnitY);
        }
        m_box = new Rect(placed.XMin + step, placed.YMin, placed.Width, placed.Height);
        m_depth = here.Z;
    }

    /// <summary>
    /// How far the words must step sideways to leave the buttons down the screen's sides uncovered: in towards
    /// the middle, never past the screen's other side. In screen pixels.
    /// </summary>
    private float StepAside(Rect words, float margin)
    {
        var step = 0f;
        foreach (var piece in m_clearSides)
        {
            if (!Shows(piece, out var r) || !new Rect(words.XMin + step, words.YMin, words.Width, words.Height).Overlaps(r))
                continue;
            step = r.XMin + r.Width / 2 > Screen.Width / 2f
                ? MathF.Min(step, r.XMin - margin - words.XMax)
                : MathF.Max(step, r.XMax + margin - words.XMin);
        }
        return step < 0 ? MathF.Min(0, MathF.Max(step, margin - words.XMin)) : MathF.Max(0, MathF.Min(step, Screen.Width - margin - words.XMax));
    }

    /// <summary>Whether another hint is shown and stands nearer the camera than the given depth.</summary>
    private bool IsNearer(HintStand other, float depth) =>
        !(other == this || other.m_shown <= 0 || !other.Node.ActiveInHierarchy || other.m_depth >= depth);

    /// <summary>Whether a piece to keep clear is on screen, with its rectangle there.</summary>
    private static bool Shows(UiRect piece, out Rect r)
    {
        r = piece.Node.ActiveInHierarchy ? piece.ScreenRect() : default;
        return r.Width >= 1 && r.Height >= 1;
    }

    private void FindPads()
    {
        var board = Engine.Runtime.Current.System<HintBoard>();
        board.Refresh(Time.Now);
        (m_pads, m_others, m_clear, m_clearSides) = (board.Pads, board.Stands, board.Clear, board.ClearSides);
    }

    /// <summary>
    /// What the hints keep clear of, looked up for all of them at once, twice a second, from the world's lists of
    /// enabled components: walking the whole world for them took milliseconds each time.
    /// </summary>
    private sealed class HintBoard : EngineSystem
    {
        public readonly List<UiRect> Pads = [];
        public readonly List<HintStand> Stands = [];
        public readonly List<UiRect> Clear = [];
        public readonly List<UiRect> ClearSides = [];
        private float m_next = float.NegativeInfinity;

        public void Refresh(float now)
        {
            if (now < m_next)
                return;
            m_next = now + PadSearchSeconds;
            var world = Engine.Runtime.Current;
            world.FindEnabled(m_unlockers);
            world.FindEnabled(Stands);
            world.FindEnabled(m_keepers);
            Pads.Clear();
            Clear.Clear();
            ClearSides.Clear();
            foreach (var unlocker in m_unlockers)
                if (unlocker.m_canvas is { } canvas && canvas.Node.Get<UiRect>() is { } pad)
                    Pads.Add(pad);
            foreach (var keep in m_keepers)
                if (keep.Node.Get<UiRect>() is { } piece)
                    (keep.Sideways ? ClearSides : Clear).Add(piece);
        }

        private readonly List<SectionUnlocker> m_unlockers = [];
        private readonly List<HintsKeepClear> m_keepers = [];
    }
}

/// <summary>Marks a piece of the HUD that hints keep clear of: a hint that would cover it comes down below it.</summary>
internal sealed class HintsKeepClear : Component
{
    /// <summary>A piece down a side of the screen, such as a column of buttons: a hint steps aside from it instead.</summary>
    public bool Sideways { get; set; }
}
