/*
 * Paints small pictures in code for the demo screens: animal faces, maps and a battlefield. Each
 * method makes a texture, lays shapes on it from back to front, marks it changed and wraps it in a
 * sprite. Shapes are distance functions, negative inside and positive outside, so a constant -10
 * covers the whole texture and subtracting a few pixels makes a shape grow. The y axis points
 * down.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using static FaunaFront.Game.Content.Ui.ShapePainter;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>Stand-ins for the pictures the game renders from its models: animal faces for portraits, landscapes for maps.</summary>
internal static class DemoArt
{
    /// <summary>
    /// The order of the fills matters, as later ones cover earlier ones: mane, ears, head, muzzle,
    /// eyes, nose. The head hides the inner part of the ears and of the mane.
    /// </summary>
    public static Sprite Face(string fur, string muzzle, bool roundEars = true, bool mane = false)
    {
        var t = New(128, 128, "face");
        var furColor = Color.FromHex(fur);
        // Darkens the fur and sets alpha back to 1, so that the scaling cannot make the shade
        // see-through.
        var dark = (furColor * 0.55f) with { A = 1f };
        var c = new Vector2(64, 70);
        if (mane)
            Fill(t, p => Polygon(p, ShapePainter.Star(c, 60, 44, 12)) - 4, Color.FromHex("#B5561B"));
        var ears = roundEars ? new[] { new Vector2(30, 34), new Vector2(98, 34) } : new[] { new Vector2(28, 26), new Vector2(100, 26) };
        foreach (var e in ears)
        {
            if (roundEars)
            {
                Fill(t, p => Circle(p, e, 18), dark);
                Fill(t, p => Circle(p, e, 11), Color.FromHex(muzzle));
            }
            else
            {
                // Points the ear's base outward from the middle. The left ear at (28, 26) has side
                // -1 and gets the corners (28, 26), (36, 66) and (2, 56); the right one is its
                // mirror image.
                var side = e.X < 64 ? -1f : 1f;
                Fill(t, p => Polygon(p, new[] { e, e + new Vector2(-side * 8, 40), e + new Vector2(side * 26, 30) }) - 3, dark);
            }
        }
        // Shades the head downward: the blend is 0 at y 30 and reaches 0.7 at the chin, y 114.
        Fill(t, p => Circle(p, c, 44), p => Color.Lerp(furColor, dark, (p.Y - 30) / 120f));
        Fill(t, p => RoundedRect(p, new Vector2(40, 76), new Vector2(88, 110), 17), Color.FromHex(muzzle));
        foreach (var x in new[] { 46f, 82f })
        {
            Fill(t, p => Circle(p, new Vector2(x, 62), 7.5f), Color.FromHex("#20160F"));
            Fill(t, p => Circle(p, new Vector2(x + 2.5f, 59.5f), 2.5f), Color.White);
        }
        Fill(t, p => RoundedRect(p, new Vector2(56, 80), new Vector2(72, 90), 5), Color.FromHex("#3A2418"));
        t.MarkChanged();
        return Sprite.Create(t);
    }

    /// <summary>A map picture: sky, two rows of hills and a few trees; <paramref name="locked"/> greys it out.</summary>
    public static Sprite Map(string sky, string hills, string near, int seed, bool locked = false)
    {
        var t = New(320, 220, "map");
        // A given seed repeats the same picture. The phases are drawn first and then x and y for
        // each tree, so adding or moving a draw changes the pictures of existing seeds.
        var random = new Random(seed);
        Fill(t, _ => -10f, Vertical(Color.FromHex(sky), Color.White, 0, 160));
        Fill(t, p => Circle(p, new Vector2(250, 50), 24), Color.FromHex("#FFF4C8"));
        // Negative below the wavy ridge, so the ground under it is filled. With baseY 130 and amp
        // 18 the ridge runs between y 112 and 148.
        float Hill(Vector2 p, float baseY, float amp, float freq, float phase) => baseY + amp * MathF.Sin(p.X * freq + phase) - p.Y;
        var phase1 = (float)random.NextDouble() * 6f;
        var phase2 = (float)random.NextDouble() * 6f;
        Fill(t, p => Hill(p, 130, 18, 0.025f, phase1), Color.FromHex(hills));
        Fill(t, p => Hill(p, 165, 12, 0.04f, phase2), Color.FromHex(near));
        for (var i = 0; i < 5; i++)
        {
            // Next leaves out its upper bound, so the shift is -12 to 11 and x stays between 18
            // and 289, inside the 320 pixel width.
            var x = 30 + i * 62 + random.Next(-12, 12);
            var y = 170 + random.Next(-6, 10);
            Fill(t, p => Segment(p, new Vector2(x, y), new Vector2(x, y - 18), 6), Color.FromHex("#6B4426"));
            Fill(t, p => Circle(p, new Vector2(x, y - 30), 17), Color.FromHex("#2F7D3A"));
            Fill(t, p => Circle(p, new Vector2(x - 5, y - 36), 7), Color.FromHex("#52A655"));
        }
        // Turns the finished picture grey by weighted brightness, darkened to 70 percent with a
        // little extra blue: white becomes (0.7, 0.7, 0.735). It must follow all painting, or
        // later shapes would keep their colours.
        if (locked)
        {
            for (var i = 0; i < t.Pixels.Length; i++)
            {
                var px = t.Pixels[i];
                var g = (px.R * 0.3f + px.G * 0.59f + px.B * 0.11f) * 0.7f;
                t.Pixels[i] = new Color(g, g, g * 1.05f, px.A);
            }
        }
        t.MarkChanged();
        return Sprite.Create(t);
    }

    /// <summary>The battlefield behind the HUD: grass with the placing grid on the player's half.</summary>
    public static Sprite Field()
    {
        var t = New(320, 180, "field");
        Fill(t, _ => -10f, Vertical(Color.FromHex("#8CCB6A"), Color.FromHex("#4E9A43"), 0, 180));
        Fill(t, p => RoundedRect(p, new Vector2(30, 100), new Vector2(290, 170), 4), new Color(1f, 1f, 1f, 0.12f));
        // Both ends are included, which gives 14 upright lines and, in the next loop, 6 level
        // ones: a grid of 13 by 5 cells that exactly fills the pale rectangle.
        for (var x = 30; x <= 290; x += 20)
            Fill(t, p => Segment(p, new Vector2(x, 100), new Vector2(x, 170), 0.6f), new Color(1f, 1f, 1f, 0.25f));
        for (var y = 100; y <= 170; y += 14)
            Fill(t, p => Segment(p, new Vector2(30, y), new Vector2(290, y), 0.6f), new Color(1f, 1f, 1f, 0.25f));
        Fill(t, p => Segment(p, new Vector2(0, 92), new Vector2(320, 92), 2f), Color.FromHex("#D9C27A"));
        t.MarkChanged();
        return Sprite.Create(t);
    }
}
