using Engine;

namespace VelkLib;

/// <summary>
/// The component on the framework's root object: it registers itself and the save manager beside it before any of
/// them runs its own set-up, and serves as a long-lived host for deferred calls.
/// </summary>
[RunOrder(-10000)]
public sealed partial class VelkLibAnchor : Component
{
    protected override void OnEnabled()
    {
        VelkLibCore.InitSingleton(this);
        VelkLibCore.InitSingleton(Get<SaveManager>());
        RegisterLevelManager();
    }

    /// <summary>The presentation framework registers the level manager that sits on this object.</summary>
    partial void RegisterLevelManager();
}
