using Engine;
using VelkLib;

namespace TQ;

/// <summary>The game parameters' remote A/B texts, as the native SDK's core manager holds them.</summary>
public sealed class SdkRemoteTexts : IRemoteParameterSource
{
    public string? GetText(string name) => Sdk.Core.GetRemoteText(name);
}
