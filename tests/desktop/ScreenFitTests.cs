using System.Numerics;
using Desktop;

namespace Tests;

public class ScreenFitTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)] // portrait fills the window
    [InlineData(600, 800, 0, 600)] // exactly 3:4 still fills it
    [InlineData(640, 480, 140, 360)] // wider: a 3:4 column between bars
    [InlineData(1921, 1080, 555, 810)] // an odd spare pixel goes to the right bar
    [InlineData(300, 2000, 0, 300)] // taller than 9:16 is fine
    public void TheGameIsTheWindowOrACentredThreeByFourColumn(int w, int h, int x, int gameWidth)
    {
        Assert.Equal(new PixelRect(x, 0, gameWidth, h), ScreenFit.GameRect(w, h));
    }

    [Fact]
    public void AnEmptyWindowStillGivesAGameOfOnePixel()
    {
        var game = ScreenFit.GameRect(0, 0);

        Assert.Equal(1, game.Width);
        Assert.Equal(1, game.Height);
    }

    [Fact]
    public void WindowPixelsBecomeGamePixelsWithYUpInsideTheColumn()
    {
        var game = ScreenFit.GameRect(640, 480);

        Assert.Equal(new Vector2(0, 480), ScreenFit.ToGame(game, new Vector2(140, 0))); // top left of the column
        Assert.Equal(new Vector2(360, 0), ScreenFit.ToGame(game, new Vector2(500, 480))); // bottom right
        Assert.Equal(new Vector2(-100, 240), ScreenFit.ToGame(game, new Vector2(40, 240))); // on the left bar
    }

    [Theory]
    [InlineData(1920, 1040, 497, 884)] // a landscape desktop: 85 % of the height
    [InlineData(400, 1000, 380, 676)] // a narrow display: as wide as it allows
    public void TheFirstWindowIsPortraitAndFitsTheDisplay(int usableW, int usableH, int w, int h)
    {
        Assert.Equal((w, h), ScreenFit.FirstWindowSize(usableW, usableH));
    }
}
