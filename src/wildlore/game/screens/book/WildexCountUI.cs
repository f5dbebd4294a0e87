using Engine;
using Gameplay;
using VelkLib;

/// <summary>The number of kinds in the book, typed out afresh whenever it grows while it shows.</summary>
public sealed class WildexCountUI : ViewPart
{
    internal Typewriter? m_typewriter;

    /// <summary>The count changed while the view was hidden.</summary>
    internal bool m_dirty = true;

    public void RefreshText(int amount, bool preventAnimation)
    {
    }
}
