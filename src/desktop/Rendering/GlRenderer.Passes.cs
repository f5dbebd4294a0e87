using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

public sealed partial class GlRenderer
{
    private Matrix4x4 m_lightViewProjection;
    private bool m_shadowsOn;
    private float m_shadowTexel;

    /// <summary>World units that a surface looks up its shadow from along its normal: a texel and a half of the map.</summary>
    private float m_shadowNormalOffset;

    /// <summary>Draws one pass into a framebuffer (0 for the window) within a viewport in that framebuffer's pixels.</summary>
    private void DrawPass(ViewPass pass, uint fbo, GlFramebuffer? buffer, Rect viewport, bool transparent)
    {
        var gl = m_gl;
        m_passes++;
        var light = pass.Lighting;
        m_shadowsOn = light.Shadows && !pass.IsOverlay && RenderShadowMap(pass);
        Stage(0);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
        int vx = (int)MathF.Round(viewport.X), vy = (int)MathF.Round(viewport.Y);
        uint vw = (uint)Math.Max(1, MathF.Round(viewport.Width)), vh = (uint)Math.Max(1, MathF.Round(viewport.Height));
        gl.Viewport(vx, vy, vw, vh);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(vx, vy, vw, vh);
        var clear = ClearBufferMask.None;
        // The sky covers every pixel that the world leaves, so its colour needs no clearing first.
        var sky = light.Sky && pass.Clear.HasFlag(ClearFlags.Color) && !transparent;
        if (pass.Clear.HasFlag(ClearFlags.Color) && !sky)
            clear |= ClearBufferMask.ColorBufferBit;
        if (pass.Clear.HasFlag(ClearFlags.Depth))
            clear |= ClearBufferMask.DepthBufferBit;
        if (clear != ClearBufferMask.None)
        {
            var c = pass.ClearColor;
            gl.ClearColor(c.R, c.G, c.B, transparent ? 0 : 1);
            gl.DepthMask(true);
            gl.Clear(clear);
        }
        var viewProjection = pass.View * pass.Projection;
        var opaque = SortMeshes(pass, transparentOnes: false);
        for (var i = 0; i < opaque; i++)
            DrawMesh(pass, pass.Meshes[m_order[i]], viewProjection, viewport, clipRect: null);
        Stage(2);
        // After the opaque world, at the far plane: the depth test leaves only the pixels that nothing covers.
        if (sky)
            DrawSky(pass, pass.Clear.HasFlag(ClearFlags.Depth));
        // Over the whole opaque world, so that whatever may hide them is in the depth buffer.
        if (!pass.IsOverlay && !pass.Orthographic)
        {
            for (var i = 0; i < opaque; i++)
            {
                if (pass.Meshes[m_order[i]].Properties.SeeThrough.A > 0)
                    DrawSeeThrough(pass, pass.Meshes[m_order[i]], viewProjection, viewport);
            }
        }
        Stage(1);
        var depthReady = false;
        if (pass.DepthTarget is { } depthTarget && buffer is not null)
        {
            PrepareSceneDepth(buffer, fbo);
            depthReady = true;
            DrawDepthPicture(pass, depthTarget, buffer, viewport);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
            gl.Viewport(vx, vy, vw, vh);
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(vx, vy, vw, vh);
        }
        var blended = SortMeshes(pass, transparentOnes: true);
        for (var i = 0; i < blended; i++)
        {
            var draw = pass.Meshes[m_order[i]];
            if (draw.Material.Shader == Shaders.Water && !depthReady && buffer is not null)
            {
                PrepareSceneDepth(buffer, fbo);
                depthReady = true;
            }
            DrawMesh(pass, draw, viewProjection, viewport, clipRect: null);
        }

        Stage(3);
        if (pass.Canvas.Count > 0)
            DrawCanvases(pass, viewport);
        Stage(4);
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>
    /// The object's shape in its see-through colour, only where something stands in front of it: its points pulled
    /// towards the eye, drawn where the depth buffer holds something nearer still.
    /// </summary>
    private void DrawSeeThrough(ViewPass pass, in MeshDraw draw, in Matrix4x4 viewProjection, Rect viewport)
    {
        var gl = m_gl;
        var material = draw.Material;
        if (draw.Mesh.VertexCount == 0 || draw.Mesh.Indices.Length == 0 || draw.Mesh.Topology != MeshTopology.Triangles)
            return;
        var shader = material.Shader is Shaders.Lit ? Shaders.Lit : Shaders.Unlit;
        var program = WorldProgram(shader, false, IsSkinned(draw), IsInstanced(draw), false, material.Texture is not null);
        var mesh = m_resources.Mesh(draw.Mesh);
        program.Use();
        SetPassUniforms(program, pass, viewProjection, viewport, material);
        SetDrawUniforms(program, draw);
        program.Set("uClipOn", false);
        program.Set("uFlat", true);
        program.Set("uFlatColor", draw.Properties.SeeThrough);
        program.Set("uPull", new Vector4(pass.EyePosition, InstanceProperties.SeeThroughDepth));
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Greater);
        gl.DepthMask(false);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero, BlendingFactor.One);
        gl.BindVertexArray(mesh.Vao);
        var instances = BindInstances(draw);
        Issue(PrimitiveType.Triangles, mesh.IndexCount, instances);
        if (instances > 0)
            UnbindInstances();
        program.Set("uPull", Vector4.Zero);
        program.Set("uFlat", false);
        gl.DepthFunc(DepthFunction.Lequal);
    }

    /// <summary>Fills the order array with the opaque draws front to back, or the blended ones by queue and back to front.</summary>
    private int SortMeshes(ViewPass pass, bool transparentOnes)
    {
        var meshes = pass.Meshes;
        if (m_order.Length < meshes.Count)
        {
            m_order = new int[meshes.Count * 2];
            m_keys = new float[meshes.Count * 2];
        }
        var n = 0;
        var eye = pass.EyePosition;
        for (var i = 0; i < meshes.Count; i++)
        {
            var d = meshes[i];
            var isBlended = d.Material.Blend != BlendMode.Opaque;
            if (isBlended != transparentOnes)
                continue;
            var distance = Vector3.DistanceSquared(Vector3.Transform(d.Mesh.Bounds.Center, d.World), eye);
            m_order[n] = i;
            // Queue first (a million units apart), then distance: near first for opaque, far first for the rest.
            m_keys[n] = d.Material.Queue * 1e7f + (transparentOnes ? -MathF.Sqrt(distance) : MathF.Sqrt(distance));
            n++;
        }
        Array.Sort(m_keys, m_order, 0, n);
        return n;
    }

    // ---- world meshes --------------------------------------------------------------------------------------

    private void DrawMesh(ViewPass pass, in MeshDraw draw, in Matrix4x4 viewProjection, Rect viewport, Rect? clipRect)
    {
        var gl = m_gl;
        var material = draw.Material;
        if (draw.Mesh.VertexCount == 0 || draw.Mesh.Indices.Length == 0)
            return;
        var shader = material.Shader is Shaders.Lit or Shaders.Water ? material.Shader : Shaders.Unlit;
        var receives = m_shadowsOn && material.ReceivesShadows && shader == Shaders.Lit;
        // Only scenery thins, and only in a view that keeps something in sight: the discard costs a software
        // renderer its early depth test on every pixel the program draws.
        var thins = draw.Thins && pass.ClearSight is { Radius: > 0 } && !pass.IsOverlay && !pass.Orthographic && shader != Shaders.Water;
        var outlined = draw.Properties.OutlineWidth > 0 && draw.Mesh.Topology == MeshTopology.Triangles && shader is Shaders.Lit or Shaders.Unlit;
        // With back faces culled, the outline's shell wound the other way shows its inside as a second pass culling
        // front faces would: the object and its outline are one draw.
        var shelled = outlined && material.Cull == CullMode.Back;
        var program = WorldProgram(shader, clipRect.HasValue, IsSkinned(draw), IsInstanced(draw), receives, material.Texture is not null, thins,
            shelled);
        var mesh = m_resources.Mesh(draw.Mesh, shelled);
        program.Use();
        SetPassUniforms(program, pass, viewProjection, viewport, material);
        SetDrawUniforms(program, draw);
        if (thins && pass.ClearSight is { } sight)
            program.Set("uSight", new Vector4(sight.Focus, sight.Radius));
        program.Set("uClipOn", clipRect.HasValue);
        if (clipRect is { } clip)
            program.Set("uClipRect", new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        if (shelled)
        {
            program.Set("uShellWidth", draw.Properties.OutlineWidth);
            program.Set("uShellColor", draw.Properties.OutlineColor);
        }
        ApplyMaterialState(material);

        gl.BindVertexArray(mesh.Vao);
        var instances = BindInstances(draw);
        var topology = draw.Mesh.Topology == MeshTopology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        Issue(topology, mesh.IndexCount, instances);

        if (outlined && !shelled)
        {
            // The outline is the mesh again, grown along its normals, with only its inside faces drawn.
            program.Set("uOutline", draw.Properties.OutlineWidth);
            program.Set("uFlat", true);
            program.Set("uFlatColor", draw.Properties.OutlineColor);
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(TriangleFace.Front);
            Issue(topology, mesh.IndexCount, instances);
            program.Set("uOutline", 0f);
            program.Set("uFlat", false);
        }
        if (instances > 0)
            UnbindInstances();
    }

    private void Issue(PrimitiveType topology, int indexCount, int instances)
    {
        unsafe
        {
            if (instances > 0)
                m_gl.DrawElementsInstanced(topology, (uint)indexCount, DrawElementsType.UnsignedInt, null, (uint)instances);
            else
                m_gl.DrawElements(topology, (uint)indexCount, DrawElementsType.UnsignedInt, null);
        }
        m_draws++;
        if (topology == PrimitiveType.Triangles)
            m_triangles += indexCount / 3 * Math.Max(1, instances);
    }

    private int BindInstances(in MeshDraw draw)
    {
        if (draw.Instances is not { } matrices || draw.InstanceCount <= 0)
            return 0;
        var count = Math.Min(draw.InstanceCount, matrices.Length);
        BindInstanceMatrices(matrices.AsSpan(0, count));
        return count;
    }

    private unsafe void BindInstanceMatrices(ReadOnlySpan<Matrix4x4> matrices)
    {
        var gl = m_gl;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, matrices, BufferUsageARB.StreamDraw);
        for (uint k = 0; k < 4; k++)
        {
            gl.EnableVertexAttribArray(InstanceAttribute + k);
            gl.VertexAttribPointer(InstanceAttribute + k, 4, VertexAttribPointerType.Float, false, 64, (void*)(k * 16));
            gl.VertexAttribDivisor(InstanceAttribute + k, 1);
        }
    }

    private void UnbindInstances()
    {
        for (uint k = 0; k < 4; k++)
        {
            m_gl.VertexAttribDivisor(InstanceAttribute + k, 0);
            m_gl.DisableVertexAttribArray(InstanceAttribute + k);
        }
    }

    private static bool IsCanvasProgram(string shader) => shader is Shaders.Ui or Shaders.Text or Shaders.Wipe or Shaders.Shine;

    private void SetPassUniforms(GlProgram p, ViewPass pass, in Matrix4x4 viewProjection, Rect viewport, Material material)
    {
        var light = pass.Lighting;
        p.Set("uViewProjection", viewProjection);
        p.Set("uEye", pass.EyePosition);
        p.Set("uOrthographic", pass.Orthographic);
        p.Set("uViewForward", ViewForward(pass.View));
        p.Set("uFog", light.Fog);
        p.SetRgb("uFogColor", light.FogColor);
        p.Set("uFogRange", new Vector2(light.FogStart, light.FogEnd));
        p.Set("uSunDirection", light.SunDirection);
        // The sun's colour goes over already in linear light, scaled by its intensity.
        p.SetRgb("uSunColor", light.SunColor * light.SunColor * light.SunIntensity);
        p.SetRgb("uSkyAmbient", light.SkyAmbient);
        p.SetRgb("uGroundAmbient", light.GroundAmbient);
        p.Set("uRim", light.RimColor);
        var shadows = m_shadowsOn && material.ReceivesShadows;
        p.Set("uShadows", shadows);
        p.Set("uShadowStrength", light.ShadowStrength);
        p.Set("uLightViewProjection", m_lightViewProjection);
        p.Set("uShadowTexel", new Vector2(m_shadowTexel));
        p.Set("uShadowNormalOffset", m_shadowNormalOffset);
        p.Set("uShadowTaps", Quality.ShadowTaps);
        p.Set("uTime", m_time);
        p.Set("uViewportOrigin", new Vector2(viewport.X, viewport.Y));
        p.Set("uViewportSize", new Vector2(viewport.Width, viewport.Height));
        p.Set("uProjectionZ", new Vector2(pass.Projection.M33, pass.Projection.M43));

        var gl = m_gl;
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(material.Texture ?? Texture.White));
        p.Set("uTexture", 0);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, m_shadowMap);
        p.Set("uShadowMap", 1);
        gl.ActiveTexture(TextureUnit.Texture2);
        gl.BindTexture(TextureTarget.Texture2D, m_sceneDepthTexture);
        p.Set("uSceneDepth", 2);
        gl.ActiveTexture(TextureUnit.Texture0);

        p.Set("uColor", material.Color);
        if (material.Shader == Shaders.Water)
        {
            p.Set("uShallow", material.GetVector("shallow", new Vector4(0.36f, 0.86f, 0.88f, 1), m_globals));
            p.Set("uDeep", material.GetVector("deep", new Vector4(0.1f, 0.45f, 0.78f, 1), m_globals));
            p.Set("uFoam", material.GetVector("foam", Vector4.One, m_globals));
            p.Set("uDeepAt", material.GetFloat("deepAt", 4f, m_globals));
            p.Set("uFoamDepth", material.GetFloat("foamDepth", 0.35f, m_globals));
        }
    }

    private static Vector3 ViewForward(in Matrix4x4 view)
    {
        // The view's third column is the world's forward axis as seen by the camera.
        return Vector3.Normalize(new Vector3(view.M13, view.M23, view.M33));
    }

    private void SetDrawUniforms(GlProgram p, in MeshDraw draw)
    {
        var props = draw.Properties;
        p.Set("uWorld", draw.World);
        if (IsSkinned(draw))
            p.Set("uBones", draw.Bones.AsSpan(0, Math.Min(draw.Bones!.Length, RiggedRenderer.MaxBones)));
        p.Set("uTint", props.Tint);
        p.Set("uOverlay", props.Overlay);
        p.Set("uGreyscale", props.Greyscale);
        p.Set("uOutline", 0f);
        p.Set("uPull", Vector4.Zero);
        p.Set("uFlat", false);
    }

    private void ApplyMaterialState(Material material)
    {
        var gl = m_gl;
        if (material.DepthTest)
            gl.Enable(EnableCap.DepthTest);
        else
            gl.Disable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(material.DepthWrite);
        switch (material.Cull)
        {
            case CullMode.None:
                gl.Disable(EnableCap.CullFace);
                break;
            case CullMode.Front:
                gl.Enable(EnableCap.CullFace);
                gl.CullFace(TriangleFace.Front);
                break;
            default:
                gl.Enable(EnableCap.CullFace);
                gl.CullFace(TriangleFace.Back);
                break;
        }
        switch (material.Blend)
        {
            case BlendMode.Opaque:
                gl.Disable(EnableCap.Blend);
                break;
            case BlendMode.Additive:
                gl.Enable(EnableCap.Blend);
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                break;
            default:
                gl.Enable(EnableCap.Blend);
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                break;
        }
    }

    // ---- sky, shadows and the water's view of the ground ---------------------------------------------------

    private void DrawSky(ViewPass pass, bool depthCleared)
    {
        var gl = m_gl;
        var light = pass.Lighting;
        if (depthCleared)
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
        }
        else
        {
            gl.Disable(EnableCap.DepthTest);
        }
        gl.DepthMask(false);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        m_skyProgram.Use();
        Matrix4x4.Invert(pass.View * pass.Projection, out var inverse);
        m_skyProgram.Set("uInverseViewProjection", inverse);
        m_skyProgram.SetRgb("uSkyTop", light.SkyTop);
        m_skyProgram.SetRgb("uSkyHorizon", light.SkyHorizon);
        m_skyProgram.SetRgb("uFogColor", light.Fog ? light.FogColor : light.SkyHorizon);
        m_skyProgram.Set("uSunDirection", light.SunDirection);
        m_skyProgram.SetRgb("uSunColor", light.SunColor);
        gl.BindVertexArray(m_emptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        m_draws++;
        gl.DepthMask(true);
    }

    private uint m_sceneDepthTexture;

    /// <summary>Copies what the opaque world left in the depth buffer where the water can read it.</summary>
    private void PrepareSceneDepth(GlFramebuffer buffer, uint fbo)
    {
        var gl = m_gl;
        if (buffer.Samples > 0)
        {
            buffer.Resolve(ClearBufferMask.DepthBufferBit);
            m_sceneDepthTexture = buffer.Depth;
        }
        else
        {
            m_depthCopy.Ensure(buffer.Width, buffer.Height, 0);
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, buffer.Fbo);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, m_depthCopy.Fbo);
            gl.BlitFramebuffer(0, 0, buffer.Width, buffer.Height, 0, 0, buffer.Width, buffer.Height, ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
            m_sceneDepthTexture = m_depthCopy.Depth;
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
    }

    /// <summary>Turns the depth copied by <see cref="PrepareSceneDepth"/> into the pass's depth picture.</summary>
    private void DrawDepthPicture(ViewPass pass, RenderTarget target, GlFramebuffer buffer, Rect viewport)
    {
        var gl = m_gl;
        var into = m_resources.Target(target, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into.Fbo);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Viewport(0, 0, (uint)into.Width, (uint)into.Height);
        var p = m_depthPictureProgram;
        p.Use();
        gl.ActiveTexture(TextureUnit.Texture2);
        gl.BindTexture(TextureTarget.Texture2D, m_sceneDepthTexture);
        p.Set("uSceneDepth", 2);
        gl.ActiveTexture(TextureUnit.Texture0);
        var region = viewport.Intersect(new Rect(0, 0, buffer.Width, buffer.Height));
        p.Set("uRegion", new Vector4(region.X, region.Y, region.Width, region.Height));
        p.Set("uProjectionZ", new Vector2(pass.Projection.M33, pass.Projection.M43));
        p.Set("uNearFar", NearFar(pass.Projection, pass.Orthographic));
        p.Set("uOrthographic", pass.Orthographic);
        gl.BindVertexArray(m_emptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        m_draws++;
    }

    /// <summary>The near and far distances that a projection of ours was made with.</summary>
    private static Vector2 NearFar(in Matrix4x4 projection, bool orthographic)
    {
        float a = projection.M33, b = projection.M43;
        // Perspective: z_ndc = a + b / z; orthographic: z_ndc = a z + b; solved at z_ndc = -1 and 1.
        return orthographic ? new Vector2((-1 - b) / a, (1 - b) / a) : new Vector2(b / (-1 - a), b / (1 - a));
    }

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

    // ---- interface -----------------------------------------------------------------------------------------

    private void DrawCanvases(ViewPass pass, Rect viewport)
    {
        var gl = m_gl;
        var clearedDepth = false;
        foreach (var item in pass.Canvas)
        {
            // Interface meshes test depth against each other, never against the world behind the interface, nor
            // against whatever the window's own depth buffer holds under an overlay, which nothing else clears.
            if ((item.DepthTest || item.Mesh is not null) && !clearedDepth)
            {
                gl.Scissor((int)viewport.X, (int)viewport.Y, (uint)Math.Max(1, viewport.Width), (uint)Math.Max(1, viewport.Height));
                gl.DepthMask(true);
                gl.Clear(ClearBufferMask.DepthBufferBit);
                clearedDepth = true;
            }
            ApplyCanvasScissor(item, viewport);
            if (item.Mesh is { } md)
                DrawCanvasMesh(pass, item, md, viewport);
            else
                DrawCanvasTriangles(item, viewport);
        }
        gl.Scissor((int)viewport.X, (int)viewport.Y, (uint)Math.Max(1, viewport.Width), (uint)Math.Max(1, viewport.Height));
    }

    private void ApplyCanvasScissor(CanvasDraw item, Rect viewport)
    {
        var gl = m_gl;
        var full = (X: (int)viewport.X, Y: (int)viewport.Y, W: (uint)Math.Max(1, viewport.Width), H: (uint)Math.Max(1, viewport.Height));
        var t = item.Transform;
        if (item.Clip is not { } clip || t.M12 != 0 || t.M21 != 0 || t.M14 != 0 || t.M24 != 0)
        {
            gl.Scissor(full.X, full.Y, full.W, full.H);
            return;
        }
        var a = Vector4.Transform(new Vector4(clip.XMin, clip.YMin, 0, 1), t);
        var b = Vector4.Transform(new Vector4(clip.XMax, clip.YMax, 0, 1), t);
        var x0 = viewport.X + (MathF.Min(a.X, b.X) / a.W * 0.5f + 0.5f) * viewport.Width;
        var x1 = viewport.X + (MathF.Max(a.X, b.X) / a.W * 0.5f + 0.5f) * viewport.Width;
        var y0 = viewport.Y + (MathF.Min(a.Y, b.Y) / a.W * 0.5f + 0.5f) * viewport.Height;
        var y1 = viewport.Y + (MathF.Max(a.Y, b.Y) / a.W * 0.5f + 0.5f) * viewport.Height;
        var r = new Rect(x0, y0, x1 - x0, y1 - y0).Intersect(viewport);
        gl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (uint)Math.Max(0, MathF.Ceiling(r.Width)), (uint)Math.Max(0, MathF.Ceiling(r.Height)));
    }

    private unsafe void DrawCanvasTriangles(CanvasDraw item, Rect viewport)
    {
        if (item.Vertices.Count == 0 || item.Indices.Count == 0 || IsClear(item))
            return;
        var gl = m_gl;
        var program = m_programs.TryGetValue(item.Shader, out var p) && IsCanvasProgram(item.Shader) ? p : m_programs[Shaders.Ui];
        program.Use();
        program.Set("uTransform", item.Transform);
        program.Set("uClipOn", item.Clip.HasValue);
        if (item.Clip is { } clip)
            program.Set("uClipRect", new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        program.Set("uGreyscale", item.Greyscale);
        program.Set("uParams", item.Params);
        program.Set("uViewportOrigin", new Vector2(viewport.X, viewport.Y));
        program.Set("uViewportSize", new Vector2(viewport.Width, viewport.Height));
        gl.ActiveTexture(TextureUnit.Texture0);
        var flip = false;
        if (item.TargetTexture is { } target && m_resources.ExistingTarget(target) is { } fb)
        {
            gl.BindTexture(TextureTarget.Texture2D, fb.Color);
            // A drawn picture's first row is its bottom; the interface's v = 0 is the top.
            flip = true;
        }
        else
        {
            gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(item.Texture ?? Texture.White));
        }
        program.Set("uFlipV", flip);
        program.Set("uTexture", 0);
        if (item.Shader == Shaders.Ui)
        {
            gl.ActiveTexture(TextureUnit.Texture1);
            gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(item.Glyphs ?? Texture.White));
            program.Set("uGlyphs", 1);
            gl.ActiveTexture(TextureUnit.Texture0);
        }

        if (item.DepthTest)
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
        }
        else
        {
            gl.Disable(EnableCap.DepthTest);
        }
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);

        gl.BindVertexArray(m_uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_uiVertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<UiVertex>)CollectionsMarshal.AsSpan(item.Vertices), BufferUsageARB.StreamDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_uiIndices);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (ReadOnlySpan<int>)CollectionsMarshal.AsSpan(item.Indices), BufferUsageARB.StreamDraw);
        gl.DrawElements(PrimitiveType.Triangles, (uint)item.Indices.Count, DrawElementsType.UnsignedInt, null);
        m_draws++;
        m_triangles += item.Indices.Count / 3;
    }

    /// <summary>
    /// Whether the triangles would leave every pixel as it was: each vertex wholly transparent, in a shader whose
    /// alpha is the vertices' times something (text is not, as its outline has a colour of its own). A see-through
    /// panel that only catches touches still costs a software renderer its whole area.
    /// </summary>
    private static bool IsClear(CanvasDraw item)
    {
        if (item.Shader == Shaders.Text)
            return false;
        foreach (var v in CollectionsMarshal.AsSpan(item.Vertices))
            if (v.Color.A != 0)
                return false;
        return true;
    }

    private void DrawCanvasMesh(ViewPass pass, CanvasDraw item, MeshDraw draw, Rect viewport)
    {
        // The mesh's world matrix places it in canvas units; the canvas's transform takes it on to the screen.
        var saved = pass.Lighting;
        pass.Lighting = saved with { Fog = false, Shadows = false };
        var shadows = m_shadowsOn;
        m_shadowsOn = false;
        var eye = pass.EyePosition;
        var ortho = pass.Orthographic;
        var view = pass.View;
        pass.EyePosition = new Vector3(0, 0, -1e4f);
        pass.Orthographic = true;
        pass.View = Matrix4x4.Identity;
        m_gl.Enable(EnableCap.DepthTest);
        DrawMesh(pass, draw, item.Transform, viewport, item.Clip);
        if (!item.DepthTest)
            m_gl.Disable(EnableCap.DepthTest);
        pass.Lighting = saved;
        pass.EyePosition = eye;
        pass.Orthographic = ortho;
        pass.View = view;
        m_shadowsOn = shadows;
    }
}
