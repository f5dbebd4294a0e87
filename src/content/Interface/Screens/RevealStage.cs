using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The stage on which the hatching and the evolving reveal a creature: a dark backdrop, a glow behind the creature,
/// three sparkle bursts, the title and the name, the words shown before the reveal, the stats shown after it, and the
/// white flash over all. A view puts its pictures of the creature between the glow and the sparkles, and its buttons
/// into its <c>After</c> group.
/// </summary>
internal sealed record RevealStage(
    Image Glow, ParticleSystem Swirl, ParticleSystem Twinkles, ParticleSystem Burst, Label Title, Label Name,
    CanvasGroup Before, CanvasGroup After, UiRect Stats, Label Health, Label Attack, Image Flash)
{
    /// <summary>
    /// Builds the stage under the view's root, the view's pictures of the creature made by <paramref name="previews"/>
    /// in their place; <paramref name="beforeWords"/> stand at the top until the reveal.
    /// </summary>
    public static (RevealStage Stage, T Previews) Build<T>(Node root, Color backdrop, float glowAlpha, Func<T> previews, string beforeName, string beforeWords, float beforeSize)
    {
        var back = Kit.Fill<Image>(root, "Back");
        back.Color = backdrop;
        var glow = Kit.Icon(root, "Glow", Icons.Disc(256), PlayPieces.Centre, PlayPieces.Centre, new(0, 120), 980);
        glow.Color = Color.Hex("#FFF3A0").WithAlpha(glowAlpha);
        var made = previews();
        var swirl = PlayPieces.Sparkles(root, "Swirl", new(0, 120), count: 40, size: 40, speed: 700);
        swirl.Looping = true;
        swirl.Duration = 0.5f;
        var twinkles = PlayPieces.Sparkles(root, "Twinkles", new(0, 120), count: 20, size: 24, speed: 300);
        twinkles.Looping = true;
        twinkles.Duration = 0.8f;
        var burst = PlayPieces.Sparkles(root, "Burst", new(0, 120), count: 60, size: 56, speed: 1100);

        var title = Kit.Text(root, "Title", "", PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 100);
        var name = Kit.Text(root, "Name", "", PlayPieces.Centre, PlayPieces.Centre, new(0, -340), new(860, 120), 84);

        var before = Kit.Fill<UiRect>(root, "Before").Node.AddComponent<CanvasGroup>();
        Kit.Text(before.Node, beforeName, beforeWords, PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), beforeSize);

        var after = Kit.Fill<UiRect>(root, "After").Node.AddComponent<CanvasGroup>();
        var stats = Kit.Place<UiRect>(after.Node, "Stats", PlayPieces.Centre, PlayPieces.Centre, new(0, -460), new(760, 90));
        var health = NewCreatureView.Stat(stats.Node, "Health", Icons.Heart(96), new(-190, 0));
        var attack = NewCreatureView.Stat(stats.Node, "Attack", Icons.Sword(96), new(190, 0));

        var flash = Kit.Fill<Image>(root, "Flash");
        flash.Color = Color.White;
        flash.HitTarget = false;
        flash.Node.SetActive(false);
        return (new RevealStage(glow, swirl, twinkles, burst, title, name, before, after, stats, health, attack, flash), made);
    }

    /// <summary>Hands the stage's pieces to the screen that plays the reveal.</summary>
    public void Wire(RevealScreen screen)
    {
        screen.m_evolutionFX = Swirl;
        screen.m_backgroundFX = Twinkles;
        screen.m_endFX = Burst;
        screen.m_whiteOverlay = Flash;
        screen.m_mobNameText = Name;
        screen.m_titleText = Title;
        screen.m_preEvolution = Before;
        screen.m_postEvolution = After;
        screen.m_statsPanel = Stats.Node;
        screen.m_healthStats = Health;
        screen.m_attackStats = Attack;
    }
}
