using System.Numerics;
using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>The sun's shadow map: what casts into it, and the part of it the camera sees.</summary>
public sealed partial class GlRenderer
{
    private Matrix4x4 m_lightViewProjection;
    private bool m_shadowsOn;
    private float m_shadowTexel;

    /// <summary>World units that a surface looks up its shadow from along its normal: a texel and a half of the map.</summary>
    private float m_shadowNormalOffset;

    /// <summary>Draws the casters into the shadow map, square around the pass's shadow centre; false when there are none.</summary>
    private bool RenderShadowMap(ViewPass pass)
    {
        var light = pass.Lighting;
        var any = false;
        foreach (var d in pass.Meshes)
            if (CastsShadow(d))
            {
                any = true;
                break;
            }
        if (!any)
            return false;

        var gl = m_gl;
        var size = Quality.ShadowMapSize;
        var extent = MathF.Max(1f, light.ShadowExtent);
        var forward = light.SunDirection.NormalizedOrZero();
        if (forward == Vector3.Zero)
            return false;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // Snap the centre to whole texels as the light sees them, so that shadow edges hold still as the view moves.
        var texel = 2 * extent / size;
        var c = light.ShadowCenter;
        var cx = MathF.Round(Vector3.Dot(c, right) / texel) * texel;
        var cy = MathF.Round(Vector3.Dot(c, up) / texel) * texel;
        var cz = Vector3.Dot(c, forward);
        var depth = 80f;
        var lightView = new Matrix4x4(
            right.X, up.X, forward.X, 0,
            right.Y, up.Y, forward.Y, 0,
            right.Z, up.Z, forward.Z, 0,
            -cx, -cy, -cz + depth / 2, 1);
        var projection = Camera.OrthographicMatrix(extent, 1, 0, depth);
        m_lightViewProjection = lightView * projection;
        m_shadowTexel = 1f / size;
        m_shadowNormalOffset = 1.5f * texel;

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_shadowFbo);
        gl.Viewport(0, 0, (uint)size, (uint)size);
        // Only the texels that something in view can look up are drawn (on a software renderer the map's fill is
        // most of its cost); the rest keep older depths that no pixel reads.
        var casterView = m_lightViewProjection;
        if (SeenShadowTexels(pass, size) is { } seen)
        {
            if (seen.Width <= 0 || seen.Height <= 0)
                return false;
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(seen.X, seen.Y, (uint)seen.Width, (uint)seen.Height);
            // Casters are culled against that part alone: one beside it would draw nothing there.
            var (from, to) = (new Vector2(seen.X, seen.Y) / size * 2 - Vector2.One, new Vector2(seen.X + seen.Width, seen.Y + seen.Height) / size * 2 - Vector2.One);
            var (middle, stretch) = ((from + to) / 2, new Vector2(2) / (to - from));
            casterView *= Matrix4x4.CreateScale(stretch.X, stretch.Y, 1) * Matrix4x4.CreateTranslation(-middle.X * stretch.X, -middle.Y * stretch.Y, 0);
        }
        else
        {
            gl.Disable(EnableCap.ScissorTest);
        }
        gl.DepthMask(true);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 3f);
        var frustum = new Frustum(casterView);
        m_skinnedCasters.Clear();
        for (var i = 0; i < pass.Meshes.Count; i++)
        {
            var d = pass.Meshes[i];
            if (!CastsShadow(d))
                continue;
            if (d.Instances is null && !frustum.Intersects(d.Mesh.Bounds.Transformed(d.World)))
                continue;
            if (IsSkinned(d) && !IsInstanced(d))
                m_skinnedCasters.Add(i);
            else
                DrawCaster(d);
        }
        DrawSkinnedCasters(pass);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.Disable(EnableCap.ScissorTest);
        return true;
    }

    /// <summary>Indices into the pass's meshes of the rigged casters that the shadow map sees, then sorted by mesh.</summary>
    private readonly List<int> m_skinnedCasters = [];
    private int[] m_casterKeys = new int[64];
    private int[] m_casterOrder = new int[64];
    private float[] m_bonePageScratch = [];
    private Matrix4x4[] m_casterWorlds = new Matrix4x4[64];
    private uint m_bonePage;

    /// <summary>
    /// Rigged casters that share a mesh (a pack of one kind) go into the shadow map in one instanced draw, each
    /// reading its own bones from a page of bone matrices, a row for each.
    /// </summary>
    private void DrawSkinnedCasters(ViewPass pass)
    {
        var n = m_skinnedCasters.Count;
        if (m_casterKeys.Length < n)
        {
            m_casterKeys = new int[n * 2];
            m_casterOrder = new int[n * 2];
            m_casterWorlds = new Matrix4x4[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            m_casterOrder[i] = m_skinnedCasters[i];
            m_casterKeys[i] = pass.Meshes[m_skinnedCasters[i]].Mesh.Id;
        }
        Array.Sort(m_casterKeys, m_casterOrder, 0, n);
        for (var start = 0; start < n;)
        {
            var end = start + 1;
            while (end < n && m_casterKeys[end] == m_casterKeys[start])
                end++;
            if (end - start == 1)
                DrawCaster(pass.Meshes[m_casterOrder[start]]);
            else
                DrawSkinnedRun(pass, start, end - start);
            start = end;
        }
    }

    private unsafe void DrawSkinnedRun(ViewPass pass, int start, int count)
    {
        var gl = m_gl;
        const int bones = RiggedRenderer.MaxBones;
        var floats = count * bones * 16;
        if (m_bonePageScratch.Length < floats)
            m_bonePageScratch = new float[floats];
        for (var k = 0; k < count; k++)
        {
            var d = pass.Meshes[m_casterOrder[start + k]];
            var matrices = d.Bones.AsSpan(0, Math.Min(d.Bones!.Length, bones));
            System.Runtime.InteropServices.MemoryMarshal.Cast<Matrix4x4, float>(matrices).CopyTo(m_bonePageScratch.AsSpan(k * bones * 16));
            m_casterWorlds[k] = d.World;
        }
        if (m_bonePage == 0)
        {
            m_bonePage = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, m_bonePage);
            // Read texel by texel: no filtering, and no mip levels that an incomplete texture would want.
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
        }
        gl.ActiveTexture(TextureUnit.Texture3);
        gl.BindTexture(TextureTarget.Texture2D, m_bonePage);
        // Each matrix is four texels, in the order it lies in memory, which the shader reads as the columns.
        fixed (float* p = m_bonePageScratch)
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba32f, bones * 4, (uint)count, 0, PixelFormat.Rgba, PixelType.Float, p);
        var first = pass.Meshes[m_casterOrder[start]];
        var mesh = m_resources.Mesh(first.Mesh);
        var program = WorldProgram(ShadowShader, clip: false, skinned: true, instanced: true, bonePage: true);
        program.Use();
        program.Set("uViewProjection", m_lightViewProjection);
        program.Set("uBonePage", 3);
        gl.BindVertexArray(mesh.Vao);
        BindInstanceMatrices(m_casterWorlds.AsSpan(0, count));
        Issue(PrimitiveType.Triangles, mesh.IndexCount, count);
        UnbindInstances();
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private void DrawCaster(in MeshDraw d)
    {
        var mesh = m_resources.Mesh(d.Mesh);
        var program = WorldProgram(ShadowShader, clip: false, IsSkinned(d), IsInstanced(d));
        program.Use();
        program.Set("uViewProjection", m_lightViewProjection);
        program.Set("uWorld", d.World);
        if (IsSkinned(d))
            program.Set("uBones", d.Bones.AsSpan(0, Math.Min(d.Bones!.Length, RiggedRenderer.MaxBones)));
        m_gl.BindVertexArray(mesh.Vao);
        var instances = BindInstances(d);
        Issue(PrimitiveType.Triangles, mesh.IndexCount, instances);
        if (instances > 0)
            UnbindInstances();
    }

    /// <summary>
    /// The shadow map's texels (x, y, width, height) under what the pass sees of its shadow receivers: the view
    /// clipped to the box round every receiver, as the light sees it. Null when the view cannot be clipped.
    /// </summary>
    private (int X, int Y, int Width, int Height)? SeenShadowTexels(ViewPass pass, int size)
    {
        var receivers = new Bounds();
        var any = false;
        foreach (var d in pass.Meshes)
        {
            if (!d.Material.ReceivesShadows || d.Material.Shader != Shaders.Lit || d.Mesh.VertexCount == 0)
                continue;
            if (d.Instances is { } matrices)
            {
                for (var i = 0; i < Math.Min(d.InstanceCount, matrices.Length); i++)
                    Take(d.Mesh.Bounds.Transformed(matrices[i]));
            }
            else
            {
                Take(d.Mesh.Bounds.Transformed(d.World));
            }
        }
        if (!any)
            return (0, 0, 0, 0);
        // A posed creature may reach past its mesh's resting bounds.
        receivers.Extents += new Vector3(ReceiverReach);

        Span<Vector3> corners = stackalloc Vector3[Frustum.MaxOverlapCorners];
        var count = Frustum.Overlap(pass.View * pass.Projection, receivers, corners);
        if (count < 0)
            return null;
        if (count == 0)
            return (0, 0, 0, 0);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners[..count])
        {
            var p = Vector4.Transform(new Vector4(corner, 1), m_lightViewProjection);
            var texel = (new Vector2(p.X, p.Y) / p.W * 0.5f + new Vector2(0.5f)) * size;
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }
        // Filtered lookups reach a texel and a half past the point they are made for.
        int x0 = Math.Clamp((int)MathF.Floor(min.X) - 2, 0, size), y0 = Math.Clamp((int)MathF.Floor(min.Y) - 2, 0, size);
        int x1 = Math.Clamp((int)MathF.Ceiling(max.X) + 2, 0, size), y1 = Math.Clamp((int)MathF.Ceiling(max.Y) + 2, 0, size);
        return (x0, y0, x1 - x0, y1 - y0);

        void Take(Bounds b)
        {
            if (any)
                receivers.Encapsulate(b);
            else
                receivers = b;
            any = true;
        }
    }

    /// <summary>How far, in units, a receiver's surface may lie outside its mesh's bounds (a creature's pose, a wing raised).</summary>
    private const float ReceiverReach = 2f;

    private static bool IsSkinned(in MeshDraw d) => d.Bones is { Length: > 0 } && d.Mesh.Bones.Length > 0;

    private static bool IsInstanced(in MeshDraw d) => d.Instances is not null && d.InstanceCount > 0;

    private static bool CastsShadow(in MeshDraw d) =>
        !d.NoShadow && d.Material.CastsShadows && d.Material.Blend == BlendMode.Opaque && d.Mesh.Topology == MeshTopology.Triangles
        && d.Material.Shader is Shaders.Lit or Shaders.Unlit && d.Mesh.Indices.Length > 0;
}
