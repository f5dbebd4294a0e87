using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// A live 3D render of a preview object on a raw image: the image makes its own copy of the object far from the
/// world, and the interface camera draws it into a texture while the view shows, every frame when the placement
/// turns or always renders, else once per show. A render can be baked once into a plain texture instead, after
/// which only that texture remains (the team screen's portraits, which other screens reuse).
/// </summary>
public sealed class UI3DImage : ViewPart
{
    internal Template? m_imagePreviewObject;
    internal string m_previewInfoKey = "";

    /// <summary>Gives the size of the render texture made for the image.</summary>
    internal RenderTarget? m_renderTextureBlueprint;

    private RawImage? m_rawImage;
    private PreviewInfo? m_previewInfo;
    private bool m_needRender;
    private bool m_useCachedTexture;

    /// <summary>Real seconds since the copy was made, which turns a rotating placement.</summary>
    private float m_time;

    private readonly Vector3[] m_objectCorners = new Vector3[4];

    public Node? InstancedObject { get; set; }

    public RenderTarget? InstancedRenderTexture { get; set; }

    public Texture? BakedTexture { get; set; }

    /// <summary>
    /// Degrees the copy turns about its own up axis on top of its placement, for a screen that spins the creature
    /// itself; each render places the copy afresh, so turning the copy directly would not last.
    /// </summary>
    public float Spin { get; set; }

    /// <summary>Renders every visible frame instead of once.</summary>
    public bool AutoRefresh { get; set; }

    public bool BakeIntoTexture { get; set; }

    public bool DestroyObjectAfterRender { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_rawImage = Node.Get<RawImage>();
        Refresh();
    }

    /// <summary>Makes a fresh copy of the preview object and asks for a render; a missing placement renders nothing.</summary>
    public void Refresh()
    {
        DestroyCopy();
        if (m_imagePreviewObject == null)
            return;
        m_needRender = true;
        m_time = 0;
        Spin = 0;
        var copy = m_imagePreviewObject.Instantiate();
        if (copy.Get<UI3DImagePreviewObject>()?.PreviewInfos.GetValueOrDefault(m_previewInfoKey) is not { } info)
        {
            Log.Error("Failed to find preview info with key: " + m_previewInfoKey + " (" + Node.Path + ")");
            copy.Destroy();
            return;
        }
        InstancedObject = copy;
        m_previewInfo = info;
        AutoRefresh = info.m_rotationSpeed != 0 || info.m_alwaysRender;
        VelkLibCore.Get<UI3DCamera>()?.InitObject(copy);
    }

    public void ChangePreviewObject(Template? template, string previewInfoKey)
    {
        m_imagePreviewObject = template;
        m_previewInfoKey = previewInfoKey;
        Refresh();
    }

    /// <summary>Asks for a new render on the next visible frame.</summary>
    public void SetDirty() => m_needRender = true;

    /// <summary>Shows an already baked texture instead of rendering; this image never lets go of it.</summary>
    public void SetCachedTexture(Texture texture)
    {
        BakedTexture = texture;
        ShowPicture(texture);
        m_needRender = false;
        AutoRefresh = false;
        m_useCachedTexture = true;
    }

    protected internal override void VisibleUpdate()
    {
        if (IsVisible(Node.Get<UiRect>(), UIView?.Canvas?.Camera))
            Render();
    }

    /// <summary>
    /// Whether the rectangle shows: on a screen or camera canvas when its screen rectangle meets the screen (a
    /// camera given to such a canvas does not place it in the world), on a world canvas when a corner lies in the
    /// camera's view, and always without a rectangle or, in the world, without a camera.
    /// </summary>
    public bool IsVisible(UiRect? rect, Camera? camera)
    {
        if (rect == null)
            return true;
        if (rect.Node.GetInParent<Canvas>()?.RootCanvas is { Space: not CanvasSpace.World })
            return rect.ScreenRect().Overlaps(new Rect(0, 0, Screen.Size.X, Screen.Size.Y));
        if (camera == null)
            return true;
        rect.GetWorldCorners(m_objectCorners);
        foreach (var corner in m_objectCorners)
        {
            var v = camera.WorldToViewportPoint(corner);
            if (v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1)
                return true;
        }
        return false;
    }

    public void Render()
    {
        if (InstancedObject == null || m_previewInfo == null)
            return;
        m_rawImage ??= Node.Get<RawImage>();
        if (!m_needRender)
        {
            if (!AutoRefresh)
                return;
            m_needRender = true;
        }
        if (InstancedRenderTexture == null)
        {
            var blueprint = m_renderTextureBlueprint;
            InstancedRenderTexture = new RenderTarget(blueprint?.Width ?? 256, blueprint?.Height ?? 256, blueprint?.Transparent ?? true) { Name = Node.Name };
            if (m_rawImage != null)
                m_rawImage.Target = InstancedRenderTexture;
        }
        var copy = InstancedObject;
        var picture = VelkLibCore.Get<UI3DCamera>()?.Render(copy, InstancedRenderTexture, m_previewInfo, m_time, Spin, readBack: BakeIntoTexture);
        if (DestroyObjectAfterRender)
            DestroyCopy();
        if (BakeIntoTexture)
        {
            BakedTexture = picture ?? new Texture(InstancedRenderTexture.Width, InstancedRenderTexture.Height);
            BakedTexture.Name = "UI3DImage:" + copy.Name;
            BakedTexture.MipMaps = false;
            ShowPicture(BakedTexture);
            InstancedRenderTexture = null;
        }
        m_time += Time.RealDelta;
        if (!AutoRefresh)
            m_needRender = false;
    }

    protected internal override void OnHidden()
    {
        if (DestroyObjectAfterRender)
            return;
        InstancedRenderTexture = null;
        if (m_rawImage != null)
            m_rawImage.Target = null;
        if (!m_useCachedTexture)
        {
            BakedTexture = null;
            if (m_rawImage != null)
                m_rawImage.Picture = null;
        }
        m_needRender = true;
    }

    protected override void OnQuitting()
    {
        if (m_useCachedTexture)
            return;
        BakedTexture = null;
    }

    private void ShowPicture(Texture texture)
    {
        m_rawImage ??= Node.Get<RawImage>();
        if (m_rawImage == null)
            return;
        m_rawImage.Target = null;
        m_rawImage.Picture = texture;
    }

    private void DestroyCopy()
    {
        InstancedObject?.Destroy();
        InstancedObject = null;
        m_previewInfo = null;
    }
}
