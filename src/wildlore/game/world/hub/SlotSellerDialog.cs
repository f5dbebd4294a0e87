/*
 * Writes the count of kinds owned against the count needed, and grows or shrinks the bubble on
 * request. The first frame stores the full scale, hides the bubble and subscribes to the two
 * events that change the text: a change of the book and a bought slot. The text is refreshed even
 * while hidden, so showing it only needs a scale tween.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay.UI;
using VelkLib;

/// <summary>The seller's speech bubble: the book's progress towards the next team slot. Hidden, it is scaled to 0.</summary>
public sealed class SlotSellerDialog : Component
{
    public const string CantKey = "ui_slot_seller_cant";
    public const string CanKey = "ui_slot_seller_can";
    public const string MaxKey = "ui_slot_seller_max";
    public const string MaxProgressKey = "ui_slot_seller_max_short";

    internal Label? m_wildloreNumberText;
    internal Label? m_dialogText;
    internal Color m_invalidColor = new(1, 0.35f, 0.3f, 1);
    internal Color m_validColor = new(0.4f, 0.9f, 0.35f, 1);
    internal Vector3 m_baseScale = Vector3.One;

    private Wildlore? m_wildlore;
    private SlotSellerScreen? m_screen;

    protected override void OnFirstFrame()
    {
        // Must be read before the next line zeroes the scale, or showing the bubble would grow it
        // to nothing.
        m_baseScale = Node.LocalScale;
        Node.LocalScale = Vector3.Zero;
        var camera = VelkLibCore.Get<Character>()?.Node.GetInChildren<Camera>() ?? VelkLibCore.Get<CameraManager>()?.Camera;
        // Set once: the bubble looks along the camera's forward direction and does not follow
        // later turns.
        if (camera != null)
            Node.Rotation = Mathx.LookRotation(camera.Node.Forward, Vector3.UnitY);
        m_wildlore = VelkLibCore.Get<Wildlore>();
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged += RefreshText;
        m_screen = VelkLibCore.Get<SlotSellerScreen>();
        if (m_screen != null)
            m_screen.OnSlotBought += RefreshText;
        var parameters = VelkLibCore.GameParameters;
        var max = parameters?.MaxBuyableTeamSlots.Value ?? 0;
        // A table of 3 entries with 4 slots on sale is logged here; TryGetEntry then reuses the
        // last entry for the fourth.
        if ((parameters?.MobsRequiredForNewTeamSlot.Value?.Length ?? 0) < max)
            Log.Error("Not all wildlore required for team increase have been entered. You need to enter " + max + " values.");
        RefreshText();
    }

    protected override void OnDestroyed()
    {
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged -= RefreshText;
        if (m_screen != null)
            m_screen.OnSlotBought -= RefreshText;
    }

    public void RefreshText()
    {
        if (!VelkLibCore.IsSingletonSet<SaveManager>())
            return;
        // Checked first, because past the last slot there is no further requirement to show.
        if (SlotSeller.IsSoldOut)
        {
            Write(m_dialogText, I18n.GetString(MaxKey));
            Write(m_wildloreNumberText, I18n.GetString(MaxProgressKey));
            return;
        }
        var owned = VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0;
        SlotSeller.TryGetEntry(VelkLibCore.GameParameters?.MobsRequiredForNewTeamSlot.Value, VelkLibCore.SaveData.BoughtSlots, out var needed);
        // Reaching the number exactly is enough: 15 of 15 shows the valid colour and the "can"
        // text, 14 of 15 the other pair.
        var enough = owned >= needed;
        Write(m_wildloreNumberText, owned.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture));
        if (m_wildloreNumberText != null)
            m_wildloreNumberText.Color = enough ? m_validColor : m_invalidColor;
        Write(m_dialogText, I18n.GetString(enough ? CanKey : CantKey));
    }

    public void ShowDialogBubble() => ScaleTo(m_baseScale);

    public void HideDialogBubble() => ScaleTo(Vector3.Zero);

    private void ScaleTo(Vector3 scale)
    {
        // Stops a tween still running, so that leaving and re-entering within 0.2 seconds does not
        // leave two tweens pulling the scale apart.
        Node.KillTweens();
        Node.ScaleTo(scale, SlotSeller.BubbleSeconds);
    }

    private static void Write(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
