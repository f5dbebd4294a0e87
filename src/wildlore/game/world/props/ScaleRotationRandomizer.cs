using Engine;

/// <summary>Marks a prop whose scale and turn the level tools vary; nothing happens in play.</summary>
public sealed class ScaleRotationRandomizer : Component
{
}
