using Engine;
using VelkLib;

/// <summary>The dressing booth of the skin shop: its curtain opens while the rider stands in it. It shows only when skins are on.</summary>
public sealed class DressingAnimation : Component
{
    public const string OpenProperty = "Open";
    public const string PlayerTag = "Player";

    private Animator? m_animator;

    protected override void OnFirstFrame()
    {
        m_animator = Node.Get<Animator>();
        Node.SetActive(VelkLibCore.GameParameters?.EnableSkins.Value == true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == PlayerTag)
            m_animator?.SetBool(OpenProperty, true);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag == PlayerTag)
            m_animator?.SetBool(OpenProperty, false);
    }
}
