using Engine;

namespace VelkLib;

/// <summary>
/// A panel of the debug menu. The menu finds every concrete class that implements this and has a constructor
/// without arguments, makes one of each, and lists it under each of its categories.
/// </summary>
public interface ICheatUI
{
    /// <summary>The panel's button caption and title.</summary>
    string GetUIName();

    /// <summary>The categories the panel is listed under; one panel may stand under several.</summary>
    string[] GetUICategories();

    /// <summary>Draws the panel's controls into the open layout and acts on them; runs in both GUI passes.</summary>
    void OnCheatGUI(ImmediateGui gui);

    /// <summary>Whether the panel's button is offered now.</summary>
    bool IsCheatUsable();
}
