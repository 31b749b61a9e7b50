using System.Numerics;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Every picture of the interface kit, painted once and shared by all screens. Box sprites are white and meant to be
/// tinted and nine-sliced; icons carry their own colours. Sprites are one texture pixel per canvas unit at the
/// 1920x1080 reference, so corners stay crisp at full size and soft at 1280x720.
/// </summary>
public sealed class UiSprites
{
    private static UiSprites? _shared;

    public UiSprites()
    {
        Panel = Box(128, 140, 40, 14, 4, "panel");
        Button = Box(96, 104, 28, 10, 3, "button");
        Card = Box(80, 88, 22, 8, 3, "card");
        Tag = Box(56, 60, 16, 5, 2.5f, "tag");
        Track = Sprite.Create(UiTextures.Pill(96, 40, "track"), new Vector4(20, 20, 20, 20));
        Fill = Sprite.Create(UiTextures.Pill(512, 40, "bar fill"));
        Disc = Sprite.Create(UiTextures.Disc(128, 10, 4));
        Ring = Sprite.Create(UiTextures.Ring(96, 96, 30, 9, "highlight ring"), new Vector4(34, 34, 34, 34));
        CardFrame = Sprite.Create(UiTextures.Ring(96, 96, 30, 16, "card frame"), new Vector4(34, 34, 34, 34));
        Glow = Sprite.Create(UiTextures.Glow(128));
        Fade = Sprite.Create(UiTextures.Fade(256));
        Coin = Sprite.Create(UiIcons.Coin());
        StarFilled = Sprite.Create(UiIcons.Star(filled: true));
        StarEmpty = Sprite.Create(UiIcons.Star(filled: false));
        Lock = Sprite.Create(UiIcons.Lock());
        Shard = Sprite.Create(UiIcons.Shard());
        ChestClosed = Sprite.Create(UiIcons.Chest(open: false));
        ChestOpen = Sprite.Create(UiIcons.Chest(open: true));
        ArrowNext = Sprite.Create(UiIcons.Arrow(next: true));
        ArrowPrevious = Sprite.Create(UiIcons.Arrow(next: false));
        Close = Sprite.Create(UiIcons.Close());
        Paw = Sprite.Create(UiIcons.Paw());
    }

    /// <summary>The one set the game's screens share.</summary>
    public static UiSprites Shared => _shared ??= new UiSprites();

    /// <summary>Large windows and pop-ups.</summary>
    public Sprite Panel { get; }

    public Sprite Button { get; }

    /// <summary>Troop buttons, tabs and small boxes inside panels.</summary>
    public Sprite Card { get; }

    /// <summary>Cost tags, badges and counters.</summary>
    public Sprite Tag { get; }

    /// <summary>A bar's groove (sliced).</summary>
    public Sprite Track { get; }

    /// <summary>A bar's filling (drawn filled, not sliced).</summary>
    public Sprite Fill { get; }

    /// <summary>Round buttons.</summary>
    public Sprite Disc { get; }

    /// <summary>A thin frame for the selected item (sliced without its centre).</summary>
    public Sprite Ring { get; }

    /// <summary>A broad frame that rounds a picture's square corners (sliced without its centre).</summary>
    public Sprite CardFrame { get; }

    public Sprite Glow { get; }

    public Sprite Fade { get; }

    public Sprite Coin { get; }

    public Sprite StarFilled { get; }

    public Sprite StarEmpty { get; }

    public Sprite Lock { get; }

    public Sprite Shard { get; }

    public Sprite ChestClosed { get; }

    public Sprite ChestOpen { get; }

    public Sprite ArrowNext { get; }

    public Sprite ArrowPrevious { get; }

    public Sprite Close { get; }

    public Sprite Paw { get; }

    private static Sprite Box(int width, int height, float radius, float lip, float outline, string name) =>
        Sprite.Create(UiTextures.RoundedBox(width, height, radius, lip, outline, name), UiTextures.BoxBorder(radius, lip));
}
