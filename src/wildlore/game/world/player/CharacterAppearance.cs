/*
 * Copies the renderer's material at the first frame, then applies the colour, scale and hidden
 * parameters and listens for their changes until destroyed. The copy must come before the first
 * tint, because the tint is written straight into the material the renderer holds.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The rider's look: its colour, size and visibility follow the game parameters, and a chosen colour wins.</summary>
public sealed class CharacterAppearance : Component
{
    private Renderer? m_renderer;
    /// <summary>
    /// Kept so that the handlers come off the same list they were added to; null until the first
    /// frame, and then there is nothing to remove.
    /// </summary>
    private GameParameterList? m_parameters;

    protected override void OnFirstFrame()
    {
        m_renderer = Get<Renderer>();
        // Its own copy, so that tinting the rider tints nothing else drawn with the same material.
        switch (m_renderer)
        {
            case MeshRenderer { Material: { } shared } mesh:
                mesh.Material = shared.Copy();
                break;
            case RiggedRenderer { Material: { } shared } rigged:
                rigged.Material = shared.Copy();
                break;
        }
        m_parameters = VelkLibCore.GameParameters;
        if (m_parameters is not { } parameters)
            return;
        parameters.CharacterColor.OnChanged += RefreshColor;
        parameters.CharacterScale.OnChanged += RefreshScale;
        parameters.HideCharacter.OnChanged += RefreshHidden;

        // The subscriptions report only later changes, so the current values are applied by hand.
        RefreshColor(parameters.CharacterColor.Value);
        var chosen = VelkLibCore.SaveData.OverrideColor;
        // Compares the squared length of all four channels: opaque black (0, 0, 0, 1) gives 1 and
        // counts as chosen, while four zeros leave the parameter's colour.
        if (chosen.R * chosen.R + chosen.G * chosen.G + chosen.B * chosen.B + chosen.A * chosen.A >= 1e-10f)
            RefreshColor(chosen);
        RefreshScale(parameters.CharacterScale.Value);
        RefreshHidden(parameters.HideCharacter.Value);
    }

    protected override void OnDestroyed()
    {
        if (m_parameters is not { } parameters)
            return;
        parameters.CharacterColor.OnChanged -= RefreshColor;
        parameters.CharacterScale.OnChanged -= RefreshScale;
        parameters.HideCharacter.OnChanged -= RefreshHidden;
    }

    /// <summary>Tints the rider's material.</summary>
    public void RefreshColor(Color color)
    {
        if (MaterialOf(m_renderer) is { } material)
            material.Color = color;
    }

    /// <summary>Scales the renderer's parent evenly.</summary>
    public void RefreshScale(float scale)
    {
        // Anything else under that parent scales too; without a parent nothing happens.
        if (m_renderer?.Node.Parent is { } parent)
            parent.LocalScale = new Vector3(scale);
    }

    public void RefreshHidden(bool hidden)
    {
        // Only drawing stops; the node stays active.
        if (m_renderer != null)
            m_renderer.Enabled = !hidden;
    }

    private static Material? MaterialOf(Renderer? renderer) => renderer switch
    {
        MeshRenderer mesh => mesh.Material,
        RiggedRenderer rigged => rigged.Material,
        _ => null,
    };
}
