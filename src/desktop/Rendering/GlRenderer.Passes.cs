/*
 * Draws a ViewPass in a fixed order: shadow map, clear, opaque meshes, sky, see-through shapes,
 * blended meshes and finally canvases. DrawPass leads, SortMeshes picks and orders the meshes, and
 * DrawMesh chooses a program, fills its uniforms, sets the GL state and issues the draw. Water and
 * depth pictures read a copy of the scene's depth, which has to be taken after the opaque world is
 * drawn. The order array, the shadow switch and the scene depth texture are shared fields, so each
 * step relies on what the one before it left there.
 */
using System.Numerics;
using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

public sealed partial class GlRenderer
{
    /// <summary>Draws one pass into a framebuffer (0 for the window) within a viewport in that framebuffer's pixels.</summary>
    private void DrawPass(ViewPass pass, uint fbo, GlFramebuffer? buffer, Rect viewport, bool transparent)
    {
        var gl = m_gl;
        m_passes++;
        var light = pass.Lighting;
        // Overlays and passes without shadows skip the shadow map altogether. It is rendered
        // before the pass's framebuffer is bound below, and the result switches shadows on or off
        // for every mesh drawn after it.
        m_shadowsOn = light.Shadows && !pass.IsOverlay && RenderShadowMap(pass);
        Stage(0);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
        int vx = (int)MathF.Round(viewport.X), vy = (int)MathF.Round(viewport.Y);
        // A width of 0.4 rounds to 0 and is raised to 1, so the viewport and scissor are never
        // empty.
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
            // A transparent target starts at alpha 0, so that only what is drawn gains coverage;
            // any other starts opaque.
            gl.ClearColor(c.R, c.G, c.B, transparent ? 0 : 1);
            // GL's clear obeys the depth mask, and earlier draws may have left it off; without
            // this the old depth would survive.
            gl.DepthMask(true);
            gl.Clear(clear);
        }
        var viewProjection = pass.View * pass.Projection;
        // Returns how many entries of the order array are in use. They hold until the next
        // SortMeshes call, and the see-through loop below reads them again.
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
                // An alpha of zero is how a mesh opts out of the see-through shape.
                if (pass.Meshes[m_order[i]].Properties.SeeThrough.A > 0)
                    DrawSeeThrough(pass, pass.Meshes[m_order[i]], viewProjection, viewport);
            }
        }
        Stage(1);
        var depthReady = false;
        // A pass that goes straight to the window has no buffer to copy depth from, so it makes no
        // depth picture.
        if (pass.DepthTarget is { } depthTarget && buffer is not null)
        {
            PrepareSceneDepth(buffer, fbo);
            depthReady = true;
            DrawDepthPicture(pass, depthTarget, buffer, viewport);
            // DrawDepthPicture binds another framebuffer, changes the viewport and turns the
            // scissor off; all of it is put back before the blended meshes.
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
            gl.Viewport(vx, vy, vw, vh);
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(vx, vy, vw, vh);
        }
        // Overwrites the opaque order, so nothing below may use the opaque count any more.
        var blended = SortMeshes(pass, transparentOnes: true);
        for (var i = 0; i < blended; i++)
        {
            var draw = pass.Meshes[m_order[i]];
            // The depth is copied only when the first water mesh comes up, and once per pass at
            // most; a depth picture made above has already done it.
            if (draw.Material.Shader == Shaders.Water && !depthReady && buffer is not null)
            {
                PrepareSceneDepth(buffer, fbo);
                depthReady = true;
            }
            DrawMesh(pass, draw, viewProjection, viewport, clipRect: null);
        }

        Stage(3);
        // Canvases come last, so the interface lies over everything in the world.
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
        // Water and any other shader fall back to Unlit here, as the shape is one flat colour.
        var shader = material.Shader is Shaders.Lit ? Shaders.Lit : Shaders.Unlit;
        var program = WorldProgram(shader, false, IsSkinned(draw), IsInstanced(draw), false, material.Texture is not null);
        var mesh = m_resources.Mesh(draw.Mesh);
        program.Use();
        SetPassUniforms(program, pass, viewProjection, viewport, material);
        SetDrawUniforms(program, draw);
        program.Set("uClipOn", false);
        program.Set("uFlat", true);
        program.Set("uFlatColor", draw.Properties.SeeThrough);
        // The eye's position and the distance to pull towards it. Where the object itself is the
        // nearest thing, its pulled points lie in front of its own stored depth and fail the
        // Greater test, so it does not tint itself.
        program.Set("uPull", new Vector4(pass.EyePosition, InstanceProperties.SeeThroughDepth));
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Greater);
        // The shape must not write depth, or it would put a hidden object in front of what hides
        // it.
        gl.DepthMask(false);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.Enable(EnableCap.Blend);
        // The colour is blended by alpha, while Zero and One leave the target's own alpha as it
        // was.
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero, BlendingFactor.One);
        gl.BindVertexArray(mesh.Vao);
        var instances = BindInstances(draw);
        Issue(PrimitiveType.Triangles, mesh.IndexCount, instances);
        if (instances > 0)
            UnbindInstances();
        // Uniforms stay with the program, so the pull and the flat colour are switched off again
        // for its next user, and the depth function goes back to the one DepthTest sets.
        program.Set("uPull", Vector4.Zero);
        program.Set("uFlat", false);
        gl.DepthFunc(DepthFunction.Lequal);
    }

    /// <summary>Fills the order array with the opaque draws front to back, or the blended ones by queue and back to front.</summary>
    private int SortMeshes(ViewPass pass, bool transparentOnes)
    {
        var meshes = pass.Meshes;
        // Both arrays grow together, since they are sorted as pairs. Doubling spares a new
        // allocation for each mesh added: 300 meshes make room for 600.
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
            // Measured from the eye to the centre of the mesh's bounds, placed by its world
            // matrix. Large meshes are therefore ordered by their middle, not their nearest point.
            var distance = Vector3.DistanceSquared(Vector3.Transform(d.Mesh.Bounds.Center, d.World), eye);
            // Stores the index into the pass's mesh list; the meshes themselves are not moved. In
            // queue 0, blended meshes at distances 3 and 10 get keys -3 and -10, so the one at 10
            // is drawn first.
            m_order[n] = i;
            // Queue first (a million units apart), then distance: near first for opaque, far first for the rest.
            m_keys[n] = d.Material.Queue * 1e7f + (transparentOnes ? -MathF.Sqrt(distance) : MathF.Sqrt(distance));
            n++;
        }
        // Sorts ascending by key and carries the indices along, only over the first n entries, as
        // the rest are left from earlier calls. The sort is not stable, so meshes with equal keys
        // may come in either order.
        Array.Sort(m_keys, m_order, 0, n);
        return n;
    }

    // ---- world meshes --------------------------------------------------------------------------------------

    private void DrawMesh(ViewPass pass, in MeshDraw draw, in Matrix4x4 viewProjection, Rect viewport, Rect? clipRect)
    {
        var gl = m_gl;
        var material = draw.Material;
        // An empty mesh is dropped before any GL buffers are asked for.
        if (draw.Mesh.VertexCount == 0 || draw.Mesh.Indices.Length == 0)
            return;
        // Anything but Lit and Water is drawn as Unlit.
        var shader = material.Shader is Shaders.Lit or Shaders.Water ? material.Shader : Shaders.Unlit;
        var receives = m_shadowsOn && material.ReceivesShadows && shader == Shaders.Lit;
        // Only scenery thins, and only in a view that keeps something in sight: the discard costs a software
        // renderer its early depth test on every pixel the program draws.
        var thins = draw.Thins && pass.ClearSight is { Radius: > 0 } && !pass.IsOverlay && !pass.Orthographic && shader != Shaders.Water;
        var outlined = draw.Properties.OutlineWidth > 0 && draw.Mesh.Topology == MeshTopology.Triangles && shader is Shaders.Lit or Shaders.Unlit;
        // With back faces culled, the outline's shell wound the other way shows its inside as a second pass culling
        // front faces would: the object and its outline are one draw.
        var shelled = outlined && material.Cull == CullMode.Back;
        // Each feature is a choice of program variant, so a plain mesh does not pay for clipping,
        // skinning, shadows or thinning. The same flags must govern the uniforms set below.
        var program = WorldProgram(shader, clipRect.HasValue, IsSkinned(draw), IsInstanced(draw), receives, material.Texture is not null, thins,
            shelled);
        // A shelled outline needs the extra, reversed triangles, so the flag passed here must
        // match the one given to WorldProgram.
        var mesh = m_resources.Mesh(draw.Mesh, shelled);
        program.Use();
        SetPassUniforms(program, pass, viewProjection, viewport, material);
        // Resets the outline, pull and flat uniforms, so it has to run before any of them is set
        // for this draw.
        SetDrawUniforms(program, draw);
        if (thins && pass.ClearSight is { } sight)
            program.Set("uSight", new Vector4(sight.Focus, sight.Radius));
        program.Set("uClipOn", clipRect.HasValue);
        if (clipRect is { } clip)
            program.Set("uClipRect", new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        // The shell is part of the mesh's own triangles, so its width and colour must be known
        // before the single draw.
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

        // Reached by outlined meshes whose material culls front faces or nothing, where a shell
        // could not be hidden by back-face culling.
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
        // The instance attributes stay bound until here because the outline above draws the same
        // instances again.
        if (instances > 0)
            UnbindInstances();
    }

    /// <summary>
    /// Draws from the start of the bound vertex array's index buffer and counts the work. Zero
    /// instances means an ordinary draw: 36 indices count as 12 triangles, or 120 with 10
    /// instances. Lines count as a draw but add no triangles.
    /// </summary>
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

    /// <summary>
    /// Returns the number of instances to draw, or 0 for an ordinary draw. The mesh's vertex array
    /// must be bound first, as the attributes are recorded in it.
    /// </summary>
    private int BindInstances(in MeshDraw draw)
    {
        if (draw.Instances is not { } matrices || draw.InstanceCount <= 0)
            return 0;
        // The count is held to the array's length, so a count of 50 over 32 matrices draws 32.
        var count = Math.Min(draw.InstanceCount, matrices.Length);
        BindInstanceMatrices(matrices.AsSpan(0, count));
        return count;
    }

    private unsafe void BindInstanceMatrices(ReadOnlySpan<Matrix4x4> matrices)
    {
        var gl = m_gl;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, matrices, BufferUsageARB.StreamDraw);
        // A matrix fills four attribute slots of four floats each. The stride is 64 bytes, and
        // slot k starts at k * 16, so the third row is read from byte 32. A divisor of 1 moves on
        // once per instance, not once per vertex.
        for (uint k = 0; k < 4; k++)
        {
            gl.EnableVertexAttribArray(InstanceAttribute + k);
            gl.VertexAttribPointer(InstanceAttribute + k, 4, VertexAttribPointerType.Float, false, 64, (void*)(k * 16));
            gl.VertexAttribDivisor(InstanceAttribute + k, 1);
        }
    }

    /// <summary>
    /// These settings belong to the mesh's vertex array and would outlast the draw, so a later
    /// ordinary draw of that mesh would still read the instance buffer.
    /// </summary>
    private void UnbindInstances()
    {
        for (uint k = 0; k < 4; k++)
        {
            m_gl.VertexAttribDivisor(InstanceAttribute + k, 0);
            m_gl.DisableVertexAttribArray(InstanceAttribute + k);
        }
    }

    /// <summary>
    /// Lets DrawCanvasTriangles fall back to the Ui program when an item names a shader that is not
    /// made for canvases.
    /// </summary>
    private static bool IsCanvasProgram(string shader) => shader is Shaders.Ui or Shaders.Text or Shaders.Wipe or Shaders.Shine;

    /// <summary>
    /// Runs for each draw, not once per pass, because the program and material can change between
    /// meshes. The program must be in use already.
    /// </summary>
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
        // Both the pass and the material must allow shadows; the shadow map is bound below either
        // way.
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
        // With row vectors, depth before the divide is z * M33 + M43, so these two numbers are
        // enough to turn a stored depth back into a distance.
        p.Set("uProjectionZ", new Vector2(pass.Projection.M33, pass.Projection.M43));

        var gl = m_gl;
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(material.Texture ?? Texture.White));
        p.Set("uTexture", 0);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, m_shadowMap);
        p.Set("uShadowMap", 1);
        gl.ActiveTexture(TextureUnit.Texture2);
        // Holds whatever PrepareSceneDepth last chose, so water gets this pass's depth only if the
        // copy was made before this call.
        gl.BindTexture(TextureTarget.Texture2D, m_sceneDepthTexture);
        p.Set("uSceneDepth", 2);
        // Unit 0 is made active again, so later code that binds a texture without choosing a unit
        // does not replace the scene depth.
        gl.ActiveTexture(TextureUnit.Texture0);

        p.Set("uColor", material.Color);
        // Tests the material's shader, not the program in use: a see-through water mesh comes here
        // with the Unlit program, where names it lacks are ignored.
        if (material.Shader == Shaders.Water)
        {
            p.Set("uShallow", material.GetVector("shallow", new Vector4(0.36f, 0.86f, 0.88f, 1), m_globals));
            p.Set("uDeep", material.GetVector("deep", new Vector4(0.1f, 0.45f, 0.78f, 1), m_globals));
            p.Set("uFoam", material.GetVector("foam", Vector4.One, m_globals));
            p.Set("uDeepAt", material.GetFloat("deepAt", 4f, m_globals));
            p.Set("uFoamDepth", material.GetFloat("foamDepth", 0.35f, m_globals));
        }
    }

    /// <summary>
    /// For p * M, view depth grows by M13, M23 and M33 along the world's x, y and z. An identity
    /// view therefore gives (0, 0, 1), and normalising removes any scale.
    /// </summary>
    private static Vector3 ViewForward(in Matrix4x4 view)
    {
        // The view's third column is the world's forward axis as seen by the camera.
        return Vector3.Normalize(new Vector3(view.M13, view.M23, view.M33));
    }

    private void SetDrawUniforms(GlProgram p, in MeshDraw draw)
    {
        var props = draw.Properties;
        p.Set("uWorld", draw.World);
        // Bones past MaxBones are cut off, so the upload never exceeds that count.
        if (IsSkinned(draw))
            p.Set("uBones", draw.Bones.AsSpan(0, Math.Min(draw.Bones!.Length, RiggedRenderer.MaxBones)));
        p.Set("uTint", props.Tint);
        p.Set("uOverlay", props.Overlay);
        p.Set("uGreyscale", props.Greyscale);
        // Programs are shared between draws, so the special modes start switched off here;
        // DrawMesh and DrawSeeThrough turn them on afterwards.
        p.Set("uOutline", 0f);
        p.Set("uPull", Vector4.Zero);
        p.Set("uFlat", false);
    }

    /// <summary>Depth tested (what is nearer or as near passes) or not at all; the depth buffer's writes are left alone.</summary>
    private void DepthTest(bool on)
    {
        if (on)
            m_gl.Enable(EnableCap.DepthTest);
        else
            m_gl.Disable(EnableCap.DepthTest);
        m_gl.DepthFunc(DepthFunction.Lequal);
    }

    /// <summary>
    /// Sets depth, culling and blending in full for each material, so a mesh does not depend on
    /// what was drawn before it.
    /// </summary>
    private void ApplyMaterialState(Material material)
    {
        var gl = m_gl;
        DepthTest(material.DepthTest);
        // GL writes no depth while the depth test is disabled, so this mask matters only for
        // materials that test.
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
                // Adds the source, scaled by its alpha, to what is there: 0.5 at alpha 0.4 over
                // 0.3 gives 0.5. The target's alpha is kept.
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                break;
            default:
                gl.Enable(EnableCap.Blend);
                // Alpha has factors of its own, so that coverage builds up properly in a target
                // cleared to 0: one layer of 0.5 gives 0.5, and a second gives 0.75.
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                break;
        }
    }

    // ---- sky and the water's view of the ground --------------------------------------------------------

    private void DrawSky(ViewPass pass, bool depthCleared)
    {
        var gl = m_gl;
        var light = pass.Lighting;
        // Depth that this pass did not clear may come from an earlier view and would mask the sky,
        // so the test is then off.
        DepthTest(depthCleared);
        gl.DepthMask(false);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        m_skyProgram.Use();
        // Leads from screen positions back to the world, which gives the sky a view direction at
        // each pixel.
        Matrix4x4.Invert(pass.View * pass.Projection, out var inverse);
        m_skyProgram.Set("uInverseViewProjection", inverse);
        m_skyProgram.SetRgb("uSkyTop", light.SkyTop);
        m_skyProgram.SetRgb("uSkyHorizon", light.SkyHorizon);
        // Without fog the horizon's colour takes its place, so the sky shows no fog tint.
        m_skyProgram.SetRgb("uFogColor", light.Fog ? light.FogColor : light.SkyHorizon);
        m_skyProgram.Set("uSunDirection", light.SunDirection);
        m_skyProgram.SetRgb("uSunColor", light.SunColor);
        gl.BindVertexArray(m_emptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        m_draws++;
        gl.DepthMask(true);
    }

    /// <summary>
    /// The depth texture that water and depth pictures read. It is only a reference to a texture of
    /// the pass's buffer or of the depth copy, chosen by PrepareSceneDepth.
    /// </summary>
    private uint m_sceneDepthTexture;

    /// <summary>Copies what the opaque world left in the depth buffer where the water can read it.</summary>
    private void PrepareSceneDepth(GlFramebuffer buffer, uint fbo)
    {
        var gl = m_gl;
        // Multisampled depth is resolved into the buffer's plain depth texture, which can be read
        // directly. Without samples that texture is still attached to the framebuffer being drawn,
        // and GL leaves reading it at the same time undefined, so it is copied.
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
            // Both sides have the same size, and GL allows only Nearest for depth. DrawPass has
            // the scissor on, so just the pass's viewport is copied, which is the region
            // DrawDepthPicture reads.
            gl.BlitFramebuffer(0, 0, buffer.Width, buffer.Height, 0, 0, buffer.Width, buffer.Height, ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
            m_sceneDepthTexture = m_depthCopy.Depth;
        }
        // The steps above can change the framebuffer bindings, so the pass's own is bound again
        // before drawing goes on.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
    }

    /// <summary>Turns the depth copied by <see cref="PrepareSceneDepth"/> into the pass's depth picture.</summary>
    private void DrawDepthPicture(ViewPass pass, RenderTarget target, GlFramebuffer buffer, Rect viewport)
    {
        var gl = m_gl;
        var into = m_resources.Target(target, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into.Fbo);
        // The scissor still holds the pass's viewport, which has nothing to do with the size of
        // this target.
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
        // The part of the scene's depth to show, kept within the buffer when the viewport reaches
        // past its edges.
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
        // A perspective projection with a = 2 and b = -3 gives near = -3 / -3 = 1 and far = -3 /
        // -1 = 3. An orthographic one with a = 1 and b = -2 gives the same pair, from (-1 + 2) / 1
        // and (1 + 2) / 1.
        float a = projection.M33, b = projection.M43;
        // Perspective: z_ndc = a + b / z; orthographic: z_ndc = a z + b; solved at z_ndc = -1 and 1.
        return orthographic ? new Vector2((-1 - b) / a, (1 - b) / a) : new Vector2(b / (-1 - a), b / (1 - a));
    }
}
