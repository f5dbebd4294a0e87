/// <summary>The pattern cell behind a slot.</summary>
public sealed partial class ArenaSlot
{
    /// <summary>The pattern cell this slot stands for.</summary>
    public ArenaSpot? SlotDefinition { get; private set; }

    public void Init(ArenaSpot definition, bool isDraggable)
    {
        SlotDefinition = definition;
        m_isDraggableSlot = isDraggable;
        SetPlusShown(false);
    }
}
