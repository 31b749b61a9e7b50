/*
 * Builds the upgrade screen and hands its parts to an UpgradeManager, which holds them as fields.
 * The constructor creates the canvas, the panel with its sections and the unit button template,
 * and leaves the panel hidden. Wire must follow once: it copies the references across, puts the
 * preview stand under the camera and binds the two close buttons. The upgrade, unlock and coin
 * buttons get no listener here; they are only passed on. Open and the close button then show and
 * hide the panel. The arrays for stars, stats and gains are matched to named fields by position,
 * so their order is part of the contract.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The upgrade screen as the scene holds it, on a canvas of its own over the menu: the list of unit kinds on the left,
/// the space for the still preview model in the middle, the selected kind's level, shards, stats and upgrade buttons
/// on the right, and the small panel for a player short of coins. The preview's pedestal, light and model location
/// ride on the camera, so the model stands in the middle of the screen whatever pose the camera was left in.
/// </summary>
public sealed class UpgradeScreenBuilder
{
    public const string CanvasName = "Upgrade Canvas";
    public const int SortOrder = 20;
    public const string StageRequiresText = "Unlocked by the campaign: 2-star kinds at stage 8, 3-star kinds at stage 17";

    /// <summary>Half the height the orthographic camera shows while the screen is open, in world units.</summary>
    public const float PreviewOrthographicSize = 300f;

    /// <summary>Where the model stands in front of the camera: in the middle of the screen, a little low.</summary>
    public static readonly Vector3 ModelLocationOffset = new(0f, -90f, 500f);

    /// <summary>
    /// Three of these side by side with two gaps of 18 need 624 units, which fits the 652 left in
    /// the list panel after its insets. A wider button would break the three columns.
    /// </summary>
    private static readonly Vector2 UnitButtonSize = new(196f, 236f);

    private readonly UiKit _kit;

    public UpgradeScreenBuilder(UiKit kit)
    {
        _kit = kit;
        Canvas = UiKit.Canvas(CanvasName, SortOrder);
        var panel = UiKit.Group(Canvas.Transform, "Upgrade Panel", Vector2.Zero);
        panel.Stretch();
        Panel = panel.SceneObject;
        Screen = Panel.AddComponent<UpgradePanel>();
        BuildHeader(panel.Transform);
        BuildList(panel.Transform);
        BuildDetails(panel.Transform);
        // Built after the other sections, so the pop-up is drawn over them.
        BuildNoCoinPanel(panel.Transform);
        ButtonTemplate = BuildUnitButton();
        // The panel stays hidden until Open is called.
        Panel.SetActive(false);
    }

    public Canvas Canvas { get; }

    /// <summary>The screen's panel: shown by the menu's upgrade button, hidden by its close button.</summary>
    public SceneObject Panel { get; }

    public UpgradePanel Screen { get; }

    public ButtonWidget Close { get; private set; } = null!;

    public ScrollRect ListScroll { get; private set; } = null!;

    public Transform ListContent { get; private set; } = null!;

    public SceneObject ButtonTemplate { get; }

    public Image Portrait { get; private set; } = null!;

    public Image ShardIcon { get; private set; } = null!;

    /// <summary>
    /// Index 0 holds the one-star badge and index 2 the three-star badge.
    /// </summary>
    public SceneObject[] StarBadges { get; } = new SceneObject[3];

    public Text LevelText { get; private set; } = null!;

    public Text ShardText { get; private set; } = null!;

    /// <summary>
    /// Positions follow the names in BuildDetails: lives, attack, speed, range. GainTexts uses the
    /// same order.
    /// </summary>
    public Text[] StatTexts { get; } = new Text[4];

    public Text[] GainTexts { get; } = new Text[4];

    public SceneObject StageRequires { get; private set; } = null!;

    public ButtonWidget UpgradeWithCoins { get; private set; } = null!;

    public ButtonWidget UpgradeWithAds { get; private set; } = null!;

    public ButtonWidget Unlock { get; private set; } = null!;

    public SceneObject NoCoinPanel { get; private set; } = null!;

    public ButtonWidget NoCoinClose { get; private set; } = null!;

    public ButtonWidget NoCoinAds { get; private set; } = null!;

    public ButtonWidget NoCoinShop { get; private set; } = null!;

    /// <summary>
    /// Hands the screen's parts to the level store and the panel, builds the preview's stand on the camera, and binds
    /// the close buttons. <paramref name="shopButton"/> and <paramref name="mysticButton"/> are the menu's buttons that
    /// open the shop and the advert pack.
    /// </summary>
    public void Wire(UpgradeManager upgrades, Camera camera, Button shopButton, Button mysticButton)
    {
        // Plain reference passing, where the compiler cannot catch a swapped index. StatTexts[1],
        // for example, is the Attack row because "Attack" is the second name in BuildDetails;
        // reordering the names there without changing these lines would show values under the
        // wrong headings.
        upgrades.upgradePanel = Panel;
        upgrades.ButtonCharacterUpgrade = ButtonTemplate;
        upgrades.UpgradeButtonParent = ListContent;
        upgrades.Image1Star = StarBadges[0];
        upgrades.Image2Star = StarBadges[1];
        upgrades.Image3Star = StarBadges[2];
        upgrades.ImageSelectedChar = Portrait;
        upgrades.ImageShardReq = ShardIcon;
        upgrades.TextLevelPreview = LevelText;
        upgrades.TextShardReq = ShardText;
        upgrades.TextLife = StatTexts[0];
        upgrades.TextATK = StatTexts[1];
        upgrades.TextSpeed = StatTexts[2];
        upgrades.TextRange = StatTexts[3];
        upgrades.TextAddingLife = GainTexts[0];
        upgrades.TextAddingATK = GainTexts[1];
        upgrades.TextAddingSpeed = GainTexts[2];
        upgrades.TextAddingRange = GainTexts[3];
        upgrades.TextStageRequires = StageRequires;
        upgrades.ButtonUpgradeWAds = UpgradeWithAds.Button;
        upgrades.ButtonUpgradeWCoin = UpgradeWithCoins.Button;
        upgrades.ButtonUnlock = Unlock.Button;
        upgrades.ButtonNoCoinESC = NoCoinClose.Button;
        upgrades.ButtonNoCoinADS = NoCoinAds.Button;
        upgrades.ButtonNoCoinShop = NoCoinShop.Button;
        upgrades.NoCoinPanel = NoCoinPanel;
        upgrades.ButtonEconomy = shopButton;
        upgrades.ButtonMystic = mysticButton;
        upgrades.ButtonBack = Close.Button;
        BuildPreviewStand(upgrades, camera);

        // The same button is also passed on as ButtonNoCoinESC above; this listener only closes
        // the pop-up.
        NoCoinClose.Button.OnClick.AddListener(() => PopupCloser.Close(NoCoinPanel));
        Close.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            // Called while the panel is still active, so the screen can finish its own closing
            // work before its object is switched off.
            Screen.onCloseUpgradePanel();
            Panel.SetActive(false);
        });
    }

    /// <summary>Opens the screen as the menu's upgrade button does.</summary>
    public void Open()
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        Panel.SetActive(true);
    }

    private static void BuildPreviewStand(UpgradeManager upgrades, Camera camera)
    {
        // Takes effect as soon as Wire runs, not when the screen is opened.
        camera.OrthographicSize = PreviewOrthographicSize;
        // Model location and island are siblings under the camera with the same offset. They are
        // kept apart because the island is switched off as a whole, while the location stays
        // active.
        var location = SceneObject.Create("Model Location", camera.Transform).Transform;
        location.LocalPosition = ModelLocationOffset;
        location.LocalRotation = Quaternion.Identity;
        upgrades.ModelLocation = location;

        var island = SceneObject.Create("Floating Island", camera.Transform);
        island.Transform.LocalPosition = ModelLocationOffset;
        // The numbers fit shapes one unit high with their origin in the middle. The grass is 12
        // high and centred at -6, so its top lies at 0, exactly where the model stands. The rock
        // is 90 high and centred at -57, so it reaches from -12, the underside of the grass, down
        // to -102.
        var top = Primitive.Create(PrimitiveType.Cylinder, "Grass", island.Transform, new Material(Color.FromHex("#6DB24E"), "island grass"));
        top.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        top.Transform.LocalScale = new Vector3(210f, 12f, 210f);
        var rock = Primitive.Create(PrimitiveType.Cone, "Rock", island.Transform, new Material(Color.FromHex("#8A6B52"), "island rock"));
        rock.Transform.LocalPosition = new Vector3(0f, -57f, 0f);
        // Turned upside down, so the cone tapers downwards below the grass.
        rock.Transform.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        rock.Transform.LocalScale = new Vector3(190f, 90f, 190f);
        // The menu's light goes out while the screen is open; the pedestal brings its own.
        var sun = SceneObject.Create("Preview Light", island.Transform);
        sun.Transform.LocalRotation = MathUtil.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
        // No haze: the model stands far out in front of the camera, where a map's haze would swallow it.
        var mood = sun.AddComponent<LightMood>();
        mood.fog = false;
        mood.ambient = Color.FromBytes(150, 146, 140);
        // The light and its mood are children of the island, so this one switch turns them off
        // together with the pedestal.
        island.SetActive(false);
        upgrades.floatingIsland = island;
    }

    private void BuildHeader(Transform root)
    {
        var ribbon = _kit.Ribbon(root, "Header", "Upgrade", UiPalette.Primary, new Vector2(520f, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, -24f));
        var wallet = _kit.IconText(root, "Coins", _kit.Sprites.Coin, "0", new Vector2(300f, 88f));
        UiKit.Place(wallet.Background, new Vector2(0f, 1f), new Vector2(70f, -38f));
        // The readout is given the wallet's text to write to; the "0" above is only what stands
        // there until then.
        wallet.Background.SceneObject.AddComponent<CoinReadout>().text = wallet.Value.Text;
        Close = _kit.IconButton(root, "Close", _kit.Sprites.Close, UiPalette.Red);
        UiKit.Place(Close.Background, new Vector2(1f, 1f), new Vector2(-40f, -30f));
    }

    private void BuildList(Transform root)
    {
        var panel = _kit.Panel(root, "Unit List", new Vector2(700f, 850f));
        UiKit.Place(panel, new Vector2(0f, 0.5f), new Vector2(40f, -60f));
        var view = RectTransform.Create("Units", panel.Transform);
        view.Stretch(24f, 24f, 24f, 24f);
        // The image is invisible but gives the view a surface for pointer input, so a drag can
        // also begin between the buttons.
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored along the top edge with its pivot there, the content takes the view's width and
        // grows downwards, so the first row stays at the top as kinds are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = UnitButtonSize;
        grid.Spacing = new Vector2(18f, 18f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectPadding(0f, 0f, 10f, 10f);
        // The height follows the grid, and scrolling depends on it. Ten kinds make four rows: 4 *
        // 236 + 3 * 18 = 998 units before padding, more than the 802 the view shows.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        ListScroll = scroll;
        ListContent = content.Transform;
    }

    private void BuildDetails(Transform root)
    {
        var panel = _kit.Panel(root, "Details", new Vector2(660f, 850f));
        UiKit.Place(panel, new Vector2(1f, 0.5f), new Vector2(-40f, -60f));
        var back = _kit.Box(panel.Transform, "Portrait Back", new Vector2(170f, 170f), UiPalette.PortraitBack);
        UiKit.Place(back, new Vector2(0f, 1f), new Vector2(30f, -30f));
        Portrait = _kit.Icon(back.Transform, "Portrait", _kit.Sprites.Paw, 150f);
        LevelText = UiKit.Label(panel.Transform, "Level", "", 46, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        UiKit.Place(LevelText, new Vector2(0f, 1f), new Vector2(224f, -36f), new Vector2(410f, 64f));
        for (var s = 0; s < 3; s++)
        {
            var badge = StarRow(panel.Transform, (s + 1) + " Star", s + 1, 44f);
            // The three badges share one spot, so they overlap if more than one is active. They
            // are alternatives, one for each star count.
            UiKit.Place(RectTransform.Of(badge), new Vector2(0f, 1f), new Vector2(224f, -112f));
            StarBadges[s] = badge;
        }
        ShardIcon = _kit.Icon(panel.Transform, "Shard Portrait", _kit.Sprites.Paw, 64f);
        UiKit.Place(ShardIcon, new Vector2(0f, 1f), new Vector2(224f, -160f));
        // Placed over the lower right corner of the shard portrait and drawn after it, so the two
        // read as one symbol.
        var shardGlyph = _kit.Icon(panel.Transform, "Shard", _kit.Sprites.Shard, 40f);
        UiKit.Place(shardGlyph, new Vector2(0f, 1f), new Vector2(270f, -184f));
        ShardText = UiKit.Label(panel.Transform, "Shards", "", 40, UiPalette.Shard, bold: true, TextAnchor.MiddleLeft);
        UiKit.Place(ShardText, new Vector2(0f, 1f), new Vector2(324f, -162f), new Vector2(300f, 60f));

        string[] names = { "Lives", "Attack", "Speed", "Range" };
        for (var i = 0; i < names.Length; i++)
        {
            var row = _kit.Box(panel.Transform, names[i] + " Row", new Vector2(600f, 72f));
            // A row is 72 high and the step is 86, which leaves 14 between rows. The last one, i =
            // 3, starts at -508 and ends at -580, 10 units above the stage notice below.
            UiKit.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -250f - i * 86f));
            var label = UiKit.Label(row.Transform, "Name", names[i], 36, UiPalette.InkSoft, bold: true, TextAnchor.MiddleLeft);
            // Name, value and gain divide the 600 wide row into 24 to 194, 200 to 370 and 390 to
            // 580. Widening one column means moving the next.
            UiKit.Place(label, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(170f, 56f));
            StatTexts[i] = UiKit.Label(row.Transform, "Value", "", 38, UiPalette.Ink, bold: true, TextAnchor.MiddleRight);
            UiKit.Place(StatTexts[i], new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(170f, 56f));
            GainTexts[i] = UiKit.Label(row.Transform, "Gain", "", 36, UiPalette.Success, bold: true, TextAnchor.MiddleLeft);
            UiKit.Place(GainTexts[i], new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(190f, 56f));
        }

        var requires = UiKit.Label(panel.Transform, "Stage Requires", StageRequiresText, 34, UiPalette.Red, bold: true);
        UiKit.Place(requires, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 110f));
        StageRequires = requires.SceneObject;
        // Shares the panel with the buttons without touching them: it starts 150 above the bottom
        // edge and they end at 140.
        StageRequires.SetActive(false);

        UpgradeWithCoins = _kit.Button(panel.Transform, "Upgrade With Coins", "Upgrade 10", ButtonStyle.Primary, new Vector2(290f, 110f), _kit.Sprites.Coin);
        UiKit.Place(UpgradeWithCoins.Background, new Vector2(0f, 0f), new Vector2(30f, 30f));
        UpgradeWithAds = _kit.Button(panel.Transform, "Upgrade With Ads", "Free (Ad)", ButtonStyle.Secondary, new Vector2(290f, 110f));
        UiKit.Place(UpgradeWithAds.Background, new Vector2(1f, 0f), new Vector2(-30f, 30f));
        // Centred in the strip that the two upgrade buttons occupy, and overlapping both. It
        // starts hidden and should not be shown together with them.
        Unlock = _kit.Button(panel.Transform, "Unlock", "Unlock", ButtonStyle.Primary, new Vector2(340f, 110f), _kit.Sprites.Lock);
        UiKit.Place(Unlock.Background, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        Unlock.Background.SceneObject.SetActive(false);
    }

    private void BuildNoCoinPanel(Transform root)
    {
        var panel = PopupFrame.Build(_kit, root, "No Coin", "Not Enough Coins", UiPalette.Secondary, new Vector2(900f, 520f), out var holder, out var close);
        NoCoinClose = close;
        // The amounts are written into the text. The same numbers appear in the captions "Upgrade
        // 10" and "+5 (Ad)", so a change of price or reward has to be made in each of them.
        var text = UiKit.Label(panel.Transform, "Text", "An upgrade costs 10 coins. Watch an advert for 5 coins, or visit the shop.", 38, UiPalette.Ink, bold: true);
        UiKit.Place(text, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(780f, 160f));
        NoCoinAds = _kit.Button(panel.Transform, "Coins For Ad", "+5 (Ad)", ButtonStyle.Primary, new Vector2(320f, 116f), _kit.Sprites.Coin);
        UiKit.Place(NoCoinAds.Background, new Vector2(0.5f, 0f), new Vector2(-180f, 44f));
        NoCoinShop = _kit.Button(panel.Transform, "To Shop", "Shop", ButtonStyle.Secondary, new Vector2(300f, 116f));
        UiKit.Place(NoCoinShop.Background, new Vector2(0.5f, 0f), new Vector2(180f, 44f));
        // In the type argument NoCoinPanel names the component class; in the assignment below it
        // names this builder's property, which holds the pop-up object.
        holder.AddComponent<NoCoinPanel>();
        NoCoinPanel = holder;
    }

    /// <summary>One kind's button: portrait, star badge, shard count (its first text), the new-shard pulse and the selection frame.</summary>
    private SceneObject BuildUnitButton()
    {
        var holder = SceneObject.CreateTemplate("Unit Button Holder");
        var card = _kit.Box(holder.Transform, "Unit Button", UnitButtonSize, UiPalette.Panel);
        // The card itself is the clickable surface, so it has to take pointer hits for the button.
        card.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;
        var count = UiKit.ShadowLabel(card.Transform, "Shards", "0", 32, UiPalette.TextLight, UiPalette.TitleShadow);
        UiKit.Place(count.Rect, new Vector2(1f, 0f), new Vector2(-12f, 6f), new Vector2(90f, 44f));
        var pulse = UiKit.Group(card.Transform, "Highlight", UnitButtonSize);
        pulse.Stretch();
        var glow = _kit.Box(pulse.Transform, "Glow", UnitButtonSize, UiPalette.Gold);
        glow.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // Only the component is disabled; the "Highlight" object and its glow stay active. The
        // group is created before the portrait, so the glow lies behind it.
        pulse.SceneObject.AddComponent<ShardHighlight>().Enabled = false;
        var back = _kit.Box(card.Transform, "Portrait Back", new Vector2(168f, 150f), UiPalette.PortraitBack);
        UiKit.Place(back, new Vector2(0.5f, 1f), new Vector2(0f, -12f));
        var portrait = _kit.Icon(back.Transform, "Portrait", _kit.Sprites.Paw, 140f);
        portrait.SceneObject.AddComponent<CharacterImage>();
        // Each badge carries its own component type, which tells the three apart without relying
        // on their names.
        StarRow(card.Transform, "1 Star Badge", 1, 30f).AddComponent<Shard1Star>();
        StarRow(card.Transform, "2 Star Badge", 2, 30f).AddComponent<Shard2Star>();
        StarRow(card.Transform, "3 Star Badge", 3, 30f).AddComponent<Shard3Star>();
        foreach (var badge in new[] { "1 Star Badge", "2 Star Badge", "3 Star Badge" })
            UiKit.Place(RectTransform.Of(card.Transform.Find(badge)!.SceneObject), new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        var shard = _kit.Icon(card.Transform, "Shard", _kit.Sprites.Shard, 38f);
        UiKit.Place(shard, new Vector2(0f, 0f), new Vector2(16f, 8f));
        // Drawn last, over the card.
        count.Rect.Transform.SetAsLastSibling();
        // Added after the count was moved to the end, so the frame is drawn above it. With
        // FillCenter off only the border is drawn, and the card stays visible inside it.
        var frame = _kit.Box(card.Transform, "Selected", UnitButtonSize, UiPalette.Primary);
        frame.FillCenter = false;
        frame.Sprite = _kit.Sprites.Ring;
        frame.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        frame.SceneObject.AddComponent<CharacterSelected>();
        frame.SceneObject.SetActive(false);
        // As with the shop's pack item, the card leaves its temporary holder and becomes the
        // template's root.
        card.Transform.SetParent(null);
        return card.SceneObject;
    }

    private SceneObject StarRow(Transform parent, string name, int stars, float size)
    {
        // The width is that of three stars whatever the count, so badges of one size share the
        // same box. At size 44 it is 132 wide, even for a single star.
        var row = UiKit.Row(parent, name, new Vector2(3f * size, size), 0f);
        for (var i = 0; i < stars; i++)
            _kit.Icon(row.Transform, "Star", _kit.Sprites.StarFilled, size);
        return row.SceneObject;
    }
}
