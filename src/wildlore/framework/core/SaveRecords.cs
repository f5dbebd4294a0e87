using System.Reflection;
using Engine;

namespace VelkLib;

/// <summary>A save record of one format version.</summary>
public abstract class ISaveData
{
    /// <summary>The record in the next format version; null where no newer format exists.</summary>
    public virtual ISaveData? Upgrade() => null;
}

/// <summary>The settings save record; it has no fields yet.</summary>
public sealed class SaveDataSettingsV1 : ISaveData;

/// <summary>
/// A piece of the main save record kept in the key-value store rather than in the save file (the wallet, the equipped
/// skins): written each time the record is written and read each time the record is read from the file.
/// </summary>
public interface ISideStoredRecord
{
    void SaveDatas();

    void LoadDatas();
}

/// <summary>Marks a field of the main save record that a save reset carries over into the fresh record.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnResetAttribute : Attribute;

/// <summary>
/// The player's progress, read and changed in place by every part of the game through
/// <see cref="VelkLibCore.SaveData"/>. Each area of the game declares the fields it owns in a file of its own;
/// fields are stored by name, so their order across those files does not matter to the save file.
/// </summary>
public sealed partial class SaveDataMainV1 : ISaveData, IStoredRecord
{
    private static readonly FieldInfo[] s_sideStored = [.. typeof(SaveDataMainV1)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => typeof(ISideStoredRecord).IsAssignableFrom(f.FieldType))];

    private static readonly FieldInfo[] s_keptOnReset = [.. typeof(SaveDataMainV1)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.IsDefined(typeof(KeptOnResetAttribute)))];

    /// <summary>Time of the last automatic or pause save.</summary>
    public DateTime LastSessionDate = SaveClock.Now;

    /// <summary>Seconds of play folded in at each automatic or pause save.</summary>
    public int TotalGameTime;

    /// <summary>Named switches of the debug menu.</summary>
    [KeptOnReset]
    public Dictionary<string, object?> CheatManagerTag = [];

    /// <summary>Stored overrides of game parameters, by parameter name.</summary>
    [KeptOnReset]
    public Dictionary<string, object?>? GameParametersOverrides = [];

    /// <summary>Whether the joystick graphic is shown.</summary>
    public bool JoystickEnabled = true;

    /// <summary>A fresh record that carries over the fields a reset keeps from the old one.</summary>
    internal static SaveDataMainV1 FreshKeeping(SaveDataMainV1 old)
    {
        var fresh = new SaveDataMainV1();
        foreach (var field in s_keptOnReset)
            field.SetValue(fresh, field.GetValue(old));
        return fresh;
    }

    void IStoredRecord.OnStoring()
    {
        foreach (var field in s_sideStored)
            (field.GetValue(this) as ISideStoredRecord)?.SaveDatas();
    }

    void IStoredRecord.OnRead()
    {
        foreach (var field in s_sideStored)
            (field.GetValue(this) as ISideStoredRecord)?.LoadDatas();
    }
}

/// <summary>The saved record of one creature.</summary>
public sealed class MobData : IStoredRecord
{
    private const float CubeRootExponent = 0.33333334f;

    public string? Id;
    public int BonusHitPoint;
    public int BonusAttackStrength;
    public int BonusAttackSpeed;

    /// <summary>This creature has evolved; its record went to the evolved list.</summary>
    public bool HasEvolved;

    [Stored]
    private int m_experience;

    /// <summary>Time of death, for respawning; -1 while alive.</summary>
    [NotStored]
    public float DeadTime = -1;

    [NotStored]
    public bool IsRespawnOngoing;

    /// <summary>Coin value that replaces the template's; -1 for none.</summary>
    [NotStored]
    public int OverrideCoin = -1;

    /// <summary>The cube root of the experience, once the experience is set.</summary>
    [NotStored]
    public float PowerPoint;

    public MobData()
    {
    }

    public MobData(string? id) => Id = id;

    public int Experience
    {
        get => m_experience;
        set
        {
            m_experience = value;
            PowerPoint = MathF.Pow(value, CubeRootExponent);
        }
    }

    /// <summary>Sets the experience to the cube of the power point, rounded half to even.</summary>
    public void SetPowerPoint(float powerPoint) => Experience = (int)MathF.Round(powerPoint * powerPoint * powerPoint);

    /// <summary>A copy of the id, bonuses and experience; the copy has not evolved.</summary>
    public MobData Clone() => new(Id)
    {
        BonusHitPoint = BonusHitPoint,
        BonusAttackStrength = BonusAttackStrength,
        BonusAttackSpeed = BonusAttackSpeed,
        Experience = Experience,
    };

    void IStoredRecord.OnStoring()
    {
    }

    void IStoredRecord.OnRead() => Experience = m_experience;
}

/// <summary>The saved record of one map section.</summary>
public sealed class SectionData
{
    public string? SectionId;

    /// <summary>Coins paid so far.</summary>
    public int GoldPayed;

    public bool Unlocked;
}

/// <summary>The local date and time for record defaults, also when a record is made outside a running world.</summary>
internal static class SaveClock
{
    public static DateTime Now => Runtime.CurrentOrNull?.Clock.Now ?? DateTime.Now;
}
