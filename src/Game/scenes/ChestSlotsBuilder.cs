/*
 * Builds the chest slots, the chest pop-ups and the flying coins as UI objects, then connects them
 * to the logic that runs them. The constructor does all the building: the slots and the
 * information pop-up go on the menu canvas it is given, the open panel, reveal panel and coins on
 * a second canvas, and the two reward cards stay loose as templates. The results are kept in
 * properties, where the per-slot arrays share one index. Wire then copies those references into
 * ChestTimer and RewardManager and binds the clicks. It is meant to run once per builder, because
 * it appends to lists and adds listeners, so a second call would double both.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The chests' part of the main menu: the row of four chest slots over the menu buttons (picture, time and start
/// button each) with the hint shown while no slot holds a chest, the chest information pop-up with its skip and open
/// buttons, and, on a canvas of its own over everything, the chest-open panel and the reveal panel with the claim
/// button, and the coins that fly to the wallet.
/// </summary>
public sealed class ChestSlotsBuilder
{
    public const string RewardCanvasName = "Chest Reward Canvas";
    /// <summary>
    /// Canvases with a lower sort order are drawn beneath this one, so the chest panels cover the
    /// menu only while its order stays below 40.
    /// </summary>
    public const int RewardSortOrder = 40;
    public const string SlotRowName = "Chest Slots";
    public const string HintText = "Win a stage to earn a chest!";

    /// <summary>
    /// Sets both the size of each slot box and the width of the row that holds them, so the two
    /// change together.
    /// </summary>
    private static readonly Vector2 SlotSize = new(250f, 270f);
    /// <summary>
    /// Shared by the reveal grid's cells and both card templates, so a card fills its cell exactly.
    /// </summary>
    private static readonly Vector2 RewardItemSize = new(150f, 180f);
    /// <summary>
    /// Gives both the number of coins in the ring and the angle between them, a full turn divided
    /// by 8, or 45 degrees.
    /// </summary>
    private const int CoinCount = 8;

    // Buttons that cannot be pressed yet (an empty slot's start, the open before the chest is ready) grey out.
    private static readonly Color DisabledTint = new(0.42f, 0.42f, 0.42f, 0.6f);

    // Where the wallet's coin sits, as an anchored position from the middle of the menu canvas.
    private static readonly Vector2 WalletCoinPosition = new(600f, 452f);

    private readonly UiKit _kit;
    /// <summary>
    /// Kept because Wire passes the menu canvas to the reward logic by name, not by reference. It
    /// is read once in the constructor, so renaming the canvas afterwards would leave the old name
    /// here.
    /// </summary>
    private readonly string _menuRootName;

    /// <param name="menuRoot">The menu canvas; the slots and the information pop-up go on it.</param>
    public ChestSlotsBuilder(UiKit kit, Transform menuRoot)
    {
        // The kit has to be set first, as the build methods below draw their boxes, icons and
        // buttons from it.
        _kit = kit;
        _menuRootName = menuRoot.SceneObject.Name;
        BuildSlots(menuRoot);
        BuildInfoPanel(menuRoot);
        // This canvas must exist before the next three calls, which all build under its transform.
        RewardCanvas = UiKit.Canvas(RewardCanvasName, RewardSortOrder);
        BuildOpenPanel(RewardCanvas.Transform);
        BuildRewardPanel(RewardCanvas.Transform);
        BuildCoins(RewardCanvas.Transform);
        // The card templates go on no canvas. Their properties have no setter, so these builders
        // return the finished object instead of storing it themselves as the others do.
        ShardItemTemplate = BuildShardItem();
        CoinItemTemplate = BuildCoinItem();
    }

    public Canvas RewardCanvas { get; }

    /// <summary>
    /// The null! defaults on this and the properties below only quiet the null check; the
    /// constructor's build methods fill them before a caller can read them.
    /// </summary>
    public SceneObject SlotRow { get; private set; } = null!;

    /// <summary>
    /// Entry s of this array, Pictures, InfoButtons and StartButtons belongs to the same slot;
    /// BuildSlots fills all four in one pass.
    /// </summary>
    public Text[] TimeTexts { get; } = new Text[ChestTimer.SlotCount];

    public Image[] Pictures { get; } = new Image[ChestTimer.SlotCount];

    /// <summary>The slots' pictures are their information buttons.</summary>
    public Button[] InfoButtons { get; } = new Button[ChestTimer.SlotCount];

    public ButtonWidget[] StartButtons { get; } = new ButtonWidget[ChestTimer.SlotCount];

    public Text Hint { get; private set; } = null!;

    public SceneObject InfoPopup { get; private set; } = null!;

    public Image InfoPicture { get; private set; } = null!;

    public Text InfoTitle { get; private set; } = null!;

    public Text InfoTime { get; private set; } = null!;

    public ButtonWidget SkipButton { get; private set; } = null!;

    public ButtonWidget OpenButton { get; private set; } = null!;

    public ButtonWidget InfoClose { get; private set; } = null!;

    public SceneObject OpenPanel { get; private set; } = null!;

    public Text OpenPanelName { get; private set; } = null!;

    public Image OpenPanelPicture { get; private set; } = null!;

    public ButtonWidget OpenPanelButton { get; private set; } = null!;

    public SceneObject RewardPanel { get; private set; } = null!;

    /// <summary>
    /// The grid's transform, which becomes the reward logic's parent for the revealed cards. The
    /// grid places the children, so a card needs no position of its own.
    /// </summary>
    public Transform RewardItems { get; private set; } = null!;

    public ButtonWidget ClaimButton { get; private set; } = null!;

    /// <summary>
    /// Parent of the ring of coins, inactive as built. Wire reads the coins' resting places from
    /// its children.
    /// </summary>
    public SceneObject Coins { get; private set; } = null!;

    public SceneObject CoinTemplate { get; private set; } = null!;

    public SceneObject ShardItemTemplate { get; }

    public SceneObject CoinItemTemplate { get; }

    /// <summary>Hands the chest slots and the reward logic their parts and kinds, and binds the buttons to them.</summary>
    public void Wire(ChestTimer timer, RewardManager rewards, ChestKinds kinds)
    {
        // Appended, not replaced: kinds already in the timer's list stay in front of these.
        timer.scriptableChests.AddRange(kinds.Timed);
        for (var s = 0; s < ChestTimer.SlotCount; s++)
        {
            // Written by index, so the timer's collections must already have SlotCount entries
            // when Wire is called.
            timer.timerTexts[s] = TimeTexts[s];
            timer.chestImages[s] = Pictures[s];
            timer.infoButtons[s] = InfoButtons[s];
            timer.openChestButtons[s] = StartButtons[s].Button;
            // A for loop has one variable for all its passes. Without this copy each start button
            // would call the timer with the value s has after the loop, SlotCount, instead of its
            // own slot.
            var slot = s;
            StartButtons[s].Button.OnClick.AddListener(() => timer.onOpenChestButtonClicked(slot));
            // Only the click sound is bound here. The timer receives the same buttons through
            // infoButtons.
            InfoButtons[s].OnClick.AddListener(() => SoundManager.Ins?.PlayButtonSFX(SoundIds.Click));
        }
        // Takes the faint outline that BuildSlots put in every slot as the timer's picture for an
        // empty one. Slot 0 must still show it, so Wire has to run before a chest is displayed
        // there.
        timer.defaultImage = Pictures[0].Sprite;
        timer.infoPanel = InfoPopup;
        timer.infoPanelImage = InfoPicture;
        timer.infoPanelTitle = InfoTitle;
        timer.infoPanelDescription = InfoTime;
        timer.tipsGetChest = Hint;
        timer.watchAdsButton = SkipButton.Button;
        timer.OpenButton = OpenButton.Button;
        InfoClose.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            timer.CloseInfoPanel();
        });

        // The order matters: the shop panel looks a chest up in this list by the index its button
        // passes.
        rewards.scriptableChests.AddRange(kinds.Shop);
        rewards.timedChests.AddRange(kinds.Timed);
        // Set through the indexer, so a repeated id replaces the earlier reward instead of
        // throwing as Add would.
        foreach (var (id, reward) in kinds.Rewards)
            rewards.chestRewards[id] = reward;
        rewards.shopRewards.AddRange(kinds.ShopRewards);
        rewards.shopAdverts.AddRange(kinds.ShopAdverts);
        rewards.ChestOpenPanel = OpenPanel;
        rewards.OpenChestNameText = OpenPanelName;
        rewards.OpenChestImage = OpenPanelPicture;
        rewards.ShardReward = ShardItemTemplate;
        rewards.CoinReward = CoinItemTemplate;
        rewards.rewardPanel = RewardPanel;
        rewards.rewardParent = RewardItems;
        rewards.claimButton = ClaimButton.Button;
        rewards.coinsParent = Coins;
        rewards.coinPrefab = CoinTemplate;
        // This field and MissionList both receive the menu canvas's name.
        rewards.canvasParent = _menuRootName;
        rewards.MissionList = _menuRootName;
        rewards.targetCoinPos = WalletCoinPosition;
        // Records each coin's starting position and rotation, in child order, for the reward
        // logic. The coins must still stand where BuildCoins placed them. The arrays are sized
        // from the actual children, so they follow a change of CoinCount.
        var coins = Coins.Transform.Children;
        rewards.initialPos = new Vector3[coins.Count];
        rewards.initialRot = new Quaternion[coins.Count];
        for (var i = 0; i < coins.Count; i++)
        {
            // The anchored position is two-dimensional, so depth is filled with zero; the first
            // coin gives (90, -40, 0).
            rewards.initialPos[i] = new Vector3(RectTransform.Of(coins[i].SceneObject).AnchoredPosition, 0f);
            rewards.initialRot[i] = coins[i].LocalRotation;
        }
        OpenPanelButton.Button.OnClick.AddListener(rewards.onOpenChestClicked);
        // The claim click goes to the timer, although the reward logic also holds this button,
        // while the open click above goes to the reward logic.
        ClaimButton.Button.OnClick.AddListener(timer.onClaimButtonClicked);
    }

    /// <summary>The roster the chests draw their shards from: every unit the player can field.</summary>
    public static void WireRoster(UpgradeManager levels, IEnumerable<Unit> templates) => levels.alliesCharacter = templates.ToArray();

    private void BuildSlots(Transform root)
    {
        // Four slots and the three gaps between them: 4 x 250 + 3 x 24 = 1072 wide. The 4 and 3
        // are written out, so a different SlotCount needs this sum changed too.
        var row = UiKit.Row(root, SlotRowName, new Vector2(4f * SlotSize.X + 3f * 24f, SlotSize.Y), 24f);
        UiKit.Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 246f));
        SlotRow = row.SceneObject;
        // Made once before the loop so that all the slots share one sprite and one texture.
        var empty = EmptySlotSprite();
        for (var s = 0; s < ChestTimer.SlotCount; s++)
        {
            var box = _kit.Box(row.Transform, "Slot " + s, SlotSize, UiPalette.Strip);
            var picture = _kit.Icon(box.Transform, "Picture", empty, 150f);
            // The picture doubles as the slot's information button, so it has to catch the pointer
            // itself.
            picture.RaycastTarget = true;
            UiKit.Place(picture, new Vector2(0.5f, 1f), new Vector2(0f, -14f));
            var info = picture.SceneObject.AddComponent<Button>();
            info.TargetGraphic = picture;
            Pictures[s] = picture;
            InfoButtons[s] = info;

            var time = UiKit.ShadowLabel(box.Transform, "Time", "", 34, UiPalette.TextLight, UiPalette.TitleShadow);
            UiKit.Place(time.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(230f, 44f));
            TimeTexts[s] = time.Text;

            var start = _kit.Button(box.Transform, "Start", "Start", ButtonStyle.Primary, new Vector2(180f, 66f));
            UiKit.Place(start.Background, new Vector2(0.5f, 0f), new Vector2(0f, 8f));
            // The with expression copies the button's colours and changes only the disabled one,
            // so the style's other colours survive; the copy must be assigned back to take effect.
            start.Button.Colors = start.Button.Colors with { DisabledColor = DisabledTint };
            // A new slot holds no chest, so there is nothing to start. Nothing in this class
            // enables the button again; that falls to the code given it in Wire.
            start.Button.Interactable = false;
            StartButtons[s] = start;
        }
        var hint = UiKit.ShadowLabel(root, "Chest Hint", HintText, 44, UiPalette.Gold, UiPalette.TitleShadow);
        UiKit.Place(hint.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(1000f, 60f));
        Hint = hint.Text;
    }

    /// <summary>An empty slot: a faint chest outline.</summary>
    private static Sprite EmptySlotSprite()
    {
        // White at low opacity, 0.16 and 0.22, lets the slot's box show through the outline.
        var texture = UiIcons.Chest(open: false, 128, new Color(1f, 1f, 1f, 0.16f), new Color(1f, 1f, 1f, 0.22f));
        return Sprite.Create(texture);
    }

    private void BuildInfoPanel(Transform root)
    {
        // Popup returns the panel to build on and hands out two more parts: the object that shows
        // or hides the whole pop-up, and its close button.
        var panel = Popup(root, "Chest Info", "Chest", new Vector2(900f, 640f), out var popup, out var close);
        InfoPopup = popup;
        InfoClose = close;
        InfoPicture = _kit.Icon(panel.Transform, "Picture", _kit.Sprites.ChestClosed, 220f);
        // The offsets down the panel follow the heights: the picture starts at 90 and is 220 tall,
        // ending at 310, the title starts at 320 and ends at 380, and the time starts at 390.
        UiKit.Place(InfoPicture, new Vector2(0.5f, 1f), new Vector2(0f, -90f));
        InfoTitle = UiKit.Label(panel.Transform, "Title", "", 48, UiPalette.Ink, bold: true);
        UiKit.Place(InfoTitle, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(800f, 60f));
        InfoTime = UiKit.Label(panel.Transform, "Time", "", 40, UiPalette.InkSoft, bold: true);
        UiKit.Place(InfoTime, new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(800f, 56f));
        var buttons = UiKit.Row(panel.Transform, "Buttons", new Vector2(800f, 120f), 40f);
        UiKit.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        SkipButton = _kit.Button(buttons.Transform, "Skip", "Skip 1 Hour", ButtonStyle.Secondary, new Vector2(330f, 110f));
        // Hides the button's whole object, not just its response to clicks, so the pop-up starts
        // with only the open button in the row.
        SkipButton.Background.SceneObject.SetActive(false);
        OpenButton = _kit.Button(buttons.Transform, "Open", "Open", ButtonStyle.Primary, new Vector2(300f, 110f), _kit.Sprites.ChestOpen);
        OpenButton.Button.Colors = OpenButton.Button.Colors with { DisabledColor = DisabledTint };
    }

    private void BuildOpenPanel(Transform root)
    {
        var holder = UiKit.Group(root, "Chest Open Panel", Vector2.Zero);
        holder.Stretch();
        UiKit.DimOverlay(holder.Transform);
        var panel = _kit.Panel(holder.Transform, "Panel", new Vector2(800f, 620f));
        UiKit.Place(panel, new Vector2(0.5f), Vector2.Zero);
        // The tweener sits on the inner panel, not on the holder, so the dim shade is not part of
        // the object it is attached to.
        panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = _kit.Ribbon(panel.Transform, "Header", "New Chest!", UiPalette.Primary, new Vector2(560f, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        OpenPanelPicture = _kit.Icon(panel.Transform, "Picture", _kit.Sprites.ChestClosed, 240f);
        UiKit.Place(OpenPanelPicture, new Vector2(0.5f, 1f), new Vector2(0f, -90f));
        OpenPanelName = UiKit.Label(panel.Transform, "Name", "", 48, UiPalette.Ink, bold: true);
        UiKit.Place(OpenPanelName, new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(700f, 60f));
        OpenPanelButton = _kit.Button(panel.Transform, "Open", "Open", ButtonStyle.Primary, new Vector2(320f, 116f), _kit.Sprites.ChestOpen);
        UiKit.Place(OpenPanelButton.Background, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        // The holder is what gets published, so one SetActive call shows or hides the shade and
        // the panel together.
        OpenPanel = holder.SceneObject;
        OpenPanel.SetActive(false);
    }

    private void BuildRewardPanel(Transform root)
    {
        var holder = UiKit.Group(root, "Chest Reward Panel", Vector2.Zero);
        holder.Stretch();
        UiKit.DimOverlay(holder.Transform);
        var panel = _kit.Panel(holder.Transform, "Panel", new Vector2(1180f, 820f));
        UiKit.Place(panel, new Vector2(0.5f), new Vector2(0f, -10f));
        panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = _kit.Ribbon(panel.Transform, "Header", "Rewards", UiPalette.Primary, new Vector2(520f, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        // Room for five columns and three rows: 5 x 150 + 4 x 24 = 846 wide and 3 x 180 + 2 x 20 =
        // 580 high. That holds 15 cards; a sixteenth would start a fourth row below this area,
        // towards the claim button.
        var items = UiKit.Group(panel.Transform, "Items", new Vector2(5f * RewardItemSize.X + 4f * 24f, 3f * RewardItemSize.Y + 2f * 20f));
        UiKit.Place(items, new Vector2(0.5f, 1f), new Vector2(0f, -80f));
        var grid = items.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = RewardItemSize;
        grid.Spacing = new Vector2(24f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Must agree with the five columns counted in the group's width above.
        grid.ConstraintCount = 5;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        RewardItems = items.Transform;
        ClaimButton = _kit.Button(panel.Transform, "Claim", "Claim", ButtonStyle.Primary, new Vector2(340f, 120f));
        UiKit.Place(ClaimButton.Background, new Vector2(0.5f, 0f), new Vector2(0f, 36f));
        RewardPanel = holder.SceneObject;
        RewardPanel.SetActive(false);
    }

    /// <summary>The coins that fly to the wallet after a claim, stacked in the middle of the screen.</summary>
    private void BuildCoins(Transform root)
    {
        var coins = UiKit.Group(root, "Flying Coins", Vector2.Zero);
        coins.Stretch();
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = _kit.Icon(coins.Transform, "Coin", _kit.Sprites.Coin, 110f);
            // Spreads the coins evenly over an ellipse 90 wide and 70 high in radius, centred 40
            // below the middle. Coin 0 lands at (90, -40) and coin 2, a quarter turn on, at (0,
            // 30). At 110 across, neighbouring coins overlap into a pile.
            var angle = i * MathF.Tau / CoinCount;
            UiKit.Place(coin, new Vector2(0.5f), new Vector2(MathF.Cos(angle) * 90f, MathF.Sin(angle) * 70f - 40f));
        }
        Coins = coins.SceneObject;
        Coins.SetActive(false);
        // The kit builds only under a parent, so the template is made inside a temporary holder
        // and then detached to stand alone.
        var holder = SceneObject.CreateTemplate("Coin Holder");
        var template = _kit.Icon(holder.Transform, "Coin", _kit.Sprites.Coin, 110f);
        UiKit.Place(template, new Vector2(0.5f), new Vector2(0f, -40f));
        template.Transform.SetParent(null);
        CoinTemplate = template.SceneObject;
    }

    /// <summary>One shard of the reveal: the unit's portrait, the badge of its star rank and the shard it brings.</summary>
    private SceneObject BuildShardItem()
    {
        var holder = SceneObject.CreateTemplate("Shard Item Holder");
        var card = _kit.Box(holder.Transform, "Shard Item", RewardItemSize, UiPalette.PortraitBack);
        var portrait = _kit.Icon(card.Transform, "Portrait", _kit.Sprites.Paw, 120f);
        UiKit.Place(portrait, new Vector2(0.5f, 1f), new Vector2(0f, -8f));
        // Marks the portrait so that it can be told apart from the card's other images, the shard
        // and the stars.
        portrait.SceneObject.AddComponent<CharShardImage>();
        // StarBadge.Show finds the badges by these marker components and switches the object each
        // sits on, so the marker belongs on the row, not on a star. All three rows share one place
        // and start visible; until Show runs with a count from 1 to 3 they lie on top of each
        // other.
        Badge(card.Transform, 1).AddComponent<Shard1Star>();
        Badge(card.Transform, 2).AddComponent<Shard2Star>();
        Badge(card.Transform, 3).AddComponent<Shard3Star>();
        var shard = _kit.Icon(card.Transform, "Shard", _kit.Sprites.Shard, 40f);
        UiKit.Place(shard, new Vector2(0f, 0f), new Vector2(22f, 6f));
        // The card is built with a fixed "+1", in line with the pending list, which keeps one
        // entry per shard.
        var count = UiKit.ShadowLabel(card.Transform, "Count", "+1", 32, UiPalette.TextLight, UiPalette.TitleShadow);
        UiKit.Place(count.Rect, new Vector2(1f, 0f), new Vector2(-10f, 4f), new Vector2(80f, 44f));
        card.Transform.SetParent(null);
        return card.SceneObject;
    }

    /// <summary>A row of <paramref name="stars"/> small stars over the portrait's lower edge.</summary>
    private SceneObject Badge(Transform card, int stars)
    {
        var badge = UiKit.Row(card, stars + " Star Badge", new Vector2(120f, 34f), 2f);
        UiKit.Place(badge, new Vector2(0.5f, 0f), new Vector2(0f, 46f));
        for (var i = 0; i < stars; i++)
            _kit.Icon(badge.Transform, "Star", _kit.Sprites.StarFilled, 32f);
        // Returns the row's object so that the caller can attach the marker for this star count.
        return badge.SceneObject;
    }

    private SceneObject BuildCoinItem()
    {
        var holder = SceneObject.CreateTemplate("Coin Item Holder");
        var card = _kit.Box(holder.Transform, "Coin Item", RewardItemSize, UiPalette.GoldDeep);
        // A plain text: the reveal writes the first text it finds.
        var amount = UiKit.Label(card.Transform, "Amount", "+0", 40, UiPalette.TextLight, bold: true);
        UiKit.Place(amount, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(140f, 52f));
        var icon = _kit.Icon(card.Transform, "Coin", _kit.Sprites.Coin, 100f);
        UiKit.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -14f));
        // Detached last, once the text and icon are in place, so the template carries them but not
        // the holder.
        card.Transform.SetParent(null);
        return card.SceneObject;
    }

    /// <summary>A hidden full-screen pop-up: a dim shade and a panel that pops in, with a ribbon title and a close button.</summary>
    private Image Popup(Transform root, string name, string heading, Vector2 size, out SceneObject popup, out ButtonWidget close) =>
        PopupFrame.Build(_kit, root, name, heading, UiPalette.Secondary, size, out popup, out close, 480f);
}
