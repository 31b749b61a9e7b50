/*
 * Checks the drawing methods of Texture by painting a small texture and reading single pixels
 * back, with no window or host. The expected values follow from pixel centres lying at half
 * coordinates, so pixel 0 has its centre at 0.5.
 */
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class TexturePainterTests
{
    [Fact]
    public void A_circle_covers_its_centre_not_the_corners_and_blends_its_edge()
    {
        var t = new Texture(32, 32);
        // The right edge lies at 16 + 10.3 = 26.3, inside pixel 26, which is therefore only partly
        // covered. Pixel (16, 28) is more than 12 away and stays clear.
        t.FillCircle(16f, 16f, 10.3f, Color.Red);

        Assert.Equal(Color.Red, t.GetPixel(16, 16));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
        Assert.Equal(Color.Clear, t.GetPixel(16, 28));
        var edge = t.GetPixel(26, 16);
        Assert.InRange(edge.A, 0.01f, 0.99f);
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_empty_and_fills_its_sides()
    {
        var t = new Texture(40, 20);
        t.FillRoundedRect(0f, 0f, 40f, 20f, 8f, Color.Blue);

        // The corner pixel's centre is about 10.6 from the arc's centre at (8, 8), well beyond the
        // radius of 8.
        Assert.True(t.GetPixel(0, 0).A < 0.05f);
        Assert.True(t.GetPixel(39, 19).A < 0.05f);
        Assert.Equal(Color.Blue, t.GetPixel(20, 0));
        Assert.Equal(Color.Blue, t.GetPixel(0, 10));
    }

    [Fact]
    public void A_see_through_colour_is_laid_over_what_is_there()
    {
        var t = new Texture(4, 4);
        t.Fill(Color.White);
        t.FillRect(0f, 0f, 4f, 4f, Color.Black.WithAlpha(0.5f));

        var p = t.GetPixel(1, 1);
        // White under half-transparent black gives 1 × 0.5 + 0 × 0.5 = 0.5, and the result stays
        // opaque.
        Assert.Equal(0.5f, p.R, 3);
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        // Eleven rows make ten steps, so row 5 is exactly halfway.
        var t = new Texture(2, 11);
        t.FillVerticalGradient(Color.White, Color.Black);

        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(1, 10));
        Assert.Equal(0.5f, t.GetPixel(0, 5).R, 3);
    }

    [Fact]
    public void A_shape_takes_its_colour_at_each_pixel_centre_and_reaches_the_texture_edges()
    {
        // Left half of the texture, shaded by column: the distance and colour functions get the pixel centre.
        var t = new Texture(8, 4);
        // Negative distances are inside: column 3 gives 3.5 - 4 = -0.5 and is filled, column 4
        // gives 0.5 and stays clear.
        t.FillShape(p => p.X - 4f, p => new Color(p.X / 8f, 0f, 0f, 1f));

        Assert.Equal(new Color(0.5f / 8f, 0f, 0f, 1f), t.GetPixel(0, 0));
        Assert.Equal(new Color(3.5f / 8f, 0f, 0f, 1f), t.GetPixel(3, 3));
        Assert.Equal(Color.Clear, t.GetPixel(4, 0));
        Assert.Equal(Color.Clear, t.GetPixel(7, 3));
    }
}
