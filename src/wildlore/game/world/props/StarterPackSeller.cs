using Engine;
using VelkLib;

/// <summary>A stall that sells the starter pack until its offer ends; stepping in opens the shop at that pack.</summary>
public sealed class StarterPackSeller : Component
{
}
