using System.Numerics;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Every picture of the interface kit, painted once on first use and shared by all screens. Box sprites are white and
/// meant to be tinted and nine-sliced; icons carry their own colours. Sprites are one texture pixel per canvas unit at the
/// 1920x1080 reference, so corners stay crisp at full size and soft at 1280x720.
/// </summary>
public sealed class UiSprites
{
    private static UiSprites? _shared;
    private Sprite? _panel;
    private Sprite? _button;
    private Sprite? _card;
    private Sprite? _tag;
    private Sprite? _track;
    private Sprite? _fill;
    private Sprite? _disc;
    private Sprite? _ring;
    private Sprite? _cardFrame;
    private Sprite? _glow;
    private Sprite? _fade;
    private Sprite? _coin;
    private Sprite? _starFilled;
    private Sprite? _starEmpty;
    private Sprite? _lock;
    private Sprite? _shard;
    private Sprite? _chestClosed;
    private Sprite? _chestOpen;
    private Sprite? _arrowNext;
    private Sprite? _arrowPrevious;
    private Sprite? _close;
    private Sprite? _paw;

    /// <summary>Paints every picture now (the loading screen does it ahead of the menu); each is otherwise painted on first use.</summary>
    public void PaintAll()
    {
        _ = Panel;
        _ = Button;
        _ = Card;
        _ = Tag;
        _ = Track;
        _ = Fill;
        _ = Disc;
        _ = Ring;
        _ = CardFrame;
        _ = Glow;
        _ = Fade;
        _ = Coin;
        _ = StarFilled;
        _ = StarEmpty;
        _ = Lock;
        _ = Shard;
        _ = ChestClosed;
        _ = ChestOpen;
        _ = ArrowNext;
        _ = ArrowPrevious;
        _ = Close;
        _ = Paw;
    }

    /// <summary>The one set the game's screens share.</summary>
    public static UiSprites Shared => _shared ??= new UiSprites();

    /// <summary>Large windows and pop-ups.</summary>
    public Sprite Panel => _panel ??= Box(128, 140, 40, 14, 4, "panel");

    public Sprite Button => _button ??= Box(96, 104, 28, 10, 3, "button");

    /// <summary>Troop buttons, tabs and small boxes inside panels.</summary>
    public Sprite Card => _card ??= Box(80, 88, 22, 8, 3, "card");

    /// <summary>Cost tags, badges and counters.</summary>
    public Sprite Tag => _tag ??= Box(56, 60, 16, 5, 2.5f, "tag");

    /// <summary>A bar's groove (sliced).</summary>
    public Sprite Track => _track ??= Sprite.Create(UiTextures.Pill(96, 40, "track"), new Vector4(20, 20, 20, 20));

    /// <summary>A bar's filling (drawn filled, not sliced).</summary>
    public Sprite Fill => _fill ??= Sprite.Create(UiTextures.Pill(512, 40, "bar fill"));

    /// <summary>Round buttons.</summary>
    public Sprite Disc => _disc ??= Sprite.Create(UiTextures.Disc(128, 10, 4));

    /// <summary>A thin frame for the selected item (sliced without its centre).</summary>
    public Sprite Ring => _ring ??= Sprite.Create(UiTextures.Ring(96, 96, 30, 9, "highlight ring"), new Vector4(34, 34, 34, 34));

    /// <summary>A broad frame that rounds a picture's square corners (sliced without its centre).</summary>
    public Sprite CardFrame => _cardFrame ??= Sprite.Create(UiTextures.Ring(96, 96, 30, 16, "card frame"), new Vector4(34, 34, 34, 34));

    public Sprite Glow => _glow ??= Sprite.Create(UiTextures.Glow(128));

    public Sprite Fade => _fade ??= Sprite.Create(UiTextures.Fade(256));

    public Sprite Coin => _coin ??= Sprite.Create(UiIcons.Coin());

    public Sprite StarFilled => _starFilled ??= Sprite.Create(UiIcons.Star(filled: true));

    public Sprite StarEmpty => _starEmpty ??= Sprite.Create(UiIcons.Star(filled: false));

    public Sprite Lock => _lock ??= Sprite.Create(UiIcons.Lock());

    public Sprite Shard => _shard ??= Sprite.Create(UiIcons.Shard());

    public Sprite ChestClosed => _chestClosed ??= Sprite.Create(UiIcons.Chest(open: false));

    public Sprite ChestOpen => _chestOpen ??= Sprite.Create(UiIcons.Chest(open: true));

    public Sprite ArrowNext => _arrowNext ??= Sprite.Create(UiIcons.Arrow(next: true));

    public Sprite ArrowPrevious => _arrowPrevious ??= Sprite.Create(UiIcons.Arrow(next: false));

    public Sprite Close => _close ??= Sprite.Create(UiIcons.Close());

    public Sprite Paw => _paw ??= Sprite.Create(UiIcons.Paw());

    private static Sprite Box(int width, int height, float radius, float lip, float outline, string name) =>
        Sprite.Create(UiTextures.RoundedBox(width, height, radius, lip, outline, name), UiTextures.BoxBorder(radius, lip));
}
