using Engine;

namespace TQ;

/// <summary>A button to the channel's other games; it stays only where the channel offers them.</summary>
public sealed class BtnMoreGame : Component
{
    protected override void OnSetUp()
    {
        if (Get<Button>() is { } button)
            button.Clicked += Sdk.Pay.OpenMoreGames;
        if (!Sdk.IsEditor && !Sdk.Pay.HasMoreGamesButton)
            Node.Destroy();
    }
}

/// <summary>The channel's cross-promotion button; it stays only where the channel's switch is on.</summary>
public sealed class BtnOppoHutui : Component
{
    protected override void OnSetUp()
    {
        if (Get<Button>() is { } button)
            button.Clicked += OnClick;
        if (!Sdk.IsEditor && !GameConfigs.channelConfig.oppoHutui)
            Node.Destroy();
    }

    private static void OnClick()
    {
        if (Sdk.IsAndroid)
            Sdk.Bridge.Call("OpenOppoHutui");
    }
}
