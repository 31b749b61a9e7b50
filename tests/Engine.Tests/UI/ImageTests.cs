/*
 * Checks three calculations behind images: clamping of the fill amount, the size taken from a
 * sprite, and the alpha that nested canvas groups add up to. Each test creates panels in a fresh
 * UiScene, sets properties and reads back the result, without comparing pixels.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        using var ui = new UiScene();
        var image = UiScene.Panel(ui.Root, "Bar", Vector2.Zero, new Vector2(300, 30));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;

        // NaN needs handling of its own, because Math.Clamp would pass it through unchanged.
        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Native_size_follows_the_sprite_pixels_and_its_pixels_per_unit()
    {
        using var ui = new UiScene();
        var texture = new Texture(256, 128, "atlas");
        var image = UiScene.Panel(ui.Root, "Icon", Vector2.Zero, new Vector2(10, 10));
        // The size comes from the sprite's 64x32 area, not the 256x128 texture. At 200 pixels per
        // unit it is halved to 32x16, so 100 pixels per unit would keep the pixel size.
        image.Sprite = new Sprite(texture, new Rect(0, 0, 64, 32), pixelsPerUnit: 200f);
        var rt = image.RectTransform;
        // With anchors apart, the size would depend on the parent, so SetNativeSize has to bring
        // them together.
        rt.AnchorMin = new Vector2(0.2f, 0.2f);
        rt.AnchorMax = new Vector2(0.8f, 0.8f);

        image.SetNativeSize();

        Assert.Equal(new Vector2(32, 16), rt.Rect.Size);
        Assert.Equal(rt.AnchorMin, rt.AnchorMax);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_branch_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiScene();
        var outer = UiScene.Panel(ui.Root, "Outer", Vector2.Zero, new Vector2(600, 600), Color.White.WithAlpha(0.8f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Panel(outer.Transform, "Inner", Vector2.Zero, new Vector2(400, 400));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = UiScene.Panel(inner.Transform, "Leaf", Vector2.Zero, new Vector2(100, 100));
        var loner = UiScene.Panel(inner.Transform, "Loner", new Vector2(150, 0), new Vector2(50, 50));
        var own = loner.SceneObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.9f;
        own.IgnoreParentGroups = true;
        ui.Host.Step();

        // Outer gives 0.8 x 0.5 = 0.4, and Leaf gets 0.5 x 0.5 = 0.25 from both groups. Loner
        // keeps 0.9; with its parents counted it would be 0.225.
        Assert.Equal(0.4f, outer.DrawColor(outer.RectTransform.Alpha).A, 4);
        Assert.Equal(0.25f, leaf.DrawColor(leaf.RectTransform.Alpha).A, 4);
        Assert.Equal(0.9f, loner.DrawColor(loner.RectTransform.Alpha).A, 4);
    }
}
