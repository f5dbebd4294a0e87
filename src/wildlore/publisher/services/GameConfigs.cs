using Engine;

namespace TQ;

/// <summary>One channel's switches in "gameconfig.json"; a member missing from the file keeps its default.</summary>
public sealed class ChannelConfig
{
    /// <summary>The channel name the SDK reports, or "def" for every channel without an entry of its own.</summary>
    public string channel = "";

    /// <summary>Coins granted once, at the first start.</summary>
    public int initCoin;

    public int initGems;

    /// <summary>Quick taps that open the marketing dialog; 0 or less hides its button.</summary>
    public int yx_tap;

    public bool iap = true;
    public bool notify = true;
    public bool oppoHutui;
    public bool allUnlock;
    public bool wxLogin;

    /// <summary>Test switch: rewarded videos count as watched.</summary>
    public bool skipAd;

    /// <summary>Test switch: interstitials are skipped.</summary>
    public bool skipPlaqueAd;

    /// <summary>Turns the test mode on.</summary>
    public bool tool;

    public string contact_us = "";

    /// <summary>Starts the red-envelope check.</summary>
    public bool hb;
}

/// <summary>The channel configuration file: one entry per channel.</summary>
public sealed class GameConfigs
{
    private sealed class State : EngineSystem
    {
        public ChannelConfig? channelCfg;
        public readonly ChannelConfig defaultChannelConfig = new();
    }

    private static State S => Runtime.Current.System<State>();

    private static ChannelConfig __defaultChannelConfig => S.defaultChannelConfig;

    public ChannelConfig[] configs = [];

    [NotStored]
    public Dictionary<string, ChannelConfig> dictConfigs = [];

    /// <summary>
    /// The running channel's entry. Before the file has been read it is the built-in default, each time, so that
    /// the channel's own entry can still be chosen once the file is in.
    /// </summary>
    public static ChannelConfig channelConfig
    {
        get
        {
            if (S.channelCfg is { } chosen)
                return chosen;
            if (GameCtrl.inst.gameConfig is not { } file)
            {
                Log.Info("@@@@@@@ set def config: " + Json.Serialize(__defaultChannelConfig));
                return __defaultChannelConfig;
            }
            return file.GetConfigOfChannel();
        }
    }

    /// <summary>The entry of the SDK's channel, else "def", else the defaults; chosen once for the run.</summary>
    public ChannelConfig GetConfigOfChannel()
    {
        var s = S;
        if (s.channelCfg is null)
        {
            getDictConfigs();
            var name = Platform.GetChannel();
            s.channelCfg = dictConfigs.TryGetValue(name, out var entry) ? entry : defaultChannelConfig;
            Log.Info("@@@@@@@ set current config: channel " + name + " config : " + Json.Serialize(s.channelCfg));
        }
        return s.channelCfg;
    }

    public void getDictConfigs()
    {
        if (configs.Length == 0 || dictConfigs.Count > 0)
            return;
        foreach (var entry in configs)
            if (entry is not null && !string.IsNullOrWhiteSpace(entry.channel))
                dictConfigs[entry.channel] = entry;
    }

    public ChannelConfig defaultChannelConfig
    {
        get
        {
            getDictConfigs();
            return dictConfigs.TryGetValue("def", out var def) ? def : __defaultChannelConfig;
        }
    }
}
