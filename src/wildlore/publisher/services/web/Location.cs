using Engine;

namespace TQ;

/// <summary>
/// Asks an IP-location service where the device is. The service's address and key are settings
/// (<see cref="PublisherHosts.Location"/>, <see cref="PublisherHosts.LocationKey"/>); with either blank nothing is
/// asked. The key never reaches the log.
/// </summary>
public static class Location
{
    public const string ServicePath = "/location/ip";
    public const string Coordinates = "bd09ll";

    private sealed class State : EngineSystem
    {
        public LocationInfo? info;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The last answer that read; null until one does. A failed or unreadable answer leaves it.</summary>
    public static LocationInfo? info
    {
        get => S.info;
        private set => S.info = value;
    }

    public static void GetLocationInfo()
    {
        var host = Sdk.Hosts.Location.Trim();
        var key = Sdk.Hosts.LocationKey.Trim();
        if (host.Length == 0 || key.Length == 0)
        {
            Log.Info("GetLocationInfo: no location service is set, nothing asked");
            return;
        }
        var root = (host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host).TrimEnd('/');
        var query = "?ak={0}&coor=" + Coordinates;
        var url = root + ServicePath + string.Format(System.Globalization.CultureInfo.InvariantCulture, query, Uri.EscapeDataString(key));
        var shown = root + ServicePath + string.Format(System.Globalization.CultureInfo.InvariantCulture, query, "***");
        GameCtrl.inst.LoadWebText(url, onGetText, shown);
    }

    /// <summary>The service's answer; a failed request gives the empty text.</summary>
    public static void onGetText(string txt)
    {
        Log.Info("GetLocationInfo response: " + txt);
        if (string.IsNullOrWhiteSpace(txt))
        {
            Log.Info("GetLocationInfo: no answer, the location stays as it was");
            return;
        }
        try
        {
            if (Json.Deserialize<LocationInfo?>(txt) is { } read)
                info = read;
        }
        catch (JsonFormatException e)
        {
            Log.Error("GetLocationInfo: the answer does not read (" + e.Message + "), the location stays as it was");
        }
    }

    /// <summary>The service's answer; names as in its JSON.</summary>
    public sealed class LocationInfo
    {
        public string address = "";
        public LocationContent? content;
        public int status;
    }

    public sealed class LocationContent
    {
        public string address = "";
        public LocationAddressDetail? address_detail;
        public LocationPoint? point;
    }

    public sealed class LocationAddressDetail
    {
        public string city = "";
        public int city_code;
        public string district = "";
        public string province = "";
        public string street = "";
        public string street_number = "";
    }

    /// <summary>Longitude and latitude, as the service writes them.</summary>
    public sealed class LocationPoint
    {
        public string x = "";
        public string y = "";
    }
}
