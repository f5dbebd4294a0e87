using System.Numerics;
using Engine;
using VelkLib;

namespace UI.Skins;

/// <summary>
/// The wear-or-keep panel of a new skin: its model turns slowly above two buttons, and either button puts the skin
/// into the player's bag, wearing it as well when asked.
/// </summary>
public sealed class NewSkinPopup : ViewPart
{
    /// <summary>Degrees per real second of the model's turn.</summary>
    private const float TurnSpeed = 70;

    /// <summary>The model is shown this many canvas units to a model unit.</summary>
    internal float m_modelScale = 300;

    /// <summary>Where the skin's model is made.</summary>
    internal Node? m_newSkinParent;

    /// <summary>The skin's name, shown under its model.</summary>
    internal Label? m_nameLabel;

    private Node? m_lastSkin;
    private SkinItem? m_skinItem;
    private Action? m_onWear;
    private Action? m_onCancel;

    public SkinItem? SkinItem => m_skinItem;

    /// <summary>The translation key of a skin's name.</summary>
    public static string NameKey(string skinName) => "hat_" + skinName;

    public void Init(SkinItem skinItem, Action? onWear, Action? onCancel)
    {
        (m_skinItem, m_onWear, m_onCancel) = (skinItem, onWear, onCancel);
        m_lastSkin = null;
        if (m_nameLabel != null)
            m_nameLabel.Text = I18n.GetString(NameKey(skinItem.Name));
        if (m_newSkinParent == null || skinItem.Blueprint is not { } blueprint)
            return;
        foreach (var child in m_newSkinParent.Children.ToArray())
            child.Destroy();
        m_lastSkin = blueprint.Instantiate(m_newSkinParent);
        m_lastSkin.LocalScale = new Vector3(m_modelScale);
        m_lastSkin.LocalRotation = Mathx.Euler(0, 160, 0);
        ShowAmongTheInterface(m_lastSkin);
    }

    protected internal override void VisibleUpdate()
    {
        if (m_lastSkin is { IsDestroyed: false } model)
            model.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * Mathx.Deg2Rad * Time.RealDelta);
    }

    public void WearSkin()
    {
        if (m_skinItem == null)
            return;
        VelkLibCore.Inventory.AddItem(m_skinItem, 1, false);
        m_skinItem.Use(1);
        m_onWear?.Invoke();
    }

    /// <summary>Keeps the skin without wearing it.</summary>
    public void Cancel()
    {
        if (m_skinItem == null)
            return;
        VelkLibCore.Inventory.AddItem(m_skinItem, 1, false);
        m_onCancel?.Invoke();
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        if (m_newSkinParent == null)
            return;
        foreach (var child in m_newSkinParent.Children.ToArray())
            child.Destroy();
        m_lastSkin = null;
    }

    /// <summary>The world's renderers of the copy become interface models, so that it sorts with the panel around it.</summary>
    private static void ShowAmongTheInterface(Node model)
    {
        foreach (var renderer in model.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var shown = renderer.Node.AddComponent<UiModel>();
            (shown.Mesh, shown.Material) = (renderer.Mesh, renderer.Material);
            renderer.Enabled = false;
        }
    }
}
