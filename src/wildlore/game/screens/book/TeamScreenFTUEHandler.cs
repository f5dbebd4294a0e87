using Gameplay;
using VelkLib;

/// <summary>Keeps its view out of a new player's sight until a second kind of creature is collected.</summary>
public sealed class TeamScreenFTUEHandler : ViewPart
{
}
