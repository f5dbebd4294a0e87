using Engine;

namespace TQ;

/// <summary>The energy module's log: every line is tagged and written at error level, so it shows in every build's log.</summary>
public static class KxDebug
{
    public const string Tag = "KxLog    ";

    public static void Log(string text) => Engine.Log.Error(Tag + text);
}
