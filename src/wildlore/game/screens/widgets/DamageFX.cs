using System.Numerics;
using Engine;

/// <summary>
/// A floating damage number, reused from a pool: each time it is switched on it pops up, rises a little and
/// shrinks away, then switches itself off. It animates itself, so a reuse costs nothing.
/// </summary>
public sealed class DamageFX : Component
{
    private const float RiseSeconds = 0.4f;
    private const float GrowSeconds = 0.3f;
    private const float ShrinkSeconds = 0.3f;

    internal Label? m_text;
    private Vector3 m_from;
    private Vector3 m_to;
    private float m_age = -1;

    public void SetText(string text)
    {
        if (m_text != null)
            m_text.Text = text;
    }

    protected override void OnEnabled()
    {
        m_from = Node.LocalPosition;
        m_to = m_from + Node.Up * GameRandom.Range(1f, 1.2f);
        m_age = 0;
        Node.LocalScale = Vector3.Zero;
    }

    protected override void OnDisabled() => m_age = -1;

    protected override void OnFrame()
    {
        if (m_age < 0)
            return;
        m_age += Time.Delta;
        var rise = Mathx.Clamp01(m_age / RiseSeconds);
        Node.LocalPosition = Vector3.Lerp(m_from, m_to, EaseCurves.Evaluate(Ease.OutQuad, rise));
        float scale;
        if (m_age < RiseSeconds)
            scale = EaseCurves.Evaluate(Ease.OutBack, Mathx.Clamp01(m_age / GrowSeconds));
        else
            scale = 1 - EaseCurves.Evaluate(Ease.InCubic, Mathx.Clamp01((m_age - RiseSeconds) / ShrinkSeconds));
        Node.LocalScale = new Vector3(scale);
        if (m_age >= RiseSeconds + ShrinkSeconds)
            Node.SetActive(false);
    }
}
