/*
 * Inspects the pixels of the textures behind UiSprites, without a host or a window. The tests take
 * sprites by property name through Named and read alpha and colour at chosen points: corners,
 * edges, centre and bands. All of them share one UiSprites instance and only read from it.
 */
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;

namespace FaunaFront.Game.Tests.Content.Ui;

public class UiTexturesTests
{
    private static readonly UiSprites Sprites = new();

    /// <summary>
    /// These strings must match UiSprites property names exactly, because Named looks them up by
    /// reflection.
    /// </summary>
    public static TheoryData<string> Boxes => new() { "Panel", "Button", "Card", "Tag" };

    public static TheoryData<string> Icons => new()
    {
        "Coin", "StarFilled", "StarEmpty", "Lock", "Shard", "ChestClosed", "ChestOpen", "ArrowNext", "ArrowPrevious", "Close", "Paw",
    };

    /// <summary>
    /// A misspelt name makes GetProperty return null, so the case stops with a null reference error
    /// rather than a failed assertion.
    /// </summary>
    private static Sprite Named(string name) => (Sprite)typeof(UiSprites).GetProperty(name)!.GetValue(Sprites)!;

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_sliced_box_has_transparent_round_corners_straight_edges_and_an_opaque_centre(string name)
    {
        var sprite = Named(name);
        var t = sprite.Texture;
        var b = sprite.Border; // left, bottom, right, top
        int w = t.Width, h = t.Height;
        int left = (int)b.X, bottom = (int)b.Y, right = (int)b.Z, top = (int)b.W;

        // The four corner pixels must be fully clear, or the rounding would show square tips.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
            Assert.Equal(0f, t.GetPixel(x, y).A);
        // What stretches between the slices is fully opaque and straight-edged, so a stretched box keeps its shape.
        for (var y = top; y < h - bottom; y++)
        {
            for (var x = 0; x < w; x++)
                Assert.True(t.GetPixel(x, y).A > 0.99f, $"({x},{y}) is not opaque");
        }
        // Between the side slices the outermost rows must be opaque too. With a width of 64 and
        // borders of 20, columns 20 to 43 are checked.
        for (var x = left; x < w - right; x++)
        {
            Assert.Equal(1f, t.GetPixel(x, 0).A, 2);
            Assert.Equal(1f, t.GetPixel(x, h - 1).A, 2);
        }
        // The lip along the bottom is darker than the face above it, and both are grey so a tint keeps its hue.
        var face = t.GetPixel(w / 2, top);
        // Row 0 is the top, so h - 6 lies close to the bottom edge.
        var lip = t.GetPixel(w / 2, h - 6);
        Assert.True(lip.R < face.R - 0.1f, $"lip {lip} is not darker than face {face}");
        Assert.Equal(face.R, face.B, 3);
    }

    [Theory]
    [InlineData("Ring")]
    [InlineData("CardFrame")]
    public void A_frame_is_solid_along_its_band_and_hollow_in_the_middle(string name)
    {
        var t = Named(name).Texture;

        Assert.Equal(0f, t.GetPixel(t.Width / 2, t.Height / 2).A);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        // Two pixels in from the top, and then from the left, must already be inside the solid
        // band.
        Assert.Equal(1f, t.GetPixel(t.Width / 2, 2).A, 2);
        Assert.Equal(1f, t.GetPixel(2, t.Height / 2).A, 2);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_a_shape_on_a_clear_square(string name)
    {
        var t = Named(name).Texture;
        var opaque = t.Pixels.Count(p => p.A > 0.99f);

        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(t.Width - 1, 0).A);
        // Bounds the shape's area: on a 64 by 64 texture, 682 to 3686 opaque pixels pass. An empty
        // image or a filled square fails.
        Assert.InRange(opaque, t.Pixels.Length / 6, t.Pixels.Length * 9 / 10);
    }

    [Fact]
    public void The_filled_star_is_gold_and_the_empty_one_grey()
    {
        var filled = Sprites.StarFilled.Texture;
        var empty = Sprites.StarEmpty.Texture;
        var c = filled.Width / 2;

        // Both stars are sampled at the same point, 22 pixels below the centre.
        var gold = filled.GetPixel(c, c + 22);
        var grey = empty.GetPixel(c, c + 22);
        Assert.True(gold.R > 0.9f && gold.G > 0.6f && gold.B < 0.4f, $"filled star centre {gold}");
        Assert.True(MathF.Abs(grey.R - grey.B) < 0.15f, $"empty star centre {grey}");
    }
}
