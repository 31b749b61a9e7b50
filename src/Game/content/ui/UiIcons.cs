/*
 * Paints the interface icons in code, each on a new square texture. A method lays its shapes down
 * with Fill from back to front, so a later fill covers an earlier one and the order of the calls
 * is part of the picture. Positions and radii are written on a 128-unit grid with y growing
 * downwards, then multiplied by k to fit the requested size. Once its last shape is down, each
 * method calls MarkChanged and returns the texture; nothing is kept here between calls, so a
 * caller that wants to reuse an icon must hold on to it.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using static FaunaFront.Game.Content.Ui.ShapePainter;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// The game's little pictures, painted in full colour on square textures: coin, rank stars, lock, shard, chests,
/// paging arrows, close cross and the paw shown where a portrait is still missing. Each has a dark outline so it reads
/// on cream panels and on the teal backdrop alike.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Dark edge shared by the lock and the chest; the coin, star and shard use rim colours of
    /// their own.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#4A2A12");

    public static Texture Coin(int size = 128)
    {
        var t = New(size, size, "coin");
        // Float division matters here: at size 64, k is 0.5 and the 61-unit rim becomes 30.5
        // pixels, where integer division would give 0.
        var k = size / 128f;
        var c = new Vector2(size * 0.5f);
        Fill(t, p => Circle(p, c, 61 * k), Color.FromHex("#8A4B00"));
        Fill(t, p => Circle(p, c, 56 * k), Color.FromHex("#E08A00"));
        // The face is smaller than the disc under it and sits 3 units higher. It spans y 9 to 113
        // against 8 to 120, which leaves 1 unit of darker gold above and 7 below, read as the
        // coin's thickness.
        Fill(t, p => Circle(p, c + new Vector2(0, -3 * k), 52 * k), Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#FFB516"), 10 * k, 110 * k));
        // The absolute distance to the circle's edge turns a disc into a ring, here from radius
        // 36.5 to 41.5.
        Fill(t, p => MathF.Abs(Circle(p, c, 39 * k)) - 2.5f * k, Color.FromHex("#E8A010"));
        var star = ShapePainter.Star(c + new Vector2(0, 2 * k), 26 * k, 12 * k);
        Fill(t, p => Polygon(p, star) - 2 * k, Color.FromHex("#E39200"));
        Fill(t, p => Polygon(p, star.Select(v => v + new Vector2(0, -2.5f * k)).ToArray()) - 1 * k, Color.FromHex("#FFF0B0"));
        // A glint on the rim, where the light falls.
        Fill(t, p => Circle(p, c + new Vector2(-30 * k, -30 * k), 8 * k), new Color(1f, 1f, 1f, 0.8f));
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Both variants use the same outer and face shapes, so swapping a filled star for an empty one
    /// changes colour and shine but not size or position.
    /// </summary>
    public static Texture Star(bool filled, int size = 128)
    {
        var t = New(size, size, filled ? "star" : "star empty");
        var k = size / 128f;
        var c = new Vector2(size * 0.5f, size * 0.54f);
        var outer = ShapePainter.Star(c, 54 * k, 25 * k);
        var face = ShapePainter.Star(c, 44 * k, 20 * k);
        if (filled)
        {
            // Subtracting from the distance grows the shape outwards and rounds its corners: 6
            // units for the rim, 4 for the face.
            Fill(t, p => Polygon(p, outer) - 6 * k, Color.FromHex("#A94F00"));
            Fill(t, p => Polygon(p, face) - 4 * k, Vertical(Color.FromHex("#FFE36B"), Color.FromHex("#FFA81C"), 10 * k, 118 * k));
            var shine = ShapePainter.Star(c + new Vector2(-2 * k, -6 * k), 24 * k, 10 * k);
            Fill(t, p => Polygon(p, shine) - 2 * k, new Color(1f, 0.98f, 0.8f, 0.55f));
        }
        else
        {
            Fill(t, p => Polygon(p, outer) - 6 * k, Color.FromHex("#5B6770"));
            Fill(t, p => Polygon(p, face) - 4 * k, Vertical(Color.FromHex("#C4CDD2"), Color.FromHex("#98A5AD"), 10 * k, 118 * k));
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// The shackle is painted as a whole ring first; the body, starting at the ring's centre height
    /// of y 50, then hides its lower half.
    /// </summary>
    public static Texture Lock(int size = 128)
    {
        var t = New(size, size, "lock");
        var k = size / 128f;
        var shackle = new Vector2(64 * k, 50 * k);
        Fill(t, p => MathF.Abs(Circle(p, shackle, 27 * k)) - 11 * k, Outline);
        // The metal is 6.5 units to either side of the radius against 11 for the outline, so 4.5
        // units of dark edge remain inside and outside the bow.
        Fill(t, p => MathF.Abs(Circle(p, shackle, 27 * k)) - 6.5f * k, Vertical(Color.FromHex("#E6ECEF"), Color.FromHex("#93A2AB"), 20 * k, 60 * k));
        Fill(t, p => RoundedRect(p, new Vector2(18 * k, 50 * k), new Vector2(110 * k, 122 * k), 18 * k), Outline);
        Fill(t, p => RoundedRect(p, new Vector2(24 * k, 56 * k), new Vector2(104 * k, 116 * k), 13 * k), Color.FromHex("#D98500"));
        // Stops at y 108 while the darker gold below it runs to 116, leaving an 8-unit shaded lip
        // along the bottom.
        Fill(t, p => RoundedRect(p, new Vector2(24 * k, 56 * k), new Vector2(104 * k, 108 * k), 13 * k), Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#FFB52B"), 56 * k, 108 * k));
        Fill(t, p => Circle(p, new Vector2(64 * k, 78 * k), 9 * k), Outline);
        Fill(t, p => Segment(p, new Vector2(64 * k, 80 * k), new Vector2(64 * k, 96 * k), 8 * k), Outline);
        t.MarkChanged();
        return t;
    }

    /// <summary>A unit shard: a cut crystal with a light and a dark side.</summary>
    public static Texture Shard(int size = 128)
    {
        var t = New(size, size, "shard");
        var k = size / 128f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var gem = new[] { P(64, 8), P(102, 44), P(82, 120), P(46, 120), P(26, 44) };
        Fill(t, p => Polygon(p, gem) - 5 * k, Color.FromHex("#3D1680"));
        Fill(t, p => Polygon(p, gem), Color.FromHex("#8E4DF0"));
        Fill(t, p => Polygon(p, new[] { P(64, 8), P(64, 120), P(46, 120), P(26, 44) }), Color.FromHex("#B884FF"));
        // Must follow the light left side, which it overlaps between the top point and (64, 52);
        // painted earlier, its left half would be lost. The three facets together cover the gem.
        Fill(t, p => Polygon(p, new[] { P(64, 8), P(102, 44), P(64, 52), P(26, 44) }), Color.FromHex("#D9BEFF"));
        Fill(t, p => Polygon(p, new[] { P(64, 52), P(102, 44), P(82, 120), P(64, 120) }), Color.FromHex("#6E2FD0"));
        Fill(t, p => Segment(p, P(44, 34), P(56, 22), 5 * k), new Color(1f, 1f, 1f, 0.85f));
        t.MarkChanged();
        return t;
    }

    /// <summary>A chest, closed or open; <paramref name="woodColor"/> and <paramref name="bandColor"/> tell the kinds apart.</summary>
    public static Texture Chest(bool open, int size = 128, Color? woodColor = null, Color? bandColor = null)
    {
        var t = New(size, size, open ? "chest open" : "chest");
        var k = size / 128f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var wood = woodColor ?? Color.FromHex("#B8682C");
        // A custom wood colour gets its highlight by moving 22% towards white, so a channel of 0.5
        // becomes 0.61; without one, a fixed pair is used. The band's shade below works the same
        // way, 18% towards black.
        var woodLight = woodColor is { } w ? Color.Lerp(w, Color.White, 0.22f) : Color.FromHex("#D98A3E");
        var band = bandColor ?? Color.FromHex("#FFC833");
        var bandDeep = bandColor is { } b ? Color.Lerp(b, Color.Black, 0.18f) : Color.FromHex("#D98A00");
        if (open)
        {
            // The lid thrown back, its inside dark, and the glow of what lies in the chest.
            Fill(t, p => Polygon(p, new[] { P(12, 58), P(116, 58), P(104, 14), P(24, 14) }) - 5 * k, Outline);
            Fill(t, p => Polygon(p, new[] { P(12, 58), P(116, 58), P(104, 14), P(24, 14) }), Color.FromHex("#6B3A16"));
            Fill(t, p => Polygon(p, new[] { P(22, 54), P(106, 54), P(97, 22), P(31, 22) }), Color.FromHex("#3A1E0A"));
            // Light rising out of the chest, soft at its edge.
            Fill(t, p => Circle(p, P(64, 60), 44 * k), p =>
            {
                // d runs from 0 at the centre to 1 at the rim, so alpha falls from 0.75 through
                // about 0.19 halfway to 0. The clamp keeps it at 0 past the rim, where the square
                // would make it rise again.
                var d = Math.Clamp(Vector2.Distance(p, P(64, 60)) / (44 * k), 0f, 1f);
                return new Color(1f, 0.9f, 0.5f, 0.75f * (1f - d) * (1f - d));
            });
            Fill(t, p => Circle(p, P(48, 62), 11 * k), Color.FromHex("#E08A00"));
            // The coins take the band colour, so a custom bandColor tints the treasure too, while
            // their rims stay fixed.
            Fill(t, p => Circle(p, P(48, 61), 8.5f * k), band);
            Fill(t, p => Circle(p, P(76, 58), 11 * k), Color.FromHex("#E08A00"));
            Fill(t, p => Circle(p, P(76, 57), 8.5f * k), band);
            Fill(t, p => Polygon(p, new[] { P(60, 46), P(68, 40), P(72, 56), P(60, 60) }) - 2 * k, Color.FromHex("#B884FF"));
        }
        else
        {
            Fill(t, p => RoundedRect(p, P(8, 22), P(120, 74), 24 * k), Outline);
            Fill(t, p => RoundedRect(p, P(14, 28), P(114, 74), 19 * k), Vertical(woodLight, wood, 28 * k, 70 * k));
        }
        // Shared by both states and painted after the lid and contents: from y 60 down it hides
        // the closed lid's lower edge, or the lower part of the glow and coins.
        Fill(t, p => RoundedRect(p, P(8, 60), P(120, 122), 10 * k), Outline);
        Fill(t, p => RoundedRect(p, P(14, 64), P(114, 116), 6 * k), Vertical(woodLight, wood, 64 * k, 116 * k));
        Fill(t, p => RoundedRect(p, P(14, 108), P(114, 116), 4 * k), Color.FromHex("#8A4A1C"));
        foreach (var x in new[] { 30f, 90f })
        {
            // On a closed chest the straps start at y 26 and run over the lid; on an open one they
            // start at 62, just inside the body. For x = 30 a strap covers 24 to 36, and its
            // shaded side 32 to 36.
            Fill(t, p => RoundedRect(p, P(x - 6, open ? 62 : 26), P(x + 6, 116), 2 * k), band);
            Fill(t, p => RoundedRect(p, P(x + 2, open ? 62 : 26), P(x + 6, 116), 1 * k), bandDeep);
        }
        Fill(t, p => RoundedRect(p, P(51, 54), P(77, 84), 6 * k), Outline);
        Fill(t, p => RoundedRect(p, P(55, 58), P(73, 80), 4 * k), band);
        Fill(t, p => Circle(p, P(64, 67), 3.5f * k), Outline);
        Fill(t, p => Segment(p, P(64, 68), P(64, 75), 3 * k), Outline);
        t.MarkChanged();
        return t;
    }

    /// <summary>A chunky paging arrow, white so the button it sits on gives the mood.</summary>
    public static Texture Arrow(bool next, int size = 128)
    {
        var t = New(size, size, next ? "arrow next" : "arrow previous");
        var k = size / 128f;
        // The previous arrow is the next arrow mirrored: the tip at x 92 moves to 36. Only x is
        // flipped, so the shadow falls downwards in both.
        Vector2 P(float x, float y) => new((next ? x : 128 - x) * k, y * k);
        var tip = new[] { P(46, 28), P(92, 64), P(46, 100) };
        Fill(t, p => Polygon(p, tip.Select(v => v + new Vector2(0, 5 * k)).ToArray()) - 10 * k, new Color(0f, 0f, 0f, 0.3f));
        Fill(t, p => Polygon(p, tip) - 10 * k, Color.White);
        t.MarkChanged();
        return t;
    }

    public static Texture Close(int size = 128)
    {
        var t = New(size, size, "close");
        var k = size / 128f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        // Taking the smaller distance joins both strokes into one shape. Filled separately, the
        // 0.3 shadow would be laid twice where they cross and darken to about 0.51.
        float Cross(Vector2 p, float dy) => MathF.Min(
            Segment(p, P(38, 38 + dy), P(90, 90 + dy), 22 * k),
            Segment(p, P(90, 38 + dy), P(38, 90 + dy), 22 * k));
        Fill(t, p => Cross(p, 5), new Color(0f, 0f, 0f, 0.3f));
        Fill(t, p => Cross(p, 0), Color.White);
        t.MarkChanged();
        return t;
    }

    /// <summary>A paw print, the stand-in for a portrait that is not rendered yet.</summary>
    public static Texture Paw(int size = 128)
    {
        var t = New(size, size, "paw");
        var k = size / 128f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var ink = Color.FromHex("#5E8F86");
        Fill(t, p => RoundedRect(p, P(36, 62), P(92, 108), 24 * k), ink);
        // Toes are mirrored about x 64: the inner pair 14 units away, the outer pair 34 away and
        // lower.
        foreach (var (x, y, r) in new[] { (30f, 50f, 11f), (50f, 32f, 12f), (78f, 32f, 12f), (98f, 50f, 11f) })
            Fill(t, p => Circle(p, P(x, y), r * k), ink);
        t.MarkChanged();
        return t;
    }
}
