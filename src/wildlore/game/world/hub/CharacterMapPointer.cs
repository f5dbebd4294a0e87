using Engine;
using VelkLib;

/// <summary>The rider's marker, drawn only on the map view.</summary>
public sealed class CharacterMapPointer : Component
{
    private Canvas? m_canvas;
}
