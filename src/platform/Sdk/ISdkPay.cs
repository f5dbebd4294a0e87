namespace Engine;

/// <summary>The publisher's pay manager: what it offers around the store.</summary>
public interface ISdkPay
{
    /// <summary>Whether the channel has a native exit dialog.</summary>
    bool HasExitDialog { get; }

    /// <summary>Shows the channel's exit dialog, which ends the application itself when confirmed.</summary>
    void OpenExitDialog();

    /// <summary>Whether the channel offers a button to its other games.</summary>
    bool HasMoreGamesButton { get; }

    void OpenMoreGames();
}
