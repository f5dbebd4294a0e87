using Engine;

namespace VelkLib;

/// <summary>
/// The framework's settings: the save file, the target frame rate and the debug menu. The save key and the debug
/// password come from the settings file and are never written to the log.
/// </summary>
public sealed class VelkLibSettings : AssetSingleton<VelkLibSettings>
{
    /// <summary>The text the save file's encryption key is derived from.</summary>
    public string m_encryptionKey = "";

    /// <summary>Name of the save file within the player's data folder.</summary>
    public string m_saveFileName = "SaveData";

    /// <summary>Current version of the save format.</summary>
    public int m_saveVersion = 1;

    /// <summary>False: the save file is read but never written.</summary>
    public bool m_canSaveData = true;

    /// <summary>Frames per second asked of the engine, applied by the performance overlay.</summary>
    public int m_targetFPS = 60;

    /// <summary>The text the debug menu compares the typed text with.</summary>
    public string m_cheatManagerPassword = "";
}
