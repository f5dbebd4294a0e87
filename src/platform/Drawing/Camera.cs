using System.Numerics;

namespace Engine;

/// <summary>
/// A view of the world: perspective or orthographic, into the screen or an off-screen target, drawing the layers of
/// its mask. Conversions take screen points in pixels with y upward; a screen point's z is a distance along the view.
/// </summary>
public sealed class Camera : Component
{
    private float m_fieldOfView = 40f;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, kept within 1 to 170.</summary>
    public float FieldOfView
    {
        get => m_fieldOfView;
        set => m_fieldOfView = float.IsNaN(value) ? 40f : Math.Clamp(value, 1f, 170f);
    }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 300f;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set draws layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    public ClearFlags Clear { get; set; } = ClearFlags.Both;
    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>The part of the target drawn into, as fractions of its size.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Null draws to the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Whether the sky, sun and fog of the scene apply (interface cameras leave them off).</summary>
    public bool UsesSceneLighting { get; set; } = true;

    /// <summary>
    /// What this camera keeps in sight, or null: scenery that thins (<see cref="MeshRenderer.ThinsInTheWay"/>)
    /// and stands between the camera and it thins out there, so that it shows through.
    /// </summary>
    public ClearSight? ClearSight { get; set; }

    private RenderTarget? m_depthPicture;

    /// <summary>Whether each of this camera's passes also leaves its view depth in <see cref="DepthPicture"/>.</summary>
    public bool RendersDepth
    {
        get => m_depthPicture is not null;
        set
        {
            if (value == RendersDepth)
                return;
            // The drawing system sizes the picture to the viewport at each pass.
            m_depthPicture = value ? new RenderTarget(1, 1, transparent: false) { Name = $"{Name} depth" } : null;
        }
    }

    /// <summary>
    /// The depth of the opaque world as this camera last drew it, while <see cref="RendersDepth"/> is on, at the
    /// viewport's size. Red, green and blue hold one 24-bit number (red highest): 0 at the near plane, all ones at the
    /// far plane and where nothing opaque was drawn, linear in between. <see cref="DepthPixelToDistance"/> reads it.
    /// </summary>
    public RenderTarget? DepthPicture => m_depthPicture;

    /// <summary>The distance along the view, in world units, that a pixel of <see cref="DepthPicture"/> holds.</summary>
    public float DepthPixelToDistance(Color32 pixel)
    {
        var fraction = ((pixel.R << 16) | (pixel.G << 8) | pixel.B) / (float)0xFFFFFF;
        return Near + fraction * (Far - Near);
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Registry.Cameras)
                if (c.IsActiveAndEnabled && c.Node.Tag == "MainCamera")
                    return c;
            return null;
        }
    }

    /// <summary>The enabled cameras, in drawing order.</summary>
    public static IEnumerable<Camera> All => Registry.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth);

    private static DrawRegistry Registry => Runtime.Current.System<DrawRegistry>();

    protected internal override void OnEnabled() => Registry.Cameras.Add(this);

    protected internal override void OnDisabled() => Registry.Cameras.Remove(this);

    // ---- geometry ------------------------------------------------------------------------------------------

    /// <summary>The viewport in pixels of the target (or the game screen).</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Target?.Width ?? Screen.Width, h = Target?.Height ?? Screen.Height;
            var r = ViewportRect;
            return new Rect(r.X * w, r.Y * h, MathF.Max(1, r.Width * w), MathF.Max(1, r.Height * h));
        }
    }

    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>World to view: the camera at the origin looking along +z with +y up.</summary>
    public Matrix4x4 View
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space: x right, y up, z from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 Projection => Orthographic
        ? OrthographicMatrix(OrthographicSize, Aspect, Near, Far)
        : PerspectiveMatrix(FieldOfView, Aspect, Near, Far);

    public Matrix4x4 ViewProjection => View * Projection;

    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 170f) * Mathx.Deg2Rad / 2f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far) => new()
    {
        M11 = 1f / (size * aspect),
        M22 = 1f / size,
        M33 = 2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    // ---- conversions ---------------------------------------------------------------------------------------

    /// <summary>Pixels (y up) and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>Fractions of the viewport (0 to 1, y up) and the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, View);
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, eye.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        // The ray's direction is not along the view axis; walk until the view depth is reached.
        var along = Vector3.Dot(ray.Direction, Node.Forward);
        var start = Vector3.Dot(ray.Origin - Node.Position, Node.Forward);
        return ray.GetPoint(MathF.Abs(along) < 1e-9f ? viewport.Z : (viewport.Z - start) / along);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>
    /// The point of a plane that shows at a screen point (pixels, y up): where the ray through it meets the plane, or
    /// null when the ray runs along the plane or meets it behind the camera. Unlike a step scaled by the pixels a
    /// unit covers at one spot, it stays exact across the view's perspective however far the point is moved.
    /// </summary>
    public Vector3? ScreenPointOnPlane(Vector2 screen, Vector3 planePoint, Vector3 planeNormal)
    {
        var ray = ScreenPointToRay(screen);
        var facing = Vector3.Dot(ray.Direction, planeNormal);
        if (MathF.Abs(facing) < 1e-6f)
            return null;
        var distance = Vector3.Dot(planePoint - ray.Origin, planeNormal) / facing;
        return distance < 0 ? null : ray.GetPoint(distance);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ViewProjection, out var inv))
            return new Ray(Node.Position, Node.Forward);
        var ndc = new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        var near = Unproject(new Vector4(ndc, -1, 1), inv);
        var far = Unproject(new Vector4(ndc, 1, 1), inv);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inv)
    {
        var p = Vector4.Transform(clip, inv);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    public DrawView MakeView(Vector2 screenSize) => new(this, View, Projection, Node.Position, screenSize, CullingMask);
}

/// <summary>
/// A spot that a camera keeps in sight: scenery in front of it, within <paramref name="Radius"/> world units of the
/// line from the eye to it (narrowing towards the eye) and higher than <paramref name="Focus"/> by more than
/// <see cref="FreeHeight"/>, thins out.
/// </summary>
public readonly record struct ClearSight(Vector3 Focus, float Radius)
{
    /// <summary>World units above the focus below which nothing thins: the ground and what stands low on it.</summary>
    public const float FreeHeight = 1.6f;
}
