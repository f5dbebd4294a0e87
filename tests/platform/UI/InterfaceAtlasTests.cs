/*
 * Checks how InterfaceAtlas copies small textures into shared pages and when it refuses them.
 * TryFind returns the page and a mapping whose X and Y are the picture's corner and whose Z and W
 * its size, as fractions of the page. PageAt turns that mapping back into pixels so a test can
 * compare page and source. A refused texture makes TryFind return false, which means it is drawn
 * by itself.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class InterfaceAtlasTests
{
    /// <summary>
    /// Noise makes neighbouring pixels differ, so a copy shifted by a single pixel is noticed. The
    /// fixed seed keeps a failure repeatable.
    /// </summary>
    private static Texture Picture(int width, int height, int seed)
    {
        var t = new Texture(width, height);
        var random = new Random(seed);
        random.NextBytes(t.Pixels);
        return t;
    }

    /// <summary>The page's pixel where the texture's (x, y) lies, by the returned mapping.</summary>
    private static Color32 PageAt(Texture page, Vector4 map, Texture texture, int x, int y) =>
        page.GetPixel((int)MathF.Round(map.X * page.Width) + x, (int)MathF.Round(map.Y * page.Height) + y);

    [Fact]
    public void A_picture_lies_in_its_page_pixel_for_pixel_with_its_edges_repeated_around_it()
    {
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });
        var atlas = host.Runtime.System<InterfaceAtlas>();
        var first = Picture(5, 3, 1);
        var second = Picture(7, 4, 2);

        Assert.True(atlas.TryFind(first, out var page, out var map));
        Assert.True(atlas.TryFind(second, out var samePage, out var secondMap));
        Assert.Same(page, samePage);
        Assert.NotEqual(map, secondMap);
        // The mapping's size covers the picture alone, without the repeated edge around it that
        // the loops below read at -1 and at Width and Height.
        Assert.Equal(new Vector2(5, 3) / InterfaceAtlas.PageSize, new Vector2(map.Z, map.W));
        foreach (var (texture, m) in new[] { (first, map), (second, secondMap) })
            for (var y = -1; y <= texture.Height; y++)
                for (var x = -1; x <= texture.Width; x++)
                    Assert.Equal(texture.GetPixel(Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1)), PageAt(page, m, texture, x, y));

        // Asked again, the same place; changed once, copied again; changed again, it draws alone from then on.
        var version = page.Version;
        Assert.True(atlas.TryFind(first, out _, out var again));
        Assert.Equal(map, again);
        // An unchanged version shows that the second request wrote nothing to the page.
        Assert.Equal(version, page.Version);
        first.Fill(new Color32(1, 2, 3, 4));
        Assert.True(atlas.TryFind(first, out _, out _));
        // Read through the mapping from before the change: the new pixels must land in the old
        // place, since meshes may still hold those coordinates.
        Assert.Equal(new Color32(1, 2, 3, 4), PageAt(page, map, first, 2, 1));
        first.Fill(Color32.White);
        Assert.False(atlas.TryFind(first, out _, out _));
        // Asked twice because the refusal has to last, though the texture has not changed since
        // the previous call.
        Assert.False(atlas.TryFind(first, out _, out _));
    }

    [Theory]
    [InlineData("repeat")]
    [InlineData("mip maps")]
    [InlineData("nearest")]
    [InlineData("large")]
    public void Pictures_that_would_not_read_the_same_from_a_page_draw_alone(string kind)
    {
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });
        // At 16 x 16 the size is no obstacle, so the one property set below must cause the
        // refusal. The large case is one pixel too wide and needs no branch in the switch.
        var texture = Picture(kind == "large" ? InterfaceAtlas.MaxSide + 1 : 16, 16, 3);
        switch (kind)
        {
            case "repeat":
                texture.Wrap = TextureWrap.Repeat;
                break;
            case "mip maps":
                texture.MipMaps = true;
                break;
            case "nearest":
                texture.Filter = TextureFilter.Nearest;
                break;
        }
        Assert.False(host.Runtime.System<InterfaceAtlas>().TryFind(texture, out _, out _));
    }

    [Fact]
    public void Pages_full_of_pictures_nobody_holds_start_over()
    {
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });
        var atlas = host.Runtime.System<InterfaceAtlas>();
        // Each fills a page: the side plus its border is more than half a page.
        var side = InterfaceAtlas.MaxSide;
        // Pictures per row times rows, with 4 px added to each side for the border. Integer
        // division drops the part of a page that is left over.
        var perPage = (InterfaceAtlas.PageSize / (side + 4)) * (InterfaceAtlas.PageSize / (side + 4));
        // The textures are referred to only inside this function, so after it returns the test
        // itself keeps none of them alive.
        void FillPages()
        {
            for (var i = 0; i < perPage * InterfaceAtlas.MaxPages; i++)
                Assert.True(atlas.TryFind(new Texture(side, side), out _, out _));
        }
        FillPages();
        var kept = new Texture(side, side);
        // Dropped textures stay in memory until a collection runs, so without this the pages could
        // still count as occupied.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(atlas.TryFind(kept, out _, out _));
        // The new picture found room in the existing pages, with none added beyond the limit.
        Assert.Equal(InterfaceAtlas.MaxPages, atlas.Pages.Count());
    }
}
