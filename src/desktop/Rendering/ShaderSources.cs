/*
 * Holds the renderer's GLSL as constants and turns them into particular programs by adding
 * defines. The world and water fragments start with SurfaceCommon and the interface ones with
 * UiCommon, which bring the version line, inputs, uniforms and helpers; each shader then adds its
 * own main. Sources containing LIGHTING_FUNCTIONS or FOG_FUNCTION do not compile until Prepare has
 * replaced those words. Where a define adds values passed between stages, as SHELL and
 * VERTEX_LIGHTING do, the vertex and fragment sources need the same one. Uniform names and
 * attribute locations are a contract with the drawing code, and the world's locations match those
 * set in GlResources.Mesh.
 */
namespace Desktop;

/// <summary>
/// The GLSL of every shader the renderer knows. Colours arrive in sRGB; lighting is done in (roughly) linear light by
/// squaring them and taking the square root at the end, which is close to the real curve and costs almost nothing.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The sun, sky and rim as one function, used per vertex on a software renderer and per pixel elsewhere. Expects
    /// the light uniforms to be declared.
    /// </summary>
    private const string LightingFunctions = """
        vec3 squared(vec3 c) { return c * c; }

        void light(vec3 n, vec3 toEye, out vec3 ambient, out vec3 sun, out vec3 rim)
        {
            // Wrapped diffuse: the light reaches past the terminator and fades there softly.
            float wrap = clamp((dot(n, -uSunDirection) + 0.45) / 1.45, 0.0, 1.0);
            wrap = wrap * wrap * (3.0 - 2.0 * wrap);
            sun = uSunColor * wrap;
            ambient = mix(squared(uGroundAmbient), squared(uSkyAmbient), n.y * 0.5 + 0.5);
            float edge = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * uRim.a * (0.35 + 0.65 * wrap);
            rim = squared(uRim.rgb) * edge;
        }
        """;

    /// <summary>How much fog covers a point, 0 to 1; expects the fog and eye uniforms.</summary>
    private const string FogFunction = """
        float fogAmount(vec3 p)
        {
            if (!uFog)
                return 0.0;
            float d = uOrthographic ? dot(p - uEye, uViewForward) : distance(p, uEye);
            float f = clamp((d - uFogRange.x) / max(uFogRange.y - uFogRange.x, 1e-3), 0.0, 1.0);
            return f * f * (3.0 - 2.0 * f);
        }
        """;

    /// <summary>Puts defines after the version line and the shared lighting where a shader asks for it.</summary>
    public static string Prepare(string source, bool vertexLighting, bool clip = false, bool skinned = false, bool instanced = false, string extra = "")
    {
        // The lighting text is put in only where the source mentions uSunDirection, since light()
        // reads that uniform; elsewhere its placeholder becomes nothing. Replace leaves a source
        // without a placeholder unchanged, so any shader can pass through here. In WorldVertex the
        // placeholders sit inside an #ifdef, so the text is inserted either way but compiles only
        // with VERTEX_LIGHTING.
        var withLight = source
            .Replace("LIGHTING_FUNCTIONS", source.Contains("uSunDirection") ? LightingFunctions : "")
            .Replace("FOG_FUNCTION", FogFunction);
        // Each way of placing vertices is its own program: on a software renderer the vertex stage runs on one
        // thread, so a branch or an unused bone lookup there costs every vertex.
        var defines = (vertexLighting ? "#define VERTEX_LIGHTING\n" : "") + (clip ? "#define CLIP\n" : "")
            + (skinned ? "#define SKINNED\n" : "") + (instanced ? "#define INSTANCED\n" : "") + extra;
        // GLSL wants #version ahead of everything but comments and blanks, so the defines go in
        // after the first line break. This relies on the version line being the very first line of
        // the source.
        var end = withLight.IndexOf('\n');
        // With clip set, "#version 330 core" is followed by "#define CLIP" and then the rest. The
        // extra text goes in as it stands, after the other defines, so it has to end each of its
        // lines itself; without a final line break it would run into the first line of the shader.
        // Switches such as TEXTURED, SHADOWS, SHELL, THIN and BONE_PAGE have no parameter of their
        // own and can come in that way.
        return withLight[..(end + 1)] + defines + withLight[(end + 1)..];
    }

    /// <summary>
    /// Order matters here: the bone places the vertex in the mesh, the model matrix in the world,
    /// then outline, shell and pull move it in world units, so their widths do not scale with the
    /// object. The bone index must lie in 0 to 63. A normal of almost no length becomes straight
    /// up, because dividing by it would give invalid values. With a mask of 0 the vertex keeps its
    /// own colour, and with 1 it is multiplied by uColor. vShadow drops the w component, so the
    /// light's matrix has to be orthographic for the fragment's lookup to be right.
    /// </summary>
    public const string WorldVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aUv;
        layout(location = 4) in float aBone;
        layout(location = 5) in vec4 aInstance0;
        layout(location = 6) in vec4 aInstance1;
        layout(location = 7) in vec4 aInstance2;
        layout(location = 8) in vec4 aInstance3;
        layout(location = 9) in float aMask;
        #ifdef SHELL
        // 1 on the copy of the mesh that grows into the outline, drawn in the same call as the object.
        layout(location = 10) in float aShell;
        uniform float uShellWidth;
        flat out float vShell;
        #endif

        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform mat4 uLightViewProjection;
        uniform float uShadowNormalOffset;
        uniform mat4 uBones[64];
        uniform float uOutline;
        // xyz the eye, w the units each point comes towards it: the see-through pass, which draws only where
        // something stands that much in front.
        uniform vec4 uPull;
        // The material's colour, here and not in the pixels, since the mesh's mask says per vertex how much it takes.
        uniform vec4 uColor;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vUv;
        out vec3 vShadow;

        #ifdef VERTEX_LIGHTING
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;
        uniform vec4 uRim;
        uniform vec3 uEye;
        uniform bool uOrthographic;
        uniform vec3 uViewForward;
        uniform bool uFog;
        uniform vec2 uFogRange;
        // On a software renderer every value handed to the pixels costs, so the light arrives already mixed:
        // the sky's share (with the rim) and the sun's share, both times the vertex colour, and the fog.
        out vec4 vBase;
        out vec3 vSunLit;
        out float vFog;

        LIGHTING_FUNCTIONS
        FOG_FUNCTION
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 model = mat4(aInstance0, aInstance1, aInstance2, aInstance3);
        #else
            mat4 model = uWorld;
        #endif
            vec4 local = vec4(aPosition, 1.0);
            vec3 normal = aNormal;
        #ifdef SKINNED
            mat4 bone = uBones[int(aBone + 0.5)];
            local = bone * local;
            normal = mat3(bone) * normal;
        #endif
            vec4 world = model * local;
            vec3 n = mat3(model) * normal;
            float len = length(n);
            n = len > 1e-6 ? n / len : vec3(0.0, 1.0, 0.0);
            world.xyz += n * uOutline;
        #ifdef SHELL
            world.xyz += n * (uShellWidth * aShell);
            vShell = aShell;
        #endif
            if (uPull.w > 0.0)
                world.xyz += normalize(uPull.xyz - world.xyz) * uPull.w;
            vWorld = world.xyz;
            vNormal = n;
            vec4 colour = aColor * mix(vec4(1.0), uColor, aMask);
            vColor = colour;
            vUv = aUv;
            // Looked up a little off the surface along its normal: a curved or steep face no longer shadows itself in
            // stripes where the map's texels are coarser than the face's slope.
            vShadow = (uLightViewProjection * vec4(world.xyz + n * uShadowNormalOffset, 1.0)).xyz;
            gl_Position = uViewProjection * world;
        #ifdef VERTEX_LIGHTING
            vec3 toEye = uOrthographic ? -uViewForward : normalize(uEye - world.xyz);
            vec3 ambient, sun, rim;
            light(n, toEye, ambient, sun, rim);
            vec3 albedo = colour.rgb * colour.rgb;
            vBase = vec4(albedo * ambient + rim, colour.a);
            vSunLit = albedo * sun;
            vFog = fogAmount(world.xyz);
        #endif
        }
        """;

    /// <summary>Shared by the lit, unlit and particle shaders: fog, greyscale, overlay, clipping for interface meshes.</summary>
    private const string SurfaceCommon = """
        #version 330 core
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vUv;
        in vec3 vShadow;
        out vec4 fragColor;

        uniform sampler2D uTexture;
        uniform vec4 uTint;
        uniform vec4 uOverlay;
        uniform float uGreyscale;
        uniform vec3 uEye;
        uniform bool uOrthographic;
        uniform vec3 uViewForward;
        uniform bool uFog;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform bool uClipOn;
        uniform vec4 uClipRect;
        uniform bool uFlat;
        uniform vec4 uFlatColor;
        #ifdef SHELL
        flat in float vShell;
        uniform vec4 uShellColor;
        #endif

        // One colour over the whole surface: the see-through and outline passes, and the outline's shell.
        bool isFlat()
        {
        #ifdef SHELL
            if (vShell > 0.5)
                return true;
        #endif
            return uFlat;
        }

        vec4 flatColor()
        {
        #ifdef SHELL
            if (vShell > 0.5)
                return uShellColor;
        #endif
            return uFlatColor;
        }

        vec3 toLinear(vec3 c) { return c * c; }
        vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

        // Only interface meshes clip: a discard anywhere in a shader costs the early depth test on every pixel.
        void clipToRect()
        {
        #ifdef CLIP
            if (uClipOn && (vWorld.x < uClipRect.x || vWorld.y < uClipRect.y || vWorld.x > uClipRect.z || vWorld.y > uClipRect.w))
                discard;
        #endif
        }

        #ifdef THIN
        // The spot kept in sight (xyz) and the radius about the line to it there (w), in world units.
        uniform vec4 uSight;
        #endif

        // Scenery standing between the eye and the spot kept in sight, above the spot's feet, leaves out most of its
        // pixels there: what stands behind shows through, and the scenery still reads as there. Which pixels go
        // follows a pattern fixed to the screen that steps by an irrational fraction along each axis: any share of
        // it is spread evenly without the rows and crosses of a tiled grid, so the thinning reads as a fine haze.
        void thinBeforeSight()
        {
        #ifdef THIN
            vec3 toFocus = uSight.xyz - uEye;
            float focusDistance = max(length(toFocus), 0.001);
            vec3 ahead = toFocus / focusDistance;
            vec3 toPoint = vWorld - uEye;
            float along = dot(toPoint, ahead);
            float off = length(toPoint - ahead * along);
            float radius = uSight.w * along / focusDistance;
            float cover = (1.0 - smoothstep(radius * 0.65, radius, off))
                * smoothstep(0.5, 1.5, focusDistance - along)
                * smoothstep(THIN_FREE_HEIGHT, THIN_FREE_HEIGHT + 0.5, vWorld.y - uSight.y);
            float order = fract(dot(floor(gl_FragCoord.xy), vec2(0.7548776662, 0.5698402910)));
            if (order < cover * 0.8)
                discard;
        #endif
        }

        vec4 surfaceTexture()
        {
        #ifdef TEXTURED
            return texture(uTexture, vUv);
        #else
            return vec4(1.0);
        #endif
        }

        FOG_FUNCTION

        vec3 finish(vec3 linear, float fog)
        {
            vec3 c = mix(linear, toLinear(uOverlay.rgb), uOverlay.a);
            float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(c, vec3(grey), uGreyscale);
            c = mix(c, toLinear(uFogColor), fog);
            return toDisplay(c);
        }
        """;

    /// <summary>
    /// Light is ambient plus sun times shadow, and uShadowStrength softens the shadow: at strength
    /// 0.6 a fully shaded point keeps mix(1, 0, 0.6) = 0.4 of the sun. Points outside the shadow
    /// map count as lit. The map's comparison mode must suit the sampler: on for sampler2DShadow,
    /// off under PLAIN_SHADOW. Flat surfaces return before texture and light but still get fog.
    /// Only the per-pixel path turns the normal round on back faces, and there the rim is added
    /// after the surface colour; with VERTEX_LIGHTING the rim is inside vBase and is multiplied by
    /// the paint.
    /// </summary>
    public const string LitFragment = SurfaceCommon + """

        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;
        uniform vec4 uRim;
        uniform bool uShadows;
        uniform float uShadowStrength;
        #ifdef PLAIN_SHADOW
        uniform sampler2D uShadowMap;
        #else
        uniform sampler2DShadow uShadowMap;
        #endif
        uniform vec2 uShadowTexel;
        uniform int uShadowTaps;
        #ifdef VERTEX_LIGHTING
        in vec4 vBase;
        in vec3 vSunLit;
        in float vFog;
        #endif

        LIGHTING_FUNCTIONS

        float sunlight()
        {
        #ifndef SHADOWS
            return 1.0;
        #else
            vec3 p = vShadow * 0.5 + 0.5;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
        #ifdef PLAIN_SHADOW
            // One plain lookup: a software renderer's filtered depth comparison costs more than the rest of the pixel.
            return p.z <= texture(uShadowMap, p.xy).r ? 1.0 : 0.0;
        #else
            // Each lookup already blends four texels; a few offset lookups make the edge soft.
            float lit = 0.0;
            if (uShadowTaps <= 1)
            {
                lit = texture(uShadowMap, p);
            }
            else if (uShadowTaps <= 4)
            {
                lit += texture(uShadowMap, p + vec3(-0.5, -0.5, 0.0) * vec3(uShadowTexel, 0.0));
                lit += texture(uShadowMap, p + vec3(0.5, -0.5, 0.0) * vec3(uShadowTexel, 0.0));
                lit += texture(uShadowMap, p + vec3(-0.5, 0.5, 0.0) * vec3(uShadowTexel, 0.0));
                lit += texture(uShadowMap, p + vec3(0.5, 0.5, 0.0) * vec3(uShadowTexel, 0.0));
                lit *= 0.25;
            }
            else
            {
                for (int x = -1; x <= 1; x++)
                    for (int y = -1; y <= 1; y++)
                        lit += texture(uShadowMap, p + vec3(float(x), float(y), 0.0) * vec3(uShadowTexel, 0.0));
                lit /= 9.0;
            }
            return lit;
        #endif
        #endif
        }

        void main()
        {
            clipToRect();
            thinBeforeSight();
        #ifdef VERTEX_LIGHTING
            float fog = vFog;
        #else
            float fog = fogAmount(vWorld);
        #endif
            if (isFlat())
            {
                vec4 plain = flatColor();
                fragColor = vec4(finish(toLinear(plain.rgb), fog), plain.a);
                return;
            }
            vec4 paint = uTint * surfaceTexture();
            float shadow = mix(1.0, sunlight(), uShadowStrength);
        #ifdef VERTEX_LIGHTING
            vec3 lit = (vBase.rgb + vSunLit * shadow) * toLinear(paint.rgb);
            float alpha = vBase.a * paint.a;
        #else
            vec3 albedo = toLinear(vColor.rgb * paint.rgb);
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing)
                n = -n;
            vec3 toEye = uOrthographic ? -uViewForward : normalize(uEye - vWorld);
            vec3 ambient, sun, rim;
            light(n, toEye, ambient, sun, rim);
            vec3 lit = albedo * (ambient + sun * shadow) + rim;
            float alpha = vColor.a * paint.a;
        #endif
            fragColor = vec4(finish(lit, fog), alpha);
        }
        """;

    /// <summary>
    /// The colour is squared for finish, which applies overlay, greyscale and fog in that order and
    /// takes the root again; with none of them active 0.5 becomes 0.25 and returns as 0.5. Fog
    /// comes last, so it is neither tinted by the overlay nor turned grey. A flat colour replaces
    /// vertex colour, tint and texture, alpha included. Under THIN, thinBeforeSight compares the
    /// screen pattern with 0.8 times the cover, so even at full cover about a fifth of the pixels
    /// stay.
    /// </summary>
    public const string UnlitFragment = SurfaceCommon + """

        void main()
        {
            clipToRect();
            thinBeforeSight();
            vec4 surface = vColor * uTint * surfaceTexture();
            if (isFlat())
                surface = flatColor();
            fragColor = vec4(finish(toLinear(surface.rgb), fogAmount(vWorld)), surface.a);
        }
        """;

    /// <summary>
    /// Places vertices for a depth-only pass with the same bone and model steps as WorldVertex, and
    /// the two must agree or shadows drift away from their objects. Shell, outline and pull are
    /// absent, so the shell copy of a shelled mesh lands exactly on the object. BONE_PAGE wins over
    /// SKINNED when both are defined. With it, bone 3 of instance 5 is read from texels 12 to 15 of
    /// row 5, so the page needs four texels of width per bone, and rows must follow the order of
    /// the instances within the draw.
    /// </summary>
    public const string ShadowVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPosition;
        layout(location = 4) in float aBone;
        layout(location = 5) in vec4 aInstance0;
        layout(location = 6) in vec4 aInstance1;
        layout(location = 7) in vec4 aInstance2;
        layout(location = 8) in vec4 aInstance3;
        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform mat4 uBones[64];
        #ifdef BONE_PAGE
        // Bones of many instances: row i holds instance i's matrices, four texels each (their columns).
        uniform sampler2D uBonePage;

        mat4 pagedBone(int index)
        {
            int x = index * 4;
            return mat4(texelFetch(uBonePage, ivec2(x, gl_InstanceID), 0), texelFetch(uBonePage, ivec2(x + 1, gl_InstanceID), 0),
                texelFetch(uBonePage, ivec2(x + 2, gl_InstanceID), 0), texelFetch(uBonePage, ivec2(x + 3, gl_InstanceID), 0));
        }
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 model = mat4(aInstance0, aInstance1, aInstance2, aInstance3);
        #else
            mat4 model = uWorld;
        #endif
            vec4 local = vec4(aPosition, 1.0);
        #ifdef BONE_PAGE
            local = pagedBone(int(aBone + 0.5)) * local;
        #elif defined(SKINNED)
            local = uBones[int(aBone + 0.5)] * local;
        #endif
            gl_Position = uViewProjection * (model * local);
        }
        """;

    /// <summary>
    /// Empty on purpose: the card writes depth from the vertex position by itself, and no colour is
    /// produced. Having no discard also leaves the early depth test available.
    /// </summary>
    public const string ShadowFragment = """
        #version 330 core
        void main() { }
        """;

    /// <summary>
    /// Depth decides most of the look: the shallow to deep blend, the foam and the alpha. eyeDepth
    /// undoes the projection: for near 1 and far 3, uProjectionZ is (2, -3), so ndc -1 gives -3 /
    /// -3 = 1 and ndc 1 gives -3 / -1 = 3. The ray is then stretched to the ground: water at 10,
    /// ground at 12 and a ray falling 5 give a depth of 1. uSceneDepth must hold the scene without
    /// the water and not be the depth being written. uDeepAt and uFoamDepth must be above 0, as
    /// they are smoothstep limits and a divisor.
    /// </summary>
    public const string WaterFragment = SurfaceCommon + """

        uniform sampler2D uSceneDepth;
        uniform vec2 uViewportOrigin;
        uniform vec2 uViewportSize;
        uniform vec2 uProjectionZ;
        uniform float uTime;
        uniform vec4 uShallow;
        uniform vec4 uDeep;
        uniform vec4 uFoam;
        uniform float uDeepAt;
        uniform float uFoamDepth;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;

        float eyeDepth(float d)
        {
            float ndc = d * 2.0 - 1.0;
            return uOrthographic ? (ndc - uProjectionZ.y) / uProjectionZ.x : uProjectionZ.y / (ndc - uProjectionZ.x);
        }

        // Arithmetic only: a sine costs more on a software renderer, and loses its randomness far from the origin.
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        // Three swells crossing in world space: the height (about -1 to 1) in x and its slope along x and z in yz.
        // Each is a smoothed triangle wave, which looks like a sine but costs a software renderer far less than a sine
        // and a cosine; phases are in turns.
        vec3 swell(vec2 p, float t)
        {
            const vec2 d1 = vec2(0.83, 0.56), d2 = vec2(-0.49, 0.87), d3 = vec2(0.2, -0.98);
            const vec3 k = vec3(0.12, 0.2, 0.33);
            const vec3 amplitude = vec3(0.5, 0.32, 0.18);
            vec3 a = vec3(dot(p, d1), dot(p, d2), dot(p, d3)) * k + t * vec3(0.14, -0.18, 0.24);
            vec3 f = fract(a) * 2.0 - 1.0;
            vec3 tri = abs(f);
            vec3 h = (tri * tri * (3.0 - 2.0 * tri) * 2.0 - 1.0) * amplitude;
            vec3 dh = 24.0 * tri * (1.0 - tri) * sign(f) * k * amplitude;
            return vec3(h.x + h.y + h.z, d1 * dh.x + d2 * dh.y + d3 * dh.z);
        }

        // A few sparkles in world-space cells: each cell's glint sits at its own spot and flashes on its own beat, drawn
        // as a short streak along x since a glint on water is stretched across the view.
        float sparkle(vec2 p, float size)
        {
            vec2 cell = floor(p);
            float r = hash(cell);
            vec2 at = fract(r * vec2(13.7, 29.3)) * 0.6 + 0.2;
            vec2 d = (fract(p) - at) * vec2(0.28, 1.0);
            float life = fract(uTime * (0.3 + 0.4 * r) + r * 11.0);
            float flash = smoothstep(0.0, 0.1, life) * (1.0 - smoothstep(0.1, 0.35, life)) * step(0.5, r);
            return (1.0 - smoothstep(0.0, size, length(d))) * flash;
        }

        void main()
        {
            vec2 screen = (gl_FragCoord.xy - uViewportOrigin) / uViewportSize;
            float sceneZ = eyeDepth(texture(uSceneDepth, screen).r);
            float waterZ = eyeDepth(gl_FragCoord.z);
            // The ground seen through this pixel lies on the same ray from the eye, further along.
            vec3 ray = vWorld - uEye;
            vec3 ground = uOrthographic ? vWorld + uViewForward * (sceneZ - waterZ) : uEye + ray * (sceneZ / max(waterZ, 1e-4));
            float depth = max(vWorld.y - ground.y, 0.0);
            float distance = uOrthographic ? waterZ : length(ray);

            vec2 p = vWorld.xz;
            float broad = noise(p * 0.35 + vec2(uTime * 0.12, uTime * 0.07));
            float fine = noise(p * 0.9 - vec2(uTime * 0.1, -uTime * 0.15));
            float ripple = broad * 0.6 + fine * 0.4;
            float deep = smoothstep(0.0, uDeepAt, depth + (ripple - 0.5) * 0.6);
            // Open water deepens toward a darker, bluer hue with distance, so that it never reads as sky.
            vec3 deepColor = toLinear(uDeep.rgb);
            deepColor = mix(deepColor, deepColor * vec3(0.4, 0.6, 0.86), smoothstep(16.0, 58.0, distance));
            vec3 water = mix(toLinear(uShallow.rgb), deepColor, deep);

            // Swells, bent by the ripple so that they never run in straight rows, shade the water as they pass.
            vec3 s = swell(p + vec2(ripple * 2.2, ripple * 1.6), uTime);
            // Slopes that face the sun are lit a little more; the crests stand a little paler than the troughs.
            water *= 0.92 + dot(s.yz, uSunDirection.xz) * 0.15 + s.x * 0.06;
            // Crest lines: short broken strokes along a shorter swell that runs across the view, fading out before
            // they get thinner than a pixel.
            float along = abs(fract(dot(p, vec2(0.1, 0.37)) + ripple * 0.48 - uTime * 0.19) * 2.0 - 1.0);
            float crest = smoothstep(0.86, 0.97, along) * smoothstep(0.32, 0.62, fine) * (1.0 - smoothstep(40.0, 75.0, distance));
            water = mix(water, toLinear(uShallow.rgb) * 1.15, crest * 0.35 * deep);

            // Light from the sky, and glints of the sun that flash on the crests of the swells.
            float glint = sparkle(p * vec2(0.8, 1.1), 0.045 + distance * 0.0012) * smoothstep(-0.2, 0.5, s.x) * 2.0 * deep;
            water = water * (0.75 + 0.25 * toLinear(uSkyAmbient) * 2.0) + toLinear(uSunColor) * glint;

            // Foam: a steady line at the shore and bands that roll in and fade.
            float shore = 1.0 - smoothstep(0.0, uFoamDepth, depth);
            float band = 1.0 - smoothstep(0.0, uFoamDepth * 2.8, depth);
            float wave = smoothstep(0.55, 0.8, sin(depth / uFoamDepth * 3.2 - uTime * 1.6 + ripple * 2.5) * 0.5 + 0.5) * band;
            float foam = clamp(max(shore * (0.7 + 0.3 * ripple), wave * 0.75), 0.0, 1.0) * uFoam.a;
            water = mix(water, toLinear(uFoam.rgb), foam);

            float alpha = mix(uShallow.a * 0.55, 1.0, smoothstep(0.0, uDeepAt * 0.6, depth));
            alpha = max(alpha, foam);
            fragColor = vec4(finish(water, fogAmount(vWorld)), alpha);
        }
        """;

    /// <summary>
    /// Makes one triangle that covers the screen from gl_VertexID alone, so a draw of three
    /// vertices needs no vertex buffer, though a core context still wants a vertex array bound. Ids
    /// 0, 1 and 2 give the corners (-1, -1), (3, -1) and (-1, 3); what sticks out is cut off. Depth
    /// is exactly 1, the far plane, so if depth testing is on, its comparison has to accept equal
    /// values for the sky to show over a buffer cleared to 1.
    /// </summary>
    public const string SkyVertex = """
        #version 330 core
        out vec2 vClip;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vClip = p;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Finds the view direction by taking the pixel back to the near and far planes and
    /// subtracting, which needs no eye position and works for perspective and orthographic views
    /// alike. Above the horizon the blend climbs quickly at first: up = 0.25 is already about 0.47
    /// of the way to the top colour. Below, the fog colour is reached in full at up = -0.25. Both
    /// sides give the horizon colour at 0, so no seam shows. uSunDirection points away from the
    /// sun, hence the minus, and must have unit length for the glow to keep its size.
    /// </summary>
    public const string SkyFragment = """
        #version 330 core
        in vec2 vClip;
        out vec4 fragColor;
        uniform mat4 uInverseViewProjection;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform vec3 uFogColor;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;

        void main()
        {
            vec4 a = uInverseViewProjection * vec4(vClip, -1.0, 1.0);
            vec4 b = uInverseViewProjection * vec4(vClip, 1.0, 1.0);
            vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
            float up = dir.y;
            vec3 top = uSkyTop * uSkyTop;
            vec3 horizon = uSkyHorizon * uSkyHorizon;
            vec3 c = up > 0.0 ? mix(horizon, top, pow(up, 0.55)) : mix(horizon, uFogColor * uFogColor, clamp(-up * 4.0, 0.0, 1.0));
            float glow = pow(max(dot(dir, -uSunDirection), 0.0), 24.0);
            c += uSunColor * uSunColor * glow * 0.35;
            fragColor = vec4(sqrt(c), 1.0);
        }
        """;

    /// <summary>
    /// Hands on the position as it was before uTransform, so clipToRect compares in canvas units
    /// and the clip rectangle does not depend on where the canvas lands on the screen. The
    /// locations mean other things than in the world shaders (1 is the uv here, not the normal), so
    /// a mesh from GlResources cannot be drawn with it. In aExtra, x is the outline's width and y
    /// the softness of text. vGlyph is flat because it is a yes or no mark that must not blend
    /// across a triangle.
    /// </summary>
    public const string UiVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aExtra;
        layout(location = 4) in float aGlyph;
        uniform mat4 uTransform;
        out vec2 vCanvas;
        out vec2 vUv;
        out vec4 vColor;
        out vec2 vExtra;
        flat out float vGlyph;

        void main()
        {
            vCanvas = aPosition.xy;
            vUv = aUv;
            vColor = aColor;
            vExtra = aExtra;
            vGlyph = aGlyph;
            gl_Position = uTransform * vec4(aPosition, 1.0);
        }
        """;

    /// <summary>
    /// In text(), a distance of 0.5 is the glyph's edge and larger values lie inside. With outline
    /// 0.1 and aa 0.02, a pixel at 0.45 has fill 0 and edge 1, so it shows the pure outline colour;
    /// at 0.6 it is all fill. Where the fill is translucent the outline's alpha still counts
    /// beneath it. uParams changes meaning with the shader that includes this: an outline colour
    /// for text, but progress values for the shine and the wipe. uFlipV turns v over for textures
    /// whose first row is the bottom, as pictures drawn by GL are.
    /// </summary>
    private const string UiCommon = """
        #version 330 core
        in vec2 vCanvas;
        in vec2 vUv;
        in vec4 vColor;
        in vec2 vExtra;
        out vec4 fragColor;
        uniform sampler2D uTexture;
        uniform bool uFlipV;
        uniform bool uClipOn;
        uniform vec4 uClipRect;
        uniform float uGreyscale;
        uniform vec4 uParams;
        uniform vec2 uViewportOrigin;
        uniform vec2 uViewportSize;

        vec2 uv() { return uFlipV ? vec2(vUv.x, 1.0 - vUv.y) : vUv; }

        void clipToRect()
        {
            if (uClipOn && (vCanvas.x < uClipRect.x || vCanvas.y < uClipRect.y || vCanvas.x > uClipRect.z || vCanvas.y > uClipRect.w))
                discard;
        }

        vec4 grey(vec4 c)
        {
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            return vec4(mix(c.rgb, vec3(g), uGreyscale), c.a);
        }

        // Text from a distance-field glyph page: the fill, and an outline in uParams' colour.
        vec4 text(float d)
        {
            // One screen pixel in distance units keeps the edge crisp at any size; softness widens it.
            float aa = max(fwidth(d) * 0.75, 1e-4) + vExtra.y;
            float outline = clamp(vExtra.x, 0.0, 0.5);
            float fill = smoothstep(0.5 - aa, 0.5 + aa, d);
            vec4 c;
            if (outline > 0.0)
            {
                float edge = smoothstep(0.5 - outline - aa, 0.5 - outline + aa, d);
                vec4 o = vec4(uParams.rgb, uParams.a * edge);
                c = mix(o, vec4(vColor.rgb, vColor.a), fill);
                c.a = max(o.a * (1.0 - fill), vColor.a * fill) + o.a * fill * (1.0 - vColor.a);
            }
            else
            {
                c = vec4(vColor.rgb, vColor.a * fill);
            }
            return c;
        }
        """;

    /// <summary>
    /// Lets pictures and text share one draw call: the mark on each vertex picks between the
    /// picture in uTexture and the distance field in the alpha of uGlyphs, which therefore have to
    /// be on different texture units. Glyphs use vUv as it comes, so uFlipV affects only the
    /// pictures. The vertex colour multiplies a picture but is the fill colour of a glyph, and the
    /// outline colour in uParams holds for all the text in the draw.
    /// </summary>
    public const string UiFragment = UiCommon + """
        uniform sampler2D uGlyphs;
        flat in float vGlyph;

        void main()
        {
            clipToRect();
            // The glyph mark is the same over a whole triangle, so each branch sees its neighbours for fwidth.
            if (vGlyph > 0.5)
                fragColor = grey(text(texture(uGlyphs, vUv).a));
            else
                fragColor = grey(texture(uTexture, uv()) * vColor);
        }
        """;

    /// <summary>
    /// For draws that are all text: the glyph page is bound as uTexture itself, so there is no mark
    /// to test and uFlipV applies. Greyscale is taken after fill and outline are mixed, so it
    /// covers both. Only the page's alpha is read; its colours are ignored.
    /// </summary>
    public const string TextFragment = UiCommon + """

        void main()
        {
            clipToRect();
            fragColor = grey(text(texture(uTexture, uv()).a));
        }
        """;

    /// <summary>
    /// uParams.x drives a glow over the whole picture and uParams.y a bar that crosses it, both
    /// from 0 to 1. The glow is a half sine, 0 at both ends and 0.35 in the middle. The bar's
    /// centre runs from -0.3 to 1.3 because the slant makes across reach from -0.175 to 1.175 and
    /// the bar fades out 0.12 from its centre, so it starts and ends just outside the picture and
    /// does not pop. These figures assume uvs from 0 to 1. Alpha is left alone, so transparent
    /// parts stay so.
    /// </summary>
    public const string ShineFragment = UiCommon + """

        void main()
        {
            clipToRect();
            vec4 c = texture(uTexture, uv()) * vColor;
            float glow = sin(3.14159265 * clamp(uParams.x, 0.0, 1.0)) * 0.35;
            // A bar slanted by a third of the height, entering from the left and leaving on the right.
            vec2 t = uv();
            float across = t.x + (t.y - 0.5) * 0.35;
            float centre = mix(-0.3, 1.3, clamp(uParams.y, 0.0, 1.0));
            float bar = uParams.y > 0.0 && uParams.y < 1.0 ? (1.0 - smoothstep(0.05, 0.12, abs(across - centre))) * 0.65 : 0.0;
            c.rgb = mix(c.rgb, vec3(1.0), clamp(glow + bar, 0.0, 1.0));
            fragColor = grey(c);
        }
        """;

    /// <summary>
    /// uParams.x picks the kind: below 0.5 a plain fade, below 1.5 a closing circle around
    /// uParams.zw, otherwise the alpha of uTexture, where low values are covered first. Lengths are
    /// in viewport heights, so the circle stays round. It starts at the farthest corner: at 1600 by
    /// 800 with the centre in the middle that is length(1, 0.5), about 1.118, and half way the
    /// radius is 0.559. Progress 1 is handled apart, because smoothstep would give only 0.5 at the
    /// circle's centre or where the mask is 1, leaving the screen not quite covered.
    /// </summary>
    public const string WipeFragment = UiCommon + """

        void main()
        {
            clipToRect();
            float kind = uParams.x;
            float progress = clamp(uParams.y, 0.0, 1.0);
            float cover;
            if (kind < 0.5)
            {
                cover = progress;
            }
            else if (kind < 1.5)
            {
                // The opening is a circle around the centre that shrinks to nothing as the wipe covers the screen.
                vec2 screen = (gl_FragCoord.xy - uViewportOrigin) / uViewportSize;
                vec2 d = (screen - uParams.zw) * vec2(uViewportSize.x / uViewportSize.y, 1.0);
                vec2 far = max(uParams.zw, 1.0 - uParams.zw) * vec2(uViewportSize.x / uViewportSize.y, 1.0);
                float radius = length(far) * (1.0 - progress);
                float px = 1.5 / uViewportSize.y;
                cover = progress >= 1.0 ? 1.0 : smoothstep(radius - px, radius + px, length(d));
            }
            else
            {
                float m = texture(uTexture, uv()).a;
                cover = progress >= 1.0 ? 1.0 : smoothstep(m - 0.02, m + 0.02, progress);
            }
            fragColor = grey(vec4(vColor.rgb, vColor.a * cover));
        }
        """;

    /// <summary>
    /// The same single triangle as the sky's, but vUv carries the unscaled corners (0, 0), (2, 0)
    /// and (0, 2), so the visible part runs from 0 to 1 across the viewport, with v = 0 at the
    /// bottom as in a texture GL has drawn. Depth is 0, half way in, so passes over a whole picture
    /// should not rely on the depth test. The fragments that read only vUv, such as CopyFragment
    /// and SmoothFragment, fit it.
    /// </summary>
    public const string PostVertex = """
        #version 330 core
        out vec2 vUv;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            vUv = p;
            gl_Position = vec4(p * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// A pass's view depth as a picture: the distance from the near plane to the far plane as a 24-bit number over
    /// red, green and blue (red highest), read exactly from the depth buffer's pixels within the pass's viewport.
    /// </summary>
    public const string DepthPictureFragment = """
        #version 330 core
        in vec2 vUv;
        out vec4 fragColor;
        uniform sampler2D uSceneDepth;
        uniform vec4 uRegion;
        uniform vec2 uProjectionZ;
        uniform vec2 uNearFar;
        uniform bool uOrthographic;
        void main()
        {
            ivec2 pixel = ivec2(uRegion.xy + vUv * uRegion.zw);
            float ndc = texelFetch(uSceneDepth, pixel, 0).r * 2.0 - 1.0;
            float z = uOrthographic ? (ndc - uProjectionZ.y) / uProjectionZ.x : uProjectionZ.y / (ndc - uProjectionZ.x);
            float f = ndc >= 1.0 ? 1.0 : clamp((z - uNearFar.x) / (uNearFar.y - uNearFar.x), 0.0, 1.0);
            // Whole numbers split by bits: a card's division is not exact enough for 24 bits, and near 1 the
            // rounding's half step already carries past 24 bits in single precision.
            uint v = min(uint(f * 16777215.0 + 0.5), 16777215u);
            fragColor = vec4(float(v >> 16u), float((v >> 8u) & 255u), float(v & 255u), 255.0) / 255.0;
        }
        """;

    /// <summary>
    /// Writes the texture's colour and alpha unchanged, with no squaring or root, since the picture
    /// is already in display values. The viewport decides the size: when it differs from the
    /// source, the texture's own filter does the scaling, and GlFramebuffer sets that to linear.
    /// That is how a world drawn at a WorldScale of 0.75 can be stretched to the full area. Alpha
    /// is copied too, so with blending on the result mixes with what is beneath.
    /// </summary>
    public const string CopyFragment = """
        #version 330 core
        in vec2 vUv;
        out vec4 fragColor;
        uniform sampler2D uTexture;
        void main() { fragColor = texture(uTexture, vUv); }
        """;

    /// <summary>
    /// Edge smoothing after the picture is made, for a software renderer: two filtered lookups half a pixel off
    /// opposite corners each blend four pixels, so with the pixel itself they see its eight neighbours but one pair
    /// for the price of three lookups. Their blur replaces the pixel only where the three disagree, which is along
    /// edges.
    /// </summary>
    public const string SmoothFragment = """
        #version 330 core
        in vec2 vUv;
        out vec4 fragColor;
        uniform sampler2D uTexture;
        uniform vec2 uTexel;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 h = uTexel * 0.5;
            vec4 a = texture(uTexture, vUv - h);
            vec4 d = texture(uTexture, vUv + h);
            vec4 centre = texture(uTexture, vUv);
            float la = luma(a.rgb), ld = luma(d.rgb), lc = luma(centre.rgb);
            float contrast = max(max(la, ld), lc) - min(min(la, ld), lc);
            vec4 blur = (a + d) * 0.5;
            fragColor = mix(centre, blur, smoothstep(0.03, 0.12, contrast));
        }
        """;
}
