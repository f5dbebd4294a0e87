using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The hub's dog: it looks at the rider, wags at a visit and shows a button that opens the studio's social page and
/// then gives the player a dog of its own. It goes once the player owns one.
/// </summary>
public sealed class ShibaInuSocialPage : Component
{
    public const string ShibaInuId = "ShibaInu";

    /// <summary>Game seconds between opening the page and the gift.</summary>
    public const float GiftDelay = 0.5f;

    private Animator? m_animator;
    internal ParticleSystem? m_heartFX;
    internal UIView? m_uiView;

    /// <summary>The only host the social link may point to.</summary>
    internal string m_socialHost = "example.org";

    /// <summary>Opens the link when it is a web address on the expected host, then gives the gift.</summary>
    public void OnClick()
    {
    }

    /// <summary>Whether a link is an http or https address on the given host or one of its subdomains.</summary>
    public static bool IsAllowedLink(string? link, string host) => false;
}
