namespace Engine;

/// <summary>The social networks a player can log in with.</summary>
public enum SocialNetwork
{
    WeChat,
}

/// <summary>A logged-in player as a social network reports them.</summary>
public sealed record SocialUser(string OpenId, string AccessToken, string Nickname, string AvatarUrl);

/// <summary>The publisher's social manager: login and the user's details.</summary>
public interface ISdkSocial
{
    /// <summary>Logs in; <paramref name="answered"/> hears once whether it worked.</summary>
    void Login(SocialNetwork network, Action<bool> answered);

    /// <summary>Asks for the logged-in user; <paramref name="answered"/> hears once, with null on failure.</summary>
    void RequestUser(SocialNetwork network, Action<bool, SocialUser?> answered);
}
