/*
 * Keeps OpenGL copies of the engine's meshes, textures and render targets, made on first request
 * and found again by id. Meshes and textures remember the version they were uploaded from and are
 * uploaded again only when it differs, while a target's framebuffer is rebuilt when its size or
 * sample count changes. Entries hold their owners through weak references, so caching does not
 * keep an owner alive, and Sweep counts its calls and from time to time deletes the GL objects of
 * collected owners. With multisampling, passes draw into DrawFbo, and Resolve must run before the
 * plain textures are read. The GL context must be current for these calls, Dispose included.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>The interleaved vertex the world shaders read: 48 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct GlVertex
{
    /// <summary>
    /// The field order is the layout on the card: offsets 0, 12, 24, 28, 36, 40 and 44.
    /// GlResources.Mesh repeats these as plain numbers, so a field moved or added here must be
    /// changed there too.
    /// </summary>
    public Vector3 Position;
    public Vector3 Normal;
    /// <summary>
    /// Four bytes that the card reads as four values from 0 to 1, so 0xffffffff arrives as opaque
    /// white.
    /// </summary>
    public uint Color;
    public Vector2 Uv;
    /// <summary>
    /// The bone's index, kept as a float because the attribute is read as one; the shaders add 0.5
    /// and truncate to get the whole number back.
    /// </summary>
    public float Bone;
    /// <summary>
    /// How much of the material's colour this vertex takes, from 0 (none) to 1 (all of it).
    /// </summary>
    public float Mask;

    /// <summary>1 for the copy of a vertex that the outline grows out of (see <see cref="GlResources.Mesh"/>).</summary>
    public float Shell;
}

/// <summary>A mesh on the graphics card, uploaded again whenever the mesh's version moves.</summary>
internal sealed class GlMesh
{
    public uint Vao;
    public uint Vertices;
    public uint Indices;
    /// <summary>
    /// Indices in the last upload, with the shell's included: a mesh of 36 indices gives 72 when
    /// shelled.
    /// </summary>
    public int IndexCount;
    /// <summary>
    /// Starts at a value that mesh versions are not expected to have, so that the first comparison
    /// differs and uploads.
    /// </summary>
    public int Version = int.MinValue;
    /// <summary>
    /// Counted in vertices, not bytes: the size of the last allocation, which a smaller later
    /// upload leaves as it is.
    /// </summary>
    public int VertexCapacity;
    public int IndexCapacity;
    public required WeakReference<Mesh> Source;
}

/// <summary>
/// A texture object with the version and size of the picture last uploaded to it. The size decides
/// whether the next upload can overwrite the storage or has to allocate it anew.
/// </summary>
internal sealed class GlTexture
{
    public uint Handle;
    public int Version = int.MinValue;
    public int Width;
    public int Height;
    public required WeakReference<Texture> Source;
}

/// <summary>A framebuffer with a colour texture and a depth texture; with samples, a multisampled twin draws first.</summary>
internal sealed class GlFramebuffer(GL gl)
{
    /// <summary>
    /// Doubles as the mark that the buffers exist: Ensure and Delete both take 0 to mean nothing
    /// has been built.
    /// </summary>
    public uint Fbo;
    public uint Color;
    public uint Depth;
    /// <summary>
    /// Stays 0 without samples, and Delete then leaves the multisampled names alone.
    /// </summary>
    public uint MsFbo;
    public uint MsColor;
    public uint MsDepth;
    public int Width;
    public int Height;
    public int Samples;

    /// <summary>The framebuffer that passes draw into.</summary>
    public uint DrawFbo => Samples > 0 ? MsFbo : Fbo;

    /// <summary>
    /// Builds the buffers on the first call and again whenever size or sample count changes, which
    /// discards the earlier picture. A rebuild ends with framebuffer 0 bound and an early return
    /// binds nothing, so callers have to bind DrawFbo themselves either way.
    /// </summary>
    public void Ensure(int width, int height, int samples)
    {
        if (Fbo != 0 && width == Width && height == Height && samples == Samples)
            return;
        Delete();
        // Set before the textures are made, because MakeTexture takes its size from these fields.
        Width = width;
        Height = height;
        Samples = samples;
        Fbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Fbo);
        Color = MakeTexture(InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Color, 0);
        // Depth is a texture, not a renderbuffer, so that shaders can sample it, as the water does
        // to find the ground beneath it.
        Depth = MakeTexture(InternalFormat.DepthComponent24, PixelFormat.DepthComponent, PixelType.UnsignedInt);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, Depth, 0);
        Check("picture");
        // The twin uses renderbuffers because nothing samples it; Resolve only copies out of it.
        // Its size and formats match the plain buffers, which a multisample blit of depth needs.
        if (samples > 0)
        {
            MsFbo = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, MsFbo);
            MsColor = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, MsColor);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)width, (uint)height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, MsColor);
            MsDepth = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, MsDepth);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.DepthComponent24, (uint)width, (uint)height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, MsDepth);
            Check("multisampled picture");
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Makes the single-sampled colour and depth hold what the passes drew.</summary>
    public void Resolve(ClearBufferMask what)
    {
        // Without samples the passes drew straight into Fbo, so there is nothing to copy.
        if (Samples == 0)
            return;
        // Changes both the read and the draw binding and does not restore them; bind the next
        // framebuffer explicitly afterwards.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, MsFbo);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Fbo);
        // Both rectangles are the full size because a multisampled source cannot be scaled, and
        // the filter is Nearest because GL refuses any other for depth.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, what, BlitFramebufferFilter.Nearest);
    }

    private unsafe uint MakeTexture(InternalFormat format, PixelFormat pixelFormat, PixelType type)
    {
        var t = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, t);
        // The null pointer allocates storage without filling it; the contents are undefined until
        // something clears or draws.
        gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)Width, (uint)Height, 0, pixelFormat, type, null);
        // GL's default minifying filter expects mipmaps, and with only level 0 present the texture
        // would be incomplete and could not be sampled properly.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return t;
    }

    /// <summary>
    /// Tests whichever framebuffer is bound at the moment, so it has to run before the binding
    /// moves on.
    /// </summary>
    private void Check(string what)
    {
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The {what} framebuffer is incomplete ({status})");
    }

    public void Delete()
    {
        if (Fbo != 0)
        {
            gl.DeleteFramebuffer(Fbo);
            gl.DeleteTexture(Color);
            gl.DeleteTexture(Depth);
        }
        if (MsFbo != 0)
        {
            gl.DeleteFramebuffer(MsFbo);
            gl.DeleteRenderbuffer(MsColor);
            gl.DeleteRenderbuffer(MsDepth);
        }
        // Zeroing the names makes a second Delete do nothing and makes the next Ensure build
        // afresh.
        Fbo = Color = Depth = MsFbo = MsColor = MsDepth = 0;
    }
}

/// <summary>
/// Keeps meshes, textures and render targets on the graphics card, keyed by their ids, and frees those whose
/// owners have been collected.
/// </summary>
internal sealed class GlResources(GL gl) : IDisposable
{
    /// <summary>
    /// One mesh can have two entries, id 7 for the plain copy and -7 for the shelled one, each with
    /// its own buffers and version.
    /// </summary>
    private readonly Dictionary<int, GlMesh> m_meshes = [];
    private readonly Dictionary<int, GlTexture> m_textures = [];
    private readonly Dictionary<int, (WeakReference<RenderTarget> Source, GlFramebuffer Buffer)> m_targets = [];
    /// <summary>
    /// Ids found dead in one pass over a dictionary and removed in the next; cleared and reused for
    /// each of the three.
    /// </summary>
    private readonly List<int> m_dead = [];
    /// <summary>
    /// Shared by all mesh uploads and only ever grown, so entries past the current count are left
    /// from earlier meshes and uploads must slice it.
    /// </summary>
    private GlVertex[] m_scratch = new GlVertex[1024];
    private int[] m_indexScratch = new int[1024];
    private int m_frames;

    /// <summary>
    /// A mesh on the card. With <paramref name="shelled"/>, the mesh followed by a copy of itself marked as the shell and
    /// wound the other way, so that an object and its outline (the shell grown along its normals, its inside showing)
    /// draw in one call with the same culling.
    /// </summary>
    public unsafe GlMesh Mesh(Mesh mesh, bool shelled = false)
    {
        // Shelled copies are kept under the negated id; ids start at 1.
        var key = shelled ? -mesh.Id : mesh.Id;
        if (!m_meshes.TryGetValue(key, out var gm))
        {
            gm = new GlMesh { Source = new WeakReference<Mesh>(mesh), Vao = gl.GenVertexArray(), Vertices = gl.GenBuffer(), Indices = gl.GenBuffer() };
            // The vertex array records each pointer together with the array buffer bound at that
            // time, so both are bound before the attributes are described.
            gl.BindVertexArray(gm.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gm.Vertices);
            var stride = (uint)sizeof(GlVertex);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
            gl.EnableVertexAttribArray(1);
            gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
            gl.EnableVertexAttribArray(2);
            // The true asks for normalising, which turns bytes 0 to 255 into 0 to 1.
            gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)24);
            gl.EnableVertexAttribArray(3);
            gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, stride, (void*)28);
            gl.EnableVertexAttribArray(4);
            gl.VertexAttribPointer(4, 1, VertexAttribPointerType.Float, false, stride, (void*)36);
            // Locations 5 to 8 are passed over because the world shaders read the instance matrix
            // there.
            gl.EnableVertexAttribArray(9);
            gl.VertexAttribPointer(9, 1, VertexAttribPointerType.Float, false, stride, (void*)40);
            gl.EnableVertexAttribArray(10);
            gl.VertexAttribPointer(10, 1, VertexAttribPointerType.Float, false, stride, (void*)44);
            // The index buffer's binding is stored in the vertex array, so it must happen before
            // the array is unbound.
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gm.Indices);
            gl.BindVertexArray(0);
            m_meshes[key] = gm;
        }
        // Any difference triggers an upload, not only a higher number.
        if (gm.Version != mesh.Version)
            Upload(gm, mesh, shelled);
        return gm;
    }

    /// <summary>
    /// Interleaves the mesh's separate arrays into the scratch array, adds the shell if asked, and
    /// sends vertices and indices to the card.
    /// </summary>
    private void Upload(GlMesh gm, Mesh mesh, bool shelled)
    {
        gm.Version = mesh.Version;
        var n = mesh.VertexCount;
        var total = shelled ? 2 * n : n;
        // Grows to at least double: from 1024, a need of 1500 gives 2048 and a need of 5000 gives
        // 5000.
        if (m_scratch.Length < total)
            m_scratch = new GlVertex[Math.Max(total, m_scratch.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            // Optional arrays may be empty or short; vertices beyond their end get an upward
            // normal, white, uv 0, bone 0 and a full mask. Positions has no such fallback and must
            // cover VertexCount.
            m_scratch[i] = new GlVertex
            {
                Position = mesh.Positions[i],
                Normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
                Color = i < mesh.Colors.Length ? mesh.Colors[i].Packed : 0xffffffffu,
                Uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero,
                Bone = i < mesh.Bones.Length ? mesh.Bones[i] : 0,
                Mask = i < mesh.TintMask.Length ? mesh.TintMask[i] / 255f : 1,
            };
        }
        ReadOnlySpan<int> indices = mesh.Indices;
        if (shelled)
        {
            for (var i = 0; i < n; i++)
                m_scratch[n + i] = m_scratch[i] with { Shell = 1 };
            var m = mesh.Indices.Length;
            if (m_indexScratch.Length < 2 * m)
                m_indexScratch = new int[Math.Max(2 * m, m_indexScratch.Length * 2)];
            mesh.Indices.CopyTo(m_indexScratch, 0);
            // Shell triangles point at the second half of the vertices with their last two corners
            // swapped, which reverses the winding. With n = 4, triangle 0, 1, 2 becomes 4, 6, 5.
            for (var t = 0; t + 2 < m; t += 3)
            {
                m_indexScratch[m + t] = mesh.Indices[t] + n;
                m_indexScratch[m + t + 1] = mesh.Indices[t + 2] + n;
                m_indexScratch[m + t + 2] = mesh.Indices[t + 1] + n;
            }
            indices = m_indexScratch.AsSpan(0, 2 * m);
        }
        // From here on n counts the shell's vertices too.
        n = total;
        gl.BindVertexArray(gm.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gm.Vertices);
        // Meshes that change often (trails, lines) are rewritten in place once their buffers are big enough.
        var usage = mesh.Version > 1 ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw;
        // BufferSubData cannot enlarge a buffer, so rewriting in place needs the new count to fit
        // the last allocation. The test for a capacity above 0 sends the first upload to
        // BufferData.
        if (n <= gm.VertexCapacity && gm.VertexCapacity > 0)
        {
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (ReadOnlySpan<GlVertex>)m_scratch.AsSpan(0, n));
        }
        else
        {
            gl.BufferData(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<GlVertex>)m_scratch.AsSpan(0, n), usage);
            gm.VertexCapacity = n;
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gm.Indices);
        if (indices.Length <= gm.IndexCapacity && gm.IndexCapacity > 0)
        {
            gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, indices);
        }
        else
        {
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
            gm.IndexCapacity = indices.Length;
        }
        gm.IndexCount = indices.Length;
        // Unbound so that an index buffer bound later elsewhere does not replace this mesh's own.
        gl.BindVertexArray(0);
    }

    /// <summary>
    /// Returns the GL name, uploading first if the version moved. Filter, wrap and mipmap settings
    /// are read only during an upload, so a change to them reaches the card with the next version.
    /// The texture is left bound only when it uploaded; callers bind the name themselves.
    /// </summary>
    public unsafe uint Texture(Texture texture)
    {
        if (!m_textures.TryGetValue(texture.Id, out var gt))
        {
            gt = new GlTexture { Source = new WeakReference<Texture>(texture), Handle = gl.GenTexture() };
            m_textures[texture.Id] = gt;
        }
        if (gt.Version != texture.Version)
        {
            gt.Version = texture.Version;
            gl.BindTexture(TextureTarget.Texture2D, gt.Handle);
            gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
            // Row 0 of the picture is its top and goes first, so texture coordinate v = 0 is the top row.
            fixed (byte* p = texture.Pixels)
            {
                // The same size lets the pixels replace the old ones in existing storage; a new
                // size needs TexImage2D to allocate again.
                if (gt.Width == texture.Width && gt.Height == texture.Height)
                    gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)texture.Width, (uint)texture.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
                else
                    gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, p);
            }
            gt.Width = texture.Width;
            gt.Height = texture.Height;
            var linear = texture.Filter == TextureFilter.Linear;
            // The upload writes level 0 alone, so the smaller levels are rebuilt from it each
            // time.
            if (texture.MipMaps)
                gl.GenerateMipmap(TextureTarget.Texture2D);
            var min = texture.MipMaps ? (linear ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.NearestMipmapNearest) : (linear ? TextureMinFilter.Linear : TextureMinFilter.Nearest);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)min);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)(linear ? TextureMagFilter.Linear : TextureMagFilter.Nearest));
            var wrap = texture.Wrap == TextureWrap.Repeat ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge;
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        }
        return gt.Handle;
    }

    public GlFramebuffer Target(RenderTarget target, int samples)
    {
        if (!m_targets.TryGetValue(target.Id, out var entry))
        {
            entry = (new WeakReference<RenderTarget>(target), new GlFramebuffer(gl));
            m_targets[target.Id] = entry;
        }
        entry.Buffer.Ensure(target.Width, target.Height, samples);
        return entry.Buffer;
    }

    /// <summary>How many meshes, textures and targets have copies on the card now.</summary>
    public int Held => m_meshes.Count + m_textures.Count + m_targets.Count;

    /// <summary>
    /// Only looks: it neither creates nor resizes, and gives null for a target that Target has not
    /// been asked for.
    /// </summary>
    public GlFramebuffer? ExistingTarget(RenderTarget target) => m_targets.TryGetValue(target.Id, out var e) ? e.Buffer : null;

    /// <summary>Every few seconds, frees what belongs to meshes, textures and targets that no longer exist.</summary>
    public void Sweep()
    {
        // The first sweep comes on the 300th call, about five seconds in at 60 calls a second.
        if (++m_frames % 300 == 0)
            FreeCollected();
    }

    /// <summary>Frees now what belongs to meshes, textures and targets whose owners have been collected.</summary>
    public void FreeCollected()
    {
        m_dead.Clear();
        foreach (var (id, gm) in m_meshes)
            if (!gm.Source.TryGetTarget(out _))
                m_dead.Add(id);
        foreach (var id in m_dead)
        {
            var gm = m_meshes[id];
            gl.DeleteVertexArray(gm.Vao);
            gl.DeleteBuffer(gm.Vertices);
            gl.DeleteBuffer(gm.Indices);
            m_meshes.Remove(id);
        }
        m_dead.Clear();
        foreach (var (id, gt) in m_textures)
            if (!gt.Source.TryGetTarget(out _))
                m_dead.Add(id);
        foreach (var id in m_dead)
        {
            gl.DeleteTexture(m_textures[id].Handle);
            m_textures.Remove(id);
        }
        m_dead.Clear();
        foreach (var (id, e) in m_targets)
            if (!e.Source.TryGetTarget(out _))
                m_dead.Add(id);
        foreach (var id in m_dead)
        {
            // The framebuffer object is dropped from the dictionary right after, so its GL names
            // must be deleted while they can still be reached.
            m_targets[id].Buffer.Delete();
            m_targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var gm in m_meshes.Values)
        {
            gl.DeleteVertexArray(gm.Vao);
            gl.DeleteBuffer(gm.Vertices);
            gl.DeleteBuffer(gm.Indices);
        }
        foreach (var gt in m_textures.Values)
            gl.DeleteTexture(gt.Handle);
        foreach (var e in m_targets.Values)
            e.Buffer.Delete();
        // With the dictionaries emptied, a second Dispose finds nothing to delete.
        m_meshes.Clear();
        m_textures.Clear();
        m_targets.Clear();
    }
}
