using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>How a preview object is framed for one screen: where it sits, how it starts and how it turns.</summary>
[Serializable]
public sealed class PreviewInfo
{
    public enum Space
    {
        World = 0,
        Self = 1,
    }

    /// <summary>Offset from the render spot.</summary>
    public Vector3 m_position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 m_startRotation;

    public Vector3 m_rotationAxis = Vector3.UnitY;

    /// <summary>Degrees per second of real time.</summary>
    public float m_rotationSpeed;

    public Space m_rotationSpace;

    /// <summary>The pivot, in the object's own space.</summary>
    public Vector3 m_rotateAroundPoint;

    /// <summary>Renders every visible frame even without turning (a creature that plays an animation).</summary>
    public bool m_alwaysRender;

    public PreviewInfo Clone() => (PreviewInfo)MemberwiseClone();
}

/// <summary>The named placements of a preview object ("team", "unlock_screen", "iap_screen", a shop slot's key).</summary>
public sealed class UI3DImagePreviewObject : Component
{
    internal Dictionary<string, PreviewInfo> m_previewInfos = [];

    public IReadOnlyDictionary<string, PreviewInfo> PreviewInfos => m_previewInfos;
}
