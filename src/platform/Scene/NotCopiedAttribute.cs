namespace Engine;

/// <summary>
/// Marks a field that a copy of an object does not take from its source: a cache of the object's own (built
/// triangles, a text layout, draws of this frame) that would otherwise be shared between the source and every copy.
/// The copy keeps what its constructor gave the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
