using Engine;
using VelkLib;

namespace TQ;

/// <summary>The game parameters' remote A/B texts, as the native SDK's core manager holds them.</summary>
public sealed class SdkRemoteTexts : IRemoteParameterSource
{
    public string? GetText(string name) => Sdk.Core.GetRemoteText(name);

    /// <summary>The game's parameters read their A/B texts from the SDK; registered before any scene's parameters load.</summary>
    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void Register() => VelkLibCore.InitSingleton<IRemoteParameterSource>(new SdkRemoteTexts());
}
