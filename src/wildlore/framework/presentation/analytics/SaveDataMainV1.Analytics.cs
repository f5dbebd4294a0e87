namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>Sessions started over all runs; a session starts at every resume of the application.</summary>
    public int SessionAmount;
}
