/*
 * Builds a complete canvas in its constructor and keeps references to the parts that callers
 * inspect or drive. The private helpers create an object under a parent and attach its graphic;
 * Place or Stretch then sets its rectangle, except where a layout group arranges the children.
 * Siblings created later lie over earlier ones, so the order of the statements is also the drawing
 * order. The texts and fill amounts are fixed sample values that nothing here keeps in step.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>
/// A camp screen built the way the game builds its panels: a sliced window with a title, a picture, a health bar,
/// a radial timer, a row of buttons and a clipped scroll list.
/// </summary>
internal sealed class DemoPanel
{
    public static readonly Color Backdrop = Color.FromHex("#1B2A3A");
    public static readonly Color Window = Color.FromHex("#2F4858");
    public static readonly Color Track = Color.FromHex("#15202B");
    public static readonly Color Health = Color.FromHex("#5CC94E");
    public static readonly Color Row = Color.FromHex("#E0A040");
    public static readonly Color RowAlt = Color.FromHex("#C7862E");
    public static readonly Color TimerColor = Color.FromHex("#4EA8DE");

    public DemoPanel()
    {
        // The 20 pixel borders are wider than the picture's corner radius of 18, so slicing keeps
        // the round corners whole and stretches only the 24 pixels between them (64 - 20 - 20).
        var box = Sprite.Create(DemoPictures.RoundedBox(), new Vector4(20, 20, 20, 20));
        var disc = Sprite.Create(DemoPictures.Disc());
        var star = Sprite.Create(DemoPictures.Star());

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var backdrop = Image(canvas.Transform, "Backdrop", null, Backdrop);
        backdrop.RectTransform.Stretch();
        // The backdrop fills the canvas, so it is kept out of pointer hits.
        backdrop.RaycastTarget = false;

        var window = Image(canvas.Transform, "Window", box, Window, ImageType.Sliced);
        window.RectTransform.SizeDelta = new Vector2(1400, 900);

        Title = Label(window.Transform, "Title", "Fauna Front \u2605 Camp", 72, bold: true, TextAnchor.MiddleCenter);
        Place(Title, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1200, 100));
        var subtitle = Label(window.Transform, "Subtitle", "Stage 3 \u2013 Forest edge\u2026 troops ready: 12", 32, bold: false, TextAnchor.MiddleCenter);
        subtitle.Color = new Color(0.8f, 0.88f, 0.95f);
        Place(subtitle, new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(1200, 50));

        var picture = Image(window.Transform, "Picture", star, Color.White);
        picture.PreserveAspect = true;
        Place(picture, new Vector2(0f, 1f), new Vector2(60, -220), new Vector2(260, 260));

        var track = Image(window.Transform, "HealthTrack", box, Track, ImageType.Sliced);
        Place(track, new Vector2(0f, 1f), new Vector2(360, -250), new Vector2(420, 60));
        HealthBar = Image(track.Transform, "HealthFill", box, Health, ImageType.Filled);
        HealthBar.FillMethod = FillMethod.Horizontal;
        // Matches the "650 / 1000" caption below; change the two together.
        HealthBar.FillAmount = 0.65f;
        // Inset by 6 on each side, the fill measures 408x48 inside the 420x60 track and leaves a
        // dark rim.
        HealthBar.RectTransform.Stretch(6, 6, 6, 6);
        var healthText = Label(track.Transform, "HealthText", "650 / 1000", 30, bold: true, TextAnchor.MiddleCenter);
        healthText.RectTransform.Stretch();

        var timerBack = Image(window.Transform, "TimerBack", disc, Track);
        Place(timerBack, new Vector2(0f, 1f), new Vector2(360, -340), new Vector2(140, 140));
        var timer = Timer = Image(timerBack.Transform, "TimerFill", disc, TimerColor, ImageType.Filled);
        timer.FillMethod = FillMethod.Radial360;
        // Starts the sweep at the top. An amount of 0.7 covers 252 degrees and leaves the last 108
        // empty.
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        timer.RectTransform.Stretch(8, 8, 8, 8);
        var wrapped = Label(window.Transform, "Hint", "Drag troops onto the field, then press Play to start the battle.", 28, bold: false, TextAnchor.UpperLeft);
        Place(wrapped, new Vector2(0f, 1f), new Vector2(530, -350), new Vector2(250, 200));

        var row = RectTransform.Create("Buttons", window.Transform);
        row.AnchorAt(new Vector2(0f, 0f), new Vector2(60, 60), new Vector2(720, 110));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Three buttons have two gaps, which leaves 680 of the row's 720 for the buttons
        // themselves.
        layout.Spacing = 20;
        layout.ChildForceExpandHeight = true;
        (Play, PlayLabel) = MakeButton(row, box, "Play", Color.FromHex("#3FA34D"));
        MakeButton(row, box, "Shop", Color.FromHex("#3A7CA5"));
        var (quit, _) = MakeButton(row, box, "Quit", Color.FromHex("#B23A48"));
        // Gives the screen one button in its disabled state.
        quit.Interactable = false;

        var view = Image(window.Transform, "Roster", box, Track, ImageType.Sliced);
        Place(view, new Vector2(1f, 1f), new Vector2(-60, -220), new Vector2(480, 560));
        Scroll = view.SceneObject.AddComponent<ScrollRect>();
        view.SceneObject.AddComponent<RectMask2D>();
        Scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored along the top edge of the view at full width, with the pivot at the top as
        // well, so the content grows downwards when its height changes.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(12, 12, 12, 12);
        column.Spacing = 8;
        column.ChildForceExpandHeight = false;
        // Takes the height from the rows: 12 x 70, plus 11 gaps of 8, plus 24 of padding is 952.
        // That exceeds the view's 560, so the list has something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        string[] names = { "Lion", "Elephant", "Rhino", "Wolf", "Bear", "Crocodile", "Eagle", "Gorilla", "Tiger", "Buffalo", "Hippo", "Cheetah" };
        for (var i = 0; i < names.Length; i++)
        {
            var item = Image(content.Transform, names[i], box, i % 2 == 0 ? Row : RowAlt, ImageType.Sliced);
            item.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 70;
            // Cycles through one, two and three stars: Lion gets 1, Elephant 2, Rhino 3 and Wolf 1
            // again.
            var stars = new string('\u2605', 1 + i % 3);
            var text = Label(item.Transform, "Name", $"{names[i]}\t{stars}", 34, bold: false, TextAnchor.MiddleLeft);
            text.Color = Track;
            text.RectTransform.Stretch(20, 10, 0, 0);
        }
        Scroll.Content = content;
        // Set once the content is assigned and filled, as the position is relative to it. A value
        // between the two ends leaves rows hidden above and below, so clipping shows at both
        // edges.
        Scroll.VerticalNormalizedPosition = 0.55f;
    }

    public Text Title { get; }

    public Image HealthBar { get; }

    /// <summary>70% filled clockwise from the top: the upper-left part stays empty.</summary>
    public Image Timer { get; }

    public Button Play { get; }

    public Text PlayLabel { get; }

    public ScrollRect Scroll { get; }

    /// <summary>
    /// The image is added before the button on the same object. The label covers the whole button
    /// but ignores raycasts, so a press lands on the image.
    /// </summary>
    private static (Button, Text) MakeButton(RectTransform row, Sprite box, string caption, Color color)
    {
        var image = Image(row.Transform, caption, box, color, ImageType.Sliced);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Label(image.Transform, "Label", caption, 40, bold: true, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        return (button, label);
    }

    /// <summary>
    /// Shares its name with the type it returns. A null sprite is allowed, as for the backdrop. The
    /// rectangle is left for the caller to set.
    /// </summary>
    private static Image Image(Transform parent, string name, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = RectTransform.Create(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    private static Text Label(Transform parent, string name, string value, int size, bool bold, TextAnchor alignment)
    {
        var text = RectTransform.Create(name, parent).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = alignment;
        // Text never takes the pointer, so a click on a caption goes to whatever lies behind it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Uses one point as both anchor and pivot, so position is the offset between matching corners
    /// and size is the real size. The roster's anchor (1, 1) with position (-60, -220) puts its top
    /// right corner 60 left of and 220 below the window's.
    /// </summary>
    private static void Place(Graphic g, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = g.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(anchor.X, anchor.Y);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
