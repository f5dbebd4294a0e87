using Engine;
using VelkLib;

/// <summary>The dressing booth of the skin shop: its curtain opens while the rider stands in it.</summary>
public sealed class DressingAnimation : Component
{
    public const string OpenProperty = "Open";

    private Animator? m_animator;
}
