using Engine;

/// <summary>Marks a section's root for the level tools; it does nothing in play.</summary>
public sealed class SectionEditorHelper : Component
{
}
