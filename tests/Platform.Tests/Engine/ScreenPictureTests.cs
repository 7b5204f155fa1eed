using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Engine;

public class ScreenPictureTests : EngineTestBase
{
    [Theory]
    // Larger, the same shape: the whole window. Wider or taller: bars at the sides or above and below.
    [InlineData(1920, 1080, 1280, 720, 0, 0, 1920, 1080)]
    [InlineData(1920, 1080, 1024, 768, 240, 0, 1440, 1080)]
    [InlineData(1280, 1024, 1280, 720, 0, 152, 1280, 720)]
    // Smaller than the picture: scaled down to fit.
    [InlineData(1280, 720, 1920, 1080, 0, 0, 1280, 720)]
    [InlineData(800, 600, 1280, 720, 0, 75, 800, 450)]
    public void A_held_picture_fills_as_much_of_the_window_as_it_can_whole_and_centred(int ww, int wh, int pw, int ph, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), Screen.PictureRect((ww, wh), (pw, ph)));
    }

    [Fact]
    public void While_the_picture_is_held_the_game_lays_out_for_it_and_the_pointer_is_mapped_into_it()
    {
        Screen.SetSize(1920, 1080);
        Screen.pictureSize = (1024, 768);
        Assert.Equal((1024, 768), (Screen.width, Screen.height));
        Screen.SetSize(2560, 1440); // the window changes under it (full screen): the game's size does not
        Assert.Equal((1024, 768), (Screen.width, Screen.height));
        Assert.Equal((2560, 1440), Screen.windowSize);
        var canvas = UiFactory.CreateCanvas("UI");
        Assert.Equal(new Vector2(1024, 768), ((RectTransform)canvas.transform).rect.size * canvas.scaleFactor);

        // 2560 × 1440 shows 1024 × 768 at 1.875, 320 pixels in from each side.
        Assert.Equal(new Vector2(0, 0), Screen.ToPicture(new Vector2(320, 0)));
        Assert.Equal(new Vector2(512, 384), Screen.ToPicture(new Vector2(1280, 720)));
        Assert.Equal(1 / 1.875f, Screen.pictureScale, 5);

        Screen.pictureSize = null;
        Assert.Equal((2560, 1440), (Screen.width, Screen.height));
        Assert.Equal(new Vector2(1280, 720), Screen.ToPicture(new Vector2(1280, 720)));
        Assert.Equal(1f, Screen.pictureScale);
    }
}
