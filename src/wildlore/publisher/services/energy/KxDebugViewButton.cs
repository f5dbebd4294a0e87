using Engine;

namespace TQ;

/// <summary>A hidden button that asks for the log viewer; nothing in the game shows it again.</summary>
public sealed class KxDebugViewButton : Component
{
    internal Button? m_button;

    protected override void OnFirstFrame()
    {
        Node.SetActive(false);
        if ((m_button ?? Node.Get<Button>()) is { } button)
            button.Clicked += () => KxGameManager.Instance.ShouldOpenLogViewer = true;
    }
}
