using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The floating tutorial label over a world object (a section to buy, a heal zone, a creature to beat or tame). It is
/// pooled; its first child is the bubble that pops in with each new text.
/// </summary>
public sealed class FTUETextUI : Component
{
    /// <summary>Seconds of the bubble's pop-in.</summary>
    private const float PopSeconds = 0.4f;

    internal Label? m_text;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.GameParameters?.DisableNewAndFTUE == true && Node.ChildCount > 0)
            Node.GetChild(0).SetActive(false);
    }

    public void SwitchText(string text)
    {
        if (m_text != null)
            m_text.Text = text;
        if (Node.ChildCount == 0)
            return;
        var bubble = Node.GetChild(0);
        bubble.KillTweens();
        bubble.LocalScale = Vector3.Zero;
        bubble.ScaleTo(1, PopSeconds).Ease(Ease.OutBack);
    }
}
