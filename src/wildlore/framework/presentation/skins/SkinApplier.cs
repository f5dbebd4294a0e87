using Engine;

namespace VelkLib;

/// <summary>Puts the skin a character wears in one category on the character, and follows its changes.</summary>
public abstract class SkinApplier : Component
{
    internal SkinCategory m_skinCategory;

    internal SkinProvider? m_skinProvider;

    private SkinInventory? m_listened;

    /// <summary>Applies a skin of this applier's category; null when the category was emptied.</summary>
    protected abstract void OnSkinUpdate(SkinItem? skin);

    /// <summary>At start, when every character's skins have been given out.</summary>
    protected override void OnFirstFrame()
    {
        m_skinProvider = Get<SkinProvider>();
        if (m_skinProvider?.EquippedSkin is not { } inventory)
            return;
        m_listened = inventory;
        inventory.OnSkinChanged += OnSkinChanged;
        if (m_skinProvider.GetCurrentSkin(m_skinCategory) is { } skin)
            OnSkinUpdate(skin);
    }

    protected override void OnDestroyed()
    {
        if (m_listened != null)
            m_listened.OnSkinChanged -= OnSkinChanged;
        m_listened = null;
    }

    private void OnSkinChanged(SkinCategory category, SkinItem? skin)
    {
        if (category == m_skinCategory)
            OnSkinUpdate(skin);
    }
}

/// <summary>Wears a skin as the material of a renderer.</summary>
public sealed class SkinMaterialApplier : SkinApplier
{
    internal Renderer? m_renderer;

    /// <summary>An emptied category keeps the material last worn: a renderer always needs one.</summary>
    protected override void OnSkinUpdate(SkinItem? skin)
    {
        if (skin == null)
            return;
        switch (m_renderer)
        {
            case MeshRenderer mesh:
                mesh.Material = skin.Material;
                break;
            case RiggedRenderer rigged:
                rigged.Material = skin.Material;
                break;
        }
    }
}

/// <summary>Wears a skin as an object under an attachment point.</summary>
public sealed class SkinBlueprintApplier : SkinApplier
{
    internal Node? m_blueprintSpawnParent;

    internal Node? m_lastHat;

    protected override void OnSkinUpdate(SkinItem? skin)
    {
        if (m_lastHat != null)
            m_lastHat.Destroy();
        m_lastHat = skin?.Blueprint?.Instantiate(m_blueprintSpawnParent);
    }
}
