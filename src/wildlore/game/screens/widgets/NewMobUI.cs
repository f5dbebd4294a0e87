/*
 * Builds an endless bob for the first child on the first frame, restarts it on each later enable
 * and pauses it on disable. Refresh, run at both starts, writes the new or rare text and turns the
 * label to match the camera. Text set by SetTameState therefore lasts only until the next Refresh.
 */
using Engine;
using VelkLib;

/// <summary>The bobbing label over a wild creature: new, rare, or ready to tame.</summary>
public sealed class NewMobUI : Component
{
    public const string NewKey = "ui_new!";
    public const string RareKey = "ui_rare!";
    public const string TameKey = "ui_tame";

    private Sequence? m_sequence;
    internal Label? m_labelText;
    internal bool m_isRareText;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.GameParameters?.DisableNewAndFTUE.Value == true && Node.Get<Canvas>() is { } canvas)
            canvas.Enabled = false;
        // With no child to bob, m_sequence stays null and Refresh is not reached, either here or
        // from OnEnabled.
        if (Node.Children.Count == 0)
            return;
        var bob = Node.Children[0];
        var h = bob.LocalPosition.Y;
        m_sequence = Tweens.Sequence();
        // With h at 2 the child rises to 2.5 and returns to 2, so a loop takes one second and
        // joins the next without a jump.
        m_sequence.Then(Tweens.Between(h, h + 0.5f, 0.5f, y => bob.LocalPosition = bob.LocalPosition with { Y = y }).Ease(Ease.InSine))
            .Then(Tweens.Between(h + 0.5f, h, 0.5f, y => bob.LocalPosition = bob.LocalPosition with { Y = y }).Ease(Ease.OutSine));
        m_sequence.Loops(-1).For(this);
        Refresh();
    }

    protected override void OnEnabled()
    {
        // Before its first frame the bounce is not built yet; it starts with the label then.
        if (m_sequence == null)
            return;
        m_sequence.Restart();
        Refresh();
    }

    protected override void OnDisabled() => m_sequence?.Pause();

    private void Refresh()
    {
        if (m_labelText != null)
            m_labelText.Text = I18n.GetString(m_isRareText ? RareKey : NewKey);
        if (VelkLibCore.Get<CameraManager>()?.Camera is { } camera)
            Node.Rotation = camera.Node.Rotation;
    }

    public void SetTameState()
    {
        if (m_labelText != null)
            m_labelText.Text = I18n.GetString(TameKey);
    }
}
