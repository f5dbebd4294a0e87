using System.Numerics;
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
    public const string ClickedState = "Clicked";

    /// <summary>Game seconds between opening the page and the gift.</summary>
    public const float GiftDelay = 0.5f;

    private Animator? m_animator;
    internal ParticleSystem? m_heartFX;
    internal UIView? m_uiView;

    /// <summary>The only host the social link may point to (or a subdomain of it).</summary>
    internal string m_socialHost = "example.org";

    private ZooManager? m_zoo;

    private static bool OwnsDog => VelkLibCore.Get<Wildlore>()?.Wildex.ContainsKey(ShibaInuId) == true;

    private Node Holder => Node.Parent ?? Node;

    protected override void OnFirstFrame()
    {
        m_animator = Node.Get<Animator>() ?? Node.GetInChildren<Animator>();
        var enabled = VelkLibCore.GameParameters?.EnableShibaInu.Value == true;
        var visited = VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.SaveData.ZooVisitedCount > 0;
        if (OwnsDog || !visited || !enabled)
            Holder.SetActive(false);
        if (!enabled)
            return;
        m_zoo = VelkLibCore.Get<ZooManager>();
        if (m_zoo != null)
            m_zoo.OnZooExit += OnZooExit;
    }

    protected override void OnDestroyed()
    {
        if (m_zoo != null)
            m_zoo.OnZooExit -= OnZooExit;
    }

    private void OnZooExit()
    {
        if (!OwnsDog)
            Holder.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (VelkLibCore.Get<HubManager>() is not { IsInHub: true } || VelkLibCore.Get<Character>() is not { } rider)
            return;
        var toRider = rider.Node.Position - Node.Position;
        toRider.Y = 0;
        if (toRider.LengthSquared() > 1e-8f)
            Node.Rotation = Mathx.LookRotation(Vector3.Normalize(toRider), Vector3.UnitY);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        m_animator?.Play(ClickedState);
        m_heartFX?.Play();
        m_uiView?.Show(false);
    }

    protected override void OnTriggerExited(Collider other) => m_uiView?.Hide(false);

    /// <summary>The dog goes with the rider still by it, so no exit comes: its button goes with it.</summary>
    protected override void OnDisabled() => m_uiView?.Hide(false);

    /// <summary>Opens the link when it is a web address on the expected host, then gives the gift.</summary>
    public void OnClick()
    {
        var link = VelkLibCore.GameParameters?.SocialPageURL.Value;
        if (!IsAllowedLink(link, m_socialHost))
            return;
        // The platform opens it as a web page; it never reaches a shell.
        TQ.Platform.OpenURL(link!);
        this.InvokeAfter(GiftDelay, GiveGift);
    }

    /// <summary>Whether a link is an absolute http or https address on the given host or one of its subdomains.</summary>
    public static bool IsAllowedLink(string? link, string host)
    {
        if (string.IsNullOrWhiteSpace(link) || string.IsNullOrEmpty(host) || !Uri.TryCreate(link, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        if (!string.IsNullOrEmpty(uri.UserInfo))
            return false;
        var name = uri.IdnHost;
        return string.Equals(name, host, StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("." + host, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A dog as strong as the team on average; power 1 when the team is empty.</summary>
    public static MobData MakeGift(IReadOnlyList<MobData> team)
    {
        var power = 0f;
        foreach (var member in team)
            power += member.PowerPoint;
        var gift = new MobData(ShibaInuId);
        gift.SetPowerPoint(team.Count > 0 ? power / team.Count : 1);
        return gift;
    }

    private void GiveGift()
    {
        if (OwnsDog || !VelkLibCore.IsSingletonSet<SaveManager>())
            return;
        var gift = MakeGift(VelkLibCore.SaveData.MobInPack);
        VelkLibCore.Get<NewMobScreen>()?.ShowForMob(gift, () => Holder.SetActive(false));
    }
}
