using System.Globalization;
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// The framework's themes and shine effect, which the game itself does not place, used over the running game as a
/// caller would: a theme service whose handlers colour a popup's strip, swap its badge and give a button a shine
/// material whose bar a theme value places; and the shine effect running over two buttons, caught
/// while its bar sweeps across. The caption says what the theme and the effect set, so a picture shows at once
/// whether the drawing follows.
/// </summary>
internal static class ThemePicture
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<Picture> All()
    {
        yield return new("themes", Shape.Portrait, s => Run(s, Day()), "a day theme on a popup: green strip, heart badge, a shine bar placed by the theme, and the shine effect's bar across two buttons");
        yield return new("themes-dusk", Shape.Portrait, s => Run(s, Dusk()), "a dusk theme on the same popup: purple strip, star badge, a brighter glow and the theme's shine bar further on");
    }

    /// <summary>A designer's theme: the values the fixture's handlers read by name.</summary>
    private sealed class LookTheme : Theme
    {
        public Color Strip;
        public Sprite? Badge;
        public Material? Shine;
        public float Bar;
    }

    private static LookTheme Day() => new()
    {
        Name = "day",
        Strip = Color.Hex("#5BD35B"),
        Badge = Icons.Heart(160),
        Shine = ShineOf(0.2f),
        Bar = 0.3f,
    };

    private static LookTheme Dusk() => new()
    {
        Name = "dusk",
        Strip = Color.Hex("#8A5BD3"),
        Badge = RewardIcons.Star(160, true),
        Shine = ShineOf(0.45f),
        Bar = 0.6f,
    };

    /// <summary>A shine material with a glow of its own; the theme's bar value places its bar.</summary>
    private static Material ShineOf(float glow)
    {
        var shine = new Material(Shaders.Shine) { Name = "button shine" };
        shine.Floats[Shaders.ShineGlow] = glow;
        return shine;
    }

    private static Texture Run(Stage stage, LookTheme theme)
    {
        GameStart.IntoPlay(stage);

        var root = new Node("Themes");
        root.AddComponent<ThemeManager>();
        var (view, panel) = Views.Popup(root, "Themes", 900, "Themes", new Vector2(900, 1180), null);
        var strip = Kit.Box(panel.Node, "Strip", new(0.5f, 1), new(0.5f, 1), new(0, -120), new(760, 60), Color.White, radius: 30, outline: 5);
        var badge = Kit.Icon(panel.Node, "Badge", Icons.Coin(160), new(0.5f, 1), new(0.5f, 1), new(0, -210), 220);
        var themed = Kit.Button(panel.Node, "Themed", Tone.Reward, "Theme's shine", new(0.5f, 1), Centre, new(0, -560), new(560, 130), () => { });
        var left = Kit.Button(panel.Node, "Left", Tone.Go, "Shine", new(0.5f, 1), Centre, new(-150, -730), new(280, 130), () => { });
        var right = Kit.Button(panel.Node, "Right", Tone.Plain, "Shine", new(0.5f, 1), Centre, new(150, -730), new(280, 130), () => { });
        var caption = Kit.Paragraph(panel.Node, "Caption", "", new(0.5f, 0), Centre, new(0, 150), new(820, 180), 38);

        static ThemeProperty Field(string name) => new() { FieldName = name };
        var handlers = new Node("Handlers");
        handlers.SetParent(root, keepWorldPose: false);
        (handlers.AddComponent<UIGraphicColorThemeHandler>().m_graphic, handlers.Get<UIGraphicColorThemeHandler>()!.m_color) = (strip, Field("Strip"));
        (handlers.AddComponent<UISpriteThemeHandler>().m_image, handlers.Get<UISpriteThemeHandler>()!.m_sprite) = (badge, Field("Badge"));
        var themedImage = themed.Node.GetRequired<Image>();
        (handlers.AddComponent<UIMaterialThemeHandler>().m_graphic, handlers.Get<UIMaterialThemeHandler>()!.m_material) = (themedImage, Field("Shine"));
        var bar = handlers.AddComponent<UIMaterialPropertyThemeHandler>();
        (bar.m_graphic, bar.m_propertyName, bar.m_propertyValue) = (themedImage, Shaders.ShineBar, Field("Bar"));

        var effect = panel.Node.AddComponent<UIShineEffect>();
        effect.m_shineHandler.m_elementsToShine = [left.Node.GetRequired<Image>(), right.Node.GetRequired<Image>()];
        effect.m_shineHandler.m_delayBetweenLoop = 0.4f;
        stage.Runtime.Spawn(root);
        view.Show(true);
        VelkLibCore.Get<ThemeManager>()!.SetNewTheme(theme);

        // Caught halfway along the effect's bar.
        var shine = effect.m_shineHandler;
        for (var frame = 0; frame < 600 && !(shine.Step == ShineEffectHandler.ShineStep.BAR && shine.Material!.GetFloat(ShineEffectHandler.ShineBarPercent) >= 0.45f); frame++)
            stage.Run(1 / 60f);
        caption.Text = string.Format(CultureInfo.InvariantCulture, "Theme {0}: its shine bar at {1:0.00}. The effect's bar at {2:0.00} over the two buttons below.",
            theme.Name, themedImage.Material?.GetFloat(Shaders.ShineBar) ?? -1, shine.Material?.GetFloat(ShineEffectHandler.ShineBarPercent) ?? -1);
        stage.Run(1 / 60f);
        return stage.Shoot();
    }
}
