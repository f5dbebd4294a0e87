/*
 * Checks how theme handlers carry values from a theme object to images, materials, shader globals
 * and the sky. ThemeWorld starts a host with a ThemeManager on its root, and Add configures a
 * handler and spawns it so that it can register with the manager. A test then calls SetNewTheme,
 * or changes a theme in place and calls NotifyThemeChange, and reads the target. Handlers find
 * their value by field name, so the names given to Field must match the members of IslandTheme.
 */
using System.Numerics;
using Tests.Presentation;
using VelkLib;

namespace Tests.Libraries;

public sealed class ThemeTests
{
    /// <summary>
    /// The field types matter as much as the names: Glow is a float and can feed a shader property,
    /// while Shine is an int and cannot. Fields left null stand for values the theme does not
    /// supply.
    /// </summary>
    private sealed class IslandTheme : Theme
    {
        public Color Accent = Color.Hex("#FF8800");
        public Material? Ground;
        public Material? Sky;
        public float Glow = 0.5f;
        public int Shine = 3;
        public Sprite? Badge;
        public Material? Panel;
    }

    private sealed class ThemeWorld : IDisposable
    {
        private readonly SaveFolder m_folder = new();
        public readonly PresentationWorld World;
        public readonly ThemeManager Themes;

        public ThemeWorld()
        {
            World = m_folder.Run(root: r => r.AddComponent<ThemeManager>());
            Themes = VelkLibCore.Get<ThemeManager>()!;
        }

        /// <summary>
        /// Sets the handler's fields and its enabled state before the spawn, so it enters the
        /// runtime fully configured and a disabled one never counts as a follower.
        /// </summary>
        public T Add<T>(Action<T> setUp, bool enabled = true)
            where T : ThemeHandler, new()
        {
            var node = new Node(typeof(T).Name);
            var handler = node.AddComponent<T>();
            setUp(handler);
            handler.Enabled = enabled;
            World.Host.Runtime.Spawn(node);
            return handler;
        }

        public void Dispose()
        {
            World.Dispose();
            m_folder.Dispose();
        }
    }

    /// <summary>
    /// The name is only resolved against a theme when a handler is updated, so a misspelt one gives
    /// no compile error.
    /// </summary>
    private static ThemeProperty Field(string name) => new() { FieldName = name };

    [Fact]
    public void A_new_theme_updates_the_followers_in_order_and_the_same_theme_again_updates_none()
    {
        using var w = new ThemeWorld();
        var order = new List<string>();
        var first = w.Add<UIGraphicColorThemeHandler>(h => (h.m_graphic, h.m_color) = (new Node("A").AddComponent<Image>(), Field("Accent")));
        var second = w.Add<UISpriteThemeHandler>(h => (h.m_image, h.m_sprite) = (new Node("B").AddComponent<Image>(), Field("Badge")));
        // The manager lists its followers in the order they were added.
        Assert.Equal([first, second], w.Themes.AutoThemeHandlers);

        var badge = new Sprite(Texture.White, new Rect(0, 0, 1, 1)) { Name = "badge" };
        var sunny = new IslandTheme { Badge = badge };
        w.Themes.SetNewTheme(sunny);
        Assert.Equal(Color.Hex("#FF8800"), first.m_graphic!.Color);
        Assert.Same(badge, second.m_image!.Sprite);

        // White serves as a marker: had the same theme been applied again, the image would have
        // turned back to orange.
        first.m_graphic.Color = Color.White;
        w.Themes.SetNewTheme(sunny);
        Assert.Equal(Color.White, first.m_graphic.Color);

        // Through the level system's door, as a level that loads hands its theme over.
        var rainy = new IslandTheme { Accent = Color.Hex("#2244AA") };
        VelkLibCore.Get<ILevelThemeService>()!.SetNewTheme(rainy);
        Assert.Equal(Color.Hex("#2244AA"), first.m_graphic.Color);
        // The second theme sets no Badge, and the missing value clears the sprite instead of
        // leaving the old one.
        Assert.Null(second.m_image.Sprite);
    }

    [Fact]
    public void A_handler_enabled_after_a_change_keeps_its_look_until_the_next_and_a_disabled_one_is_left_alone()
    {
        using var w = new ThemeWorld();
        w.Themes.SetNewTheme(new IslandTheme());
        var late = w.Add<UIGraphicColorThemeHandler>(h => (h.m_graphic, h.m_color) = (new Node("A").AddComponent<Image>(), Field("Accent")));
        // The handler joined after the theme was set, so the image still has its white starting
        // colour; joining does not apply the current theme.
        Assert.Equal(Color.White, late.m_graphic!.Color);
        var off = w.Add<UIGraphicColorThemeHandler>(h => (h.m_graphic, h.m_color) = (new Node("B").AddComponent<Image>(), Field("Accent")), enabled: false);
        w.Themes.SetNewTheme(new IslandTheme { Accent = Color.Hex("#123456") });
        Assert.Equal(Color.Hex("#123456"), late.m_graphic.Color);
        Assert.Equal(Color.White, off.m_graphic!.Color);
        late.Enabled = false;
        // Disabling removes the late handler from the list, and the other one never entered it, so
        // nothing is left.
        Assert.Empty(w.Themes.AutoThemeHandlers);
    }

    [Theory]
    [InlineData("Glow", true)]
    [InlineData("Shine", false)]
    [InlineData("Missing", false)]
    public void A_property_takes_a_float_colour_or_texture_and_nothing_else(string field, bool set)
    {
        using var w = new ThemeWorld();
        using var log = new LogCapture();
        var material = new Material { Name = "rock" };
        var renderer = new Node("Rock").AddComponent<MeshRenderer>();
        renderer.Material = material;
        w.Add<MaterialPropertyThemeHandler>(h => (h.m_renderer, h.m_propertyName, h.m_propertyValue) = (renderer, "Glow", Field(field)));
        w.Themes.SetNewTheme(new IslandTheme());
        // TryGetValue alone is not enough: the property must be present and hold the theme's 0.5.
        // For Shine and Missing nothing may be written.
        Assert.Equal(set, material.Floats.TryGetValue("Glow", out var glow) && glow == 0.5f);
        // Only a name the theme lacks is logged as an error. Shine exists with an unsuitable type
        // and is passed over without this message.
        Assert.Equal(field == "Missing", log.Messages.Any(m => m.Kind == LogKind.Error && m.Text == "Theme property Missing not found!"));
    }

    [Fact]
    public void A_copying_property_handler_makes_one_copy_however_many_updates_follow()
    {
        using var w = new ThemeWorld();
        var shared = new Material { Name = "water" };
        var renderer = new Node("Sea").AddComponent<MeshRenderer>();
        renderer.Material = shared;
        w.Add<MaterialPropertyThemeHandler>(h => (h.m_renderer, h.m_propertyName, h.m_copyMaterial, h.m_propertyValue) = (renderer, "Tint", true, Field("Accent")));
        var theme = new IslandTheme();
        w.Themes.SetNewTheme(theme);
        var copy = renderer.Material;
        Assert.NotSame(shared, copy);
        // Changing the theme object in place is not noticed by itself; NotifyThemeChange has to
        // follow. With the new theme after it, the handler has been updated three times.
        theme.Accent = Color.Hex("#00FF00");
        w.Themes.NotifyThemeChange(theme);
        w.Themes.SetNewTheme(new IslandTheme());
        Assert.Same(copy, renderer.Material);
        // The shared material must stay untouched, since other renderers could be using it.
        Assert.Empty(shared.Vectors);
        // The last theme has the default accent, so the green is overwritten: FF is 1, and 88 is
        // 136 / 255, about 0.5333.
        Assert.Equal(new Vector4(1, 0.5333f, 0, 1), copy!.Vectors["Tint"], new ToleranceComparer());
    }

    /// <summary>
    /// Allows for the rounding in the expected 0.5333, which is far closer than 0.001 to the real
    /// value. The constant hash keeps vectors that compare equal from ever having different hashes.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector4 v) => 0;
    }

    [Fact]
    public void Interface_materials_follow_the_theme_and_a_copying_handler_copies_once()
    {
        using var w = new ThemeWorld();
        var frame = new Node("Frame").AddComponent<Image>();
        var glow = new Node("Glow").AddComponent<Image>();
        var card = new Node("Card").AddComponent<Image>();
        var shine = new Material(Shaders.Shine) { Name = "shine" };
        glow.Material = shine;
        w.Add<UIMaterialThemeHandler>(h => (h.m_graphic, h.m_material) = (frame, Field("Panel")));
        var copying = w.Add<UIMaterialPropertyThemeHandler>(h => (h.m_graphic, h.m_propertyName, h.m_copyMaterial, h.m_propertyValue) = (glow, Shaders.ShineGlow, true, Field("Glow")));
        // Points a float property at the int field, on an image with no material of its own.
        w.Add<UIMaterialPropertyThemeHandler>(h => (h.m_graphic, h.m_propertyName, h.m_propertyValue) = (card, Shaders.ShineGlow, Field("Shine")));

        var panel = new Material(Shaders.Shine) { Name = "panel" };
        var theme = new IslandTheme { Panel = panel };
        w.Themes.SetNewTheme(theme);
        Assert.Same(panel, frame.Material);
        var copy = glow.Material;
        Assert.Same(copying.MaterialCopy, copy);
        Assert.NotSame(shine, copy);
        Assert.Equal(0.5f, copy!.GetFloat(Shaders.ShineGlow));
        Assert.Empty(shine.Floats);
        // An integer is not a shader float: the plain image keeps the default material as it was.
        Assert.Null(card.Material);
        // The default material is shared by graphics without their own, so a write here would show
        // on all of them.
        Assert.False(Graphic.DefaultMaterial.Floats.ContainsKey(Shaders.ShineGlow));

        // Two more updates with different values: the copy must take the latest, 0.1, and still be
        // the same object.
        theme.Glow = 0.9f;
        w.Themes.NotifyThemeChange(theme);
        w.Themes.SetNewTheme(new IslandTheme { Glow = 0.1f });
        Assert.Same(copy, glow.Material);
        Assert.Equal(0.1f, copy.GetFloat(Shaders.ShineGlow));
        // The last theme has no Panel, so the frame loses its material.
        Assert.Null(frame.Material);
    }

    [Fact]
    public void A_uniform_property_reaches_every_material_that_does_not_set_its_own()
    {
        using var w = new ThemeWorld();
        w.Add<UniformPropertyThemeHandler>(h => (h.m_propertyName, h.m_propertyValue) = ("foam", Field("Accent")));
        w.Add<UniformPropertyThemeHandler>(h => (h.m_propertyName, h.m_propertyValue) = ("deepAt", Field("Shine")));
        w.Themes.SetNewTheme(new IslandTheme());

        var globals = ShaderGlobals.Current;
        Assert.Equal(Color.Hex("#FF8800").ToVector4(), globals.Vectors["foam"]);
        // Shine is an int, so the global is not set at all, not even as 3.
        Assert.False(globals.Floats.ContainsKey("deepAt"));
        var sea = new Material(Shaders.Water);
        var lake = new Material(Shaders.Water);
        lake.Vectors["foam"] = Vector4.One;
        // A material looks for its own value first, then the globals, then the fallback passed in.
        // The sea finds the global, the lake keeps its own, and deepAt, set nowhere, gives the
        // fallback 4.
        Assert.Equal(globals.Vectors["foam"], sea.GetVector("foam", Vector4.Zero, globals));
        Assert.Equal(Vector4.One, lake.GetVector("foam", Vector4.Zero, globals));
        Assert.Equal(4f, sea.GetFloat("deepAt", 4f, globals));

        var frame = new DrawList();
        w.World.Host.Runtime.System<DrawSystem>().Build(frame);
        // The draw list must carry the very same globals object, so that drawing sees what the
        // handlers wrote.
        Assert.Same(globals, frame.Globals);
    }

    [Fact]
    public void A_manual_theme_shows_at_once_and_follows_only_changes_to_that_theme()
    {
        using var w = new ThemeWorld();
        var previewMaterial = new Material { Name = "preview" };
        // With m_useCurrentTheme off the handler stays out of the automatic list and waits for a
        // theme given to it by hand.
        var preview = w.Add<MaterialThemeHandler>(h => (h.m_useCurrentTheme, h.m_renderer, h.m_material) = (false, new Node("P").AddComponent<MeshRenderer>(), Field("Ground")));
        var mine = new IslandTheme { Ground = previewMaterial };
        ((ILevelThemePreview)preview).SetManualTheme(mine);
        Assert.Same(previewMaterial, preview.m_renderer!.Material);
        // Giving the same theme twice must leave one registration, or each change would update the
        // handler twice.
        preview.SetManualTheme(mine);
        Assert.Single(w.Themes.ManualThemeHandlers(mine));
        Assert.Empty(w.Themes.AutoThemeHandlers);

        // A change of the current theme must pass this handler by. Only a notice that names its
        // own theme object reaches it, as the next steps show.
        w.Themes.SetNewTheme(new IslandTheme());
        Assert.Same(previewMaterial, preview.m_renderer.Material);
        var other = new Material { Name = "other" };
        mine.Ground = other;
        w.Themes.NotifyThemeChange(mine);
        Assert.Same(other, preview.m_renderer.Material);
    }

    [Fact]
    public void The_sky_handler_colours_the_scene_atmosphere()
    {
        using var w = new ThemeWorld();
        var air = new Node("Air").AddComponent<Atmosphere>();
        w.World.Host.Runtime.Spawn(air.Node);
        var dusk = new Material { Name = "dusk", Color = Color.Hex("#402060") };
        // The sky's top comes from the material's colour, but the horizon comes from this vector
        // property.
        dusk.Vectors[SkyBoxThemeHandler.HorizonProperty] = new Vector4(1, 0.5f, 0.3f, 1);
        w.Add<SkyBoxThemeHandler>(h => h.m_material = Field("Sky"));
        w.Themes.SetNewTheme(new IslandTheme { Sky = dusk });
        Assert.Equal(Color.Hex("#402060"), air.SkyTop);
        Assert.Equal(new Color(1, 0.5f, 0.3f, 1), air.SkyHorizon);
        Assert.True(air.DrawsSky);

        // A theme without a sky takes it away, as any handler applies a missing value.
        w.Themes.SetNewTheme(new IslandTheme());
        Assert.False(air.DrawsSky);
        // Setting the sky again shows that its removal was not final.
        w.Themes.SetNewTheme(new IslandTheme { Sky = dusk });
        Assert.True(air.DrawsSky);
    }
}
