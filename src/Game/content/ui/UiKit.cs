using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Builds the game's widgets from the engine's interface parts, in one look. Sizes are canvas units against the
/// 1920x1080 reference; each widget is created centred in its parent at its default size, so screens place it with
/// <see cref="Place(Component, Vector2, Vector2)"/> or stretch it. Factories return the parts screens wire.
/// </summary>
public sealed class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public static readonly Vector2 ButtonSize = new(380f, 120f);
    public static readonly Vector2 IconTextSize = new(300f, 84f);
    public static readonly Vector2 StarTabSize = new(200f, 84f);
    public static readonly Vector2 TroopButtonSize = new(180f, 228f);
    public static readonly Vector2 StageCardSize = new(320f, 220f);
    public const float IconButtonSize = 104f;

    private static readonly ColorBlock PressColors = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.95f, 0.95f, 0.95f),
        PressedColor = new Color(0.82f, 0.82f, 0.82f),
        // Dark enough, with the fade of DisabledLook, that a button that cannot be pressed reads as such at a glance.
        DisabledColor = new Color(0.55f, 0.55f, 0.55f),
        ColorMultiplier = 1f,
        FadeDuration = 0.08f,
    };

    public UiKit(UiSprites? sprites = null)
    {
        Sprites = sprites ?? UiSprites.Shared;
    }

    public UiSprites Sprites { get; }

    public static Color ColorOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiPalette.Primary,
        ButtonStyle.Secondary => UiPalette.Secondary,
        _ => UiPalette.Disabled,
    };

    public static Color ShadowOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiPalette.PrimaryShadow,
        ButtonStyle.Secondary => UiPalette.SecondaryShadow,
        _ => UiPalette.DisabledShadow,
    };

    /// <summary>A screen-space canvas scaled from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Anchors and pivots the element at one point of its parent ((0.5, 1) is the top centre) and offsets it.</summary>
    public static RectTransform Place(Component element, Vector2 anchor, Vector2 position)
    {
        var rt = RectTransform.Of(element.SceneObject);
        rt.AnchorAt(anchor, position, rt.SizeDelta);
        return rt;
    }

    public static RectTransform Place(Component element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(element.SceneObject);
        rt.AnchorAt(anchor, position, size);
        return rt;
    }

    /// <summary>An empty rectangle (a group to place things in).</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A row that keeps its children's own sizes, centred, <paramref name="spacing"/> apart.</summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, Vector2 size, float spacing)
    {
        var row = Group(parent, name, size).SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>A column that keeps its children's own sizes, lined up from <paramref name="alignment"/>, <paramref name="spacing"/> apart.</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, Vector2 size, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var column = Group(parent, name, size).SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = alignment;
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A cream window, nine-sliced; it takes the pointer so clicks do not fall through it.</summary>
    public Image Panel(Transform parent, string name, Vector2 size, Color? color = null) =>
        NewImage(parent, name, Sprites.Panel, color ?? UiPalette.Panel, size, ImageType.Sliced, raycast: true);

    /// <summary>A smaller box for sections inside panels (chest slots, stat rows).</summary>
    public Image Box(Transform parent, string name, Vector2 size, Color? color = null) =>
        NewImage(parent, name, Sprites.Card, color ?? UiPalette.PanelInset, size, ImageType.Sliced, raycast: false);

    public Image Icon(Transform parent, string name, Sprite sprite, float size)
    {
        var image = NewImage(parent, name, sprite, Color.White, new Vector2(size), ImageType.Simple, raycast: false);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Plain text (no shadow), for body copy on panels.</summary>
    public static Text Label(Transform parent, string name, string value, int fontSize, Color color, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = RectTransform.Create(name, parent).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>Bold text with a drop shadow <paramref name="depth"/> units below it, stretched over its parent.</summary>
    public static LabelWidget ShadowLabel(Transform parent, string name, string value, int fontSize, Color color, Color shadowColor,
        float depth = -1f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        if (depth < 0f)
            depth = MathF.Max(2f, MathF.Round(fontSize * 0.08f));
        var shadow = Label(parent, name, value, fontSize, shadowColor, bold: true, alignment);
        shadow.RectTransform.Stretch();
        var face = Label(shadow.Transform, "Face", value, fontSize, color, bold: true, alignment);
        face.RectTransform.Stretch(0f, 0f, -depth, depth);
        var sync = shadow.SceneObject.AddComponent<TextShadow>();
        sync.face = face;
        sync.shadowColor = shadowColor;
        sync.Sync();
        return new LabelWidget(shadow.RectTransform, face, shadow);
    }

    /// <summary>A big screen or panel title.</summary>
    public static LabelWidget Title(Transform parent, string name, string value, int fontSize = 96, Color? color = null)
    {
        var title = ShadowLabel(parent, name, value, fontSize, color ?? UiPalette.TextCream, UiPalette.TitleShadow);
        title.Rect.AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(1200f, fontSize * 1.4f));
        return title;
    }

    public ButtonWidget Button(Transform parent, string name, string label, ButtonStyle style = ButtonStyle.Primary,
        Vector2? size = null, Sprite? icon = null)
    {
        var s = size ?? ButtonSize;
        var background = NewImage(parent, name, Sprites.Button, ColorOf(style), s, ImageType.Sliced, raycast: true);
        var button = MakePressable(background);
        Image? iconImage = null;
        var left = 24f;
        if (icon != null)
        {
            var iconSize = MathF.Round(s.Y * 0.62f);
            iconImage = Icon(background.Transform, "Icon", icon, iconSize);
            Place(iconImage, new Vector2(0f, 0.5f), new Vector2(26f, 4f));
            left = 26f + iconSize + 4f;
        }
        var fontSize = (int)MathF.Round(s.Y * 0.4f);
        var caption = ShadowLabel(background.Transform, "Label", label, fontSize, UiPalette.TextLight, ShadowOf(style));
        FitOneLine(caption.Text, fontSize);
        // The lip along the bottom is part of the button's depth, so the caption sits on the face above it.
        caption.Rect.Stretch(left, 24f, 0f, 10f);
        var widget = new ButtonWidget(button, background, caption, iconImage);
        widget.SetStyle(style);
        return widget;
    }

    /// <summary>A round button with an icon (close, paging arrows).</summary>
    public ButtonWidget IconButton(Transform parent, string name, Sprite icon, Color color, float size = IconButtonSize)
    {
        var background = NewImage(parent, name, Sprites.Disc, color, new Vector2(size), ImageType.Simple, raycast: true);
        var button = MakePressable(background);
        var image = Icon(background.Transform, "Icon", icon, MathF.Round(size * 0.62f));
        image.RectTransform.AnchoredPosition = new Vector2(0f, size * 0.04f);
        return new ButtonWidget(button, background, null, image);
    }

    /// <summary>An icon overlapping the left end of a dark pill, with a number beside it (the coin counter).</summary>
    public IconTextWidget IconText(Transform parent, string name, Sprite icon, string value, Vector2? size = null)
    {
        var s = size ?? IconTextSize;
        var background = NewImage(parent, name, Sprites.Tag, UiPalette.Strip, s, ImageType.Sliced, raycast: false);
        var iconImage = Icon(background.Transform, "Icon", icon, MathF.Round(s.Y * 1.12f));
        Place(iconImage, new Vector2(0f, 0.5f), new Vector2(-s.Y * 0.28f, 0f));
        var text = ShadowLabel(background.Transform, "Value", value, (int)MathF.Round(s.Y * 0.5f), UiPalette.TextLight, UiPalette.TitleShadow);
        text.Rect.Stretch(s.Y * 0.8f, 18f, 0f, 4f);
        return new IconTextWidget(background.RectTransform, background, iconImage, text);
    }

    /// <summary>A tab showing <paramref name="stars"/> rank stars; its highlight object starts hidden.</summary>
    public StarTabWidget StarTab(Transform parent, string name, int stars, Vector2? size = null)
    {
        var s = size ?? StarTabSize;
        var background = NewImage(parent, name, Sprites.Card, UiPalette.BackdropDeep, s, ImageType.Sliced, raycast: true);
        var button = MakePressable(background);
        var selected = NewImage(background.Transform, "Selected", Sprites.Card, UiPalette.Primary, s, ImageType.Sliced, raycast: false);
        selected.RectTransform.Stretch();
        selected.SceneObject.SetActive(false);
        var row = Row(background.Transform, "Stars", s, -8f);
        RectTransform.Of(row.SceneObject).Stretch(0f, 0f, 0f, 6f);
        var images = new List<Image>();
        var starSize = MathF.Round(s.Y * 0.62f);
        for (var i = 0; i < stars; i++)
            images.Add(Icon(row.Transform, "Star " + (i + 1), Sprites.StarFilled, starSize));
        return new StarTabWidget(button, background, selected.SceneObject, images);
    }

    /// <summary>
    /// A troop button: portrait, level badge, cost tag with a coin, a cover for troops still locked and a frame for the
    /// selected one. The cost text is the first text in the button and the cost tag its nearest enclosing image.
    /// </summary>
    public TroopButtonWidget TroopButton(Transform parent, string name)
    {
        var s = TroopButtonSize;
        var background = NewImage(parent, name, Sprites.Card, UiPalette.Panel, s, ImageType.Sliced, raycast: true);
        var button = MakePressable(background);

        var portraitBack = NewImage(background.Transform, "Portrait Back", Sprites.Tag, UiPalette.PortraitBack, s, ImageType.Sliced, raycast: false);
        portraitBack.RectTransform.Stretch(10f, 10f, 10f, 62f);
        var portrait = NewImage(portraitBack.Transform, "Portrait", Sprites.Paw, Color.White, s, ImageType.Simple, raycast: false);
        portrait.PreserveAspect = true;
        portrait.RectTransform.Stretch(6f, 6f, 6f, 6f);

        var tag = NewImage(background.Transform, "Cost Tag", Sprites.Tag, UiPalette.Ink, new Vector2(150f, 46f), ImageType.Sliced, raycast: false);
        Place(tag, new Vector2(0.5f, 0f), new Vector2(6f, 10f));
        var coin = Icon(tag.Transform, "Coin", Sprites.Coin, 50f);
        Place(coin, new Vector2(0f, 0.5f), new Vector2(-14f, 0f));
        var cost = Label(tag.Transform, "Cost", "0", 30, UiPalette.TextLight, bold: true);
        cost.RectTransform.Stretch(34f, 6f, 0f, 3f);

        // A shadowed caption rather than a badge: an emptied level leaves nothing behind on the card.
        var level = ShadowLabel(background.Transform, "Level", "Lvl 1", 26, UiPalette.TextLight, UiPalette.TitleShadow, 3f, TextAnchor.MiddleLeft);
        Place(level.Rect, new Vector2(0f, 1f), new Vector2(18f, -14f), new Vector2(150f, 36f));

        var cover = NewImage(background.Transform, "Lock", Sprites.Card, UiPalette.LockCover, s, ImageType.Sliced, raycast: false);
        cover.RectTransform.Stretch();
        var lockIcon = Icon(cover.Transform, "Lock Icon", Sprites.Lock, 62f);
        Place(lockIcon, new Vector2(0.5f, 1f), new Vector2(0f, -12f));
        var lockText = Label(cover.Transform, "Lock Text", "Locked", 22, UiPalette.TextCream, bold: true);
        lockText.LineSpacing = 0.92f;
        lockText.RectTransform.Stretch(6f, 6f, 78f, 14f);
        cover.SceneObject.SetActive(false);

        var selected = NewImage(background.Transform, "Selected", Sprites.Ring, UiPalette.Gold, s, ImageType.Sliced, raycast: false);
        selected.FillCenter = false;
        selected.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        selected.Enabled = false;

        return new TroopButtonWidget(button, background, portrait, tag, cost, coin, level.Text, cover.SceneObject, lockText, selected);
    }

    /// <summary>A horizontal bar filled from the left; the label is optional.</summary>
    public ProgressBarWidget ProgressBar(Transform parent, string name, Vector2 size, Color fill, Color? track = null, string? label = null)
    {
        var trackImage = NewImage(parent, name, Sprites.Track, track ?? UiPalette.Strip, size, ImageType.Sliced, raycast: false);
        var fillImage = NewImage(trackImage.Transform, "Fill", Sprites.Fill, fill, size, ImageType.Filled, raycast: false);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = 0;
        var inset = MathF.Max(3f, MathF.Round(size.Y * 0.12f));
        fillImage.RectTransform.Stretch(inset, inset, inset, inset);
        LabelWidget? text = null;
        if (label != null)
        {
            text = ShadowLabel(trackImage.Transform, "Label", label, (int)MathF.Round(size.Y * 0.56f), UiPalette.TextLight, UiPalette.TitleShadow);
            text.Rect.Stretch(12f, 12f, 0f, 2f);
        }
        return new ProgressBarWidget(trackImage.RectTransform, trackImage, fillImage, text);
    }

    /// <summary>A sideways-scrolling list, clipped to its rectangle; cards added under its content line up left to right.</summary>
    public static ScrollListWidget HorizontalList(Transform parent, string name, Vector2 size, float spacing = 32f)
    {
        // A clear image so a drag that starts between two cards still scrolls.
        var view = RectTransform.Create(name, parent);
        view.SizeDelta = size;
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectPadding(spacing, spacing, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        return new ScrollListWidget(scroll, content, layout);
    }

    /// <summary>A stage or map card: the picture is the button's own image, framed, with a title band and a lock cover.</summary>
    public StageCardWidget StageCard(Transform parent, string name, string title, Sprite? picture = null)
    {
        var s = StageCardSize;
        var image = NewImage(parent, name, picture ?? Sprites.Fade, Color.White, s, ImageType.Simple, raycast: true);
        var button = MakePressable(image);

        var cover = NewImage(image.Transform, "Locked", null, new Color(0.02f, 0.1f, 0.12f, 0.62f), s, ImageType.Simple, raycast: false);
        cover.RectTransform.Stretch();
        var lockIcon = Icon(cover.Transform, "Lock Icon", Sprites.Lock, 88f);
        lockIcon.RectTransform.AnchoredPosition = new Vector2(0f, 22f);
        cover.SceneObject.SetActive(false);

        var band = NewImage(image.Transform, "Title Band", null, new Color(0f, 0.08f, 0.1f, 0.55f), s, ImageType.Simple, raycast: false);
        band.RectTransform.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = new Vector2(1f, 0f);
        band.RectTransform.Pivot = new Vector2(0.5f, 0f);
        band.RectTransform.AnchoredPosition = Vector2.Zero;
        band.RectTransform.SizeDelta = new Vector2(0f, 62f);
        var text = Label(band.Transform, "Title", title, 36, UiPalette.TextLight, bold: true);
        text.RectTransform.Stretch(12f, 12f, 0f, 4f);

        // Wider than the picture, so its band covers the picture's square corners.
        var frame = NewImage(image.Transform, "Frame", Sprites.CardFrame, Color.White, s, ImageType.Sliced, raycast: false);
        frame.FillCenter = false;
        frame.RectTransform.Stretch(-10f, -10f, -10f, -10f);

        return new StageCardWidget(button, image, text, cover.SceneObject, frame);
    }

    /// <summary>A full-screen shade behind a pop-up that also catches stray clicks.</summary>
    public static Image DimOverlay(Transform parent, string name = "Dim")
    {
        var image = RectTransform.Create(name, parent).SceneObject.AddComponent<Image>();
        image.Color = UiPalette.Dim;
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>A banner across the top of a panel.</summary>
    public RibbonWidget Ribbon(Transform parent, string name, string text, Color color, Vector2 size)
    {
        var background = NewImage(parent, name, Sprites.Button, color, size, ImageType.Sliced, raycast: false);
        var label = ShadowLabel(background.Transform, "Label", text, (int)MathF.Round(size.Y * 0.5f), UiPalette.TextLight, UiPalette.TitleShadow);
        label.Rect.Stretch(20f, 20f, 0f, 10f);
        return new RibbonWidget(background, label);
    }

    /// <summary>Keeps a caption on one line, shrinking it (down to 60 %) when it is too long for its button.</summary>
    private static void FitOneLine(Text text, int fontSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.BestFitMaxSize = fontSize;
        text.BestFitMinSize = (int)MathF.Round(fontSize * 0.6f);
        text.BestFit = true;
    }

    private static Button MakePressable(Image background)
    {
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = PressColors;
        background.SceneObject.AddComponent<PressScale>();
        background.SceneObject.AddComponent<DisabledLook>();
        return button;
    }

    private static Image NewImage(Transform parent, string name, Sprite? sprite, Color color, Vector2 size, ImageType type, bool raycast)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }
}
