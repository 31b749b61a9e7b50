/*
 * Builds the shop, the chest information pop-up and the pack pop-ups, and binds their buttons. The
 * constructor creates the hierarchy and fills the properties; Wire then connects the offers to a
 * RewardManager and must run once, or the listeners double. Opening goes through OpenShop and
 * OpenPack, closing through PopupCloser, and the shop and a pack replace each other on screen when
 * the player moves between them. ShopPanel and PackManager components sit on the pop-ups and
 * receive the texts, images and buttons they work with from here. PackButtons and Packs are
 * parallel arrays, paired by index.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The shop and the unit pack panels, on a canvas of their own over the menu and the upgrade screen: the shop's free
/// coins and two advert chests with the chest information pop-up, and one pop-up per pack (the advert pack and the two
/// packs) listing its units.
/// </summary>
public sealed class ShopScreenBuilder
{
    public const string CanvasName = "Shop Canvas";
    /// <summary>
    /// Higher than the upgrade screen's 20, so the shop and packs can open on top of that screen.
    /// </summary>
    public const int SortOrder = 35;
    public const string EmptyPackText = "No animals in this pack yet";

    private static readonly Vector2 OfferSize = new(460f, 500f);
    private static readonly Vector2 PackItemSize = new(230f, 300f);

    private readonly UiKit _kit;

    public ShopScreenBuilder(UiKit kit)
    {
        _kit = kit;
        Canvas = UiKit.Canvas(CanvasName, SortOrder);
        var root = Canvas.Transform;
        // The order of these calls matters. BuildChestInfo writes into Shop, which BuildShop
        // creates, and BuildPack passes PackItemTemplate on to each PackManager, so the template
        // has to exist before the first pack.
        BuildShop(root);
        BuildChestInfo(root);
        PackItemTemplate = BuildPackItem();
        // Keep this order in step with PackButtons: Wire pairs the two by index, and MysticPack
        // takes entry 0.
        Packs = new[]
        {
            BuildPack(root, "Mystic Pack", CharLockType.ADSONLY, "Unlock All"),
            BuildPack(root, "Starter Pack", CharLockType.PACK_A, "Owned"),
            BuildPack(root, "Bonus Pack", CharLockType.PACK_B, "Claim"),
        };
    }

    /// <summary>
    /// Handles to one finished pack pop-up, so that Wire and OpenPack need not search the
    /// hierarchy. The button in State is the same one that Pack holds as ButtonPackState. EmptyNote
    /// hangs on the scroll view and not on its content, so it is not laid out among the units.
    /// </summary>
    public sealed record PackPopup(SceneObject Popup, PackManager Pack, ButtonWidget State, ButtonWidget Close, ScrollRect List, SceneObject EmptyNote, ButtonWidget ShopButton);

    public Canvas Canvas { get; }

    /// <summary>
    /// The properties marked null! are filled by the build methods that the constructor runs, so
    /// they are set once the object exists.
    /// </summary>
    public SceneObject ShopPopup { get; private set; } = null!;

    public ShopPanel Shop { get; private set; } = null!;

    public ButtonWidget ShopClose { get; private set; } = null!;

    public ButtonWidget CoinButton { get; private set; } = null!;

    public Text CoinCounter { get; private set; } = null!;

    /// <summary>
    /// The chest arrays share one index per chest, and their length 2 is repeated in the loops of
    /// BuildShop and Wire. A third chest means changing all of these together.
    /// </summary>
    public ButtonWidget[] ChestButtons { get; } = new ButtonWidget[2];

    public Button[] ChestPictures { get; } = new Button[2];

    public Image[] ChestImages { get; } = new Image[2];

    public Text[] ChestNames { get; } = new Text[2];

    public Text ChestCounter { get; private set; } = null!;

    public SceneObject ChestInfoPopup { get; private set; } = null!;

    public ButtonWidget ChestInfoClose { get; private set; } = null!;

    public SceneObject PackItemTemplate { get; }

    /// <summary>The advert pack, the starter pack and the bonus pack, in that order.</summary>
    public PackPopup[] Packs { get; }

    public PackPopup MysticPack => Packs[0];

    /// <summary>Binds the shop's offers to the reward logic and gives every pop-up its open and close.</summary>
    public void Wire(RewardManager rewards)
    {
        // Both objects write to the same label, the only chest counter; it sits on the second
        // chest's card.
        Shop.chestAdsText = ChestCounter;
        rewards.chestAdsText = ChestCounter;
        CoinButton.Button.OnClick.AddListener(() => Shop.onBuyCoinButtonClicked(0));
        for (var i = 0; i < 2; i++)
        {
            // A for loop has a single variable shared by its lambdas. Without this copy both
            // chests' listeners would see its final value, 2, which is past the last chest.
            var index = i;
            // With fewer than two configured chests the remaining card keeps its placeholder name
            // and picture. A chest without an image of its own also keeps the closed chest
            // picture.
            if (i < rewards.scriptableChests.Count)
            {
                ChestImages[i].Sprite = rewards.scriptableChests[i].ChestImage ?? ChestImages[i].Sprite;
                ChestNames[i].Value = rewards.scriptableChests[i].ChestName;
            }
            ChestButtons[i].Button.OnClick.AddListener(() =>
            {
                // With a reward still waiting, the chest button offers that reward instead of a new advert.
                var pending = rewards.checkChestNotOpenYet();
                // Runs whether or not a reward is waiting. The question is asked before this call
                // because the call may change the answer, and the panel below is to depend on the
                // state at the moment of the click.
                rewards.onBuyChestButtonClicked(index);
                if (pending)
                    rewards.ChestOpenPanel?.SetActive(true);
            });
            ChestPictures[i].OnClick.AddListener(() =>
            {
                SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
                // The shop panel is told which chest was chosen before the pop-up appears, so the
                // window does not open ahead of the selection.
                Shop.onChestImageButtonClicked(index);
                ChestInfoPopup.SetActive(true);
            });
        }
        ChestInfoClose.Button.OnClick.AddListener(() => Closing(ChestInfoPopup));
        ShopClose.Button.OnClick.AddListener(() => Closing(ShopPopup));
        for (var i = 0; i < Packs.Length; i++)
        {
            // Taken out of the array here for the same reason as the chest index: the listener
            // must keep its own pack, not the loop variable.
            var pack = Packs[i];
            PackButtons[i].Button.OnClick.AddListener(() =>
            {
                // No sound is played here because OpenPack plays the click itself; a second call
                // would double it.
                PopupCloser.Close(ShopPopup);
                OpenPack(pack);
            });
        }
        foreach (var pack in Packs)
        {
            pack.Close.Button.OnClick.AddListener(() => Closing(pack.Popup));
            pack.ShopButton.Button.OnClick.AddListener(() =>
            {
                // Here the shop is activated directly instead of through OpenShop, so the click
                // has to be played by hand, once for closing and opening together.
                SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
                PopupCloser.Close(pack.Popup);
                ShopPopup.SetActive(true);
            });
        }
    }

    public void OpenShop() => Opening(ShopPopup);

    public void OpenPack(PackPopup pack)
    {
        // The note is decided anew at each opening and is hidden as built. Code that activates the
        // pop-up directly bypasses this check and leaves the note as it last was.
        pack.EmptyNote.SetActive(pack.Pack.PackUnits.Count == 0);
        Opening(pack.Popup);
    }

    private static void Opening(SceneObject popup)
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        popup.SetActive(true);
    }

    private static void Closing(SceneObject popup)
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        PopupCloser.Close(popup);
    }

    private void BuildShop(Transform root)
    {
        var panel = Popup(root, "Shop", "Shop", UiPalette.Primary, new Vector2(1600f, 820f), out var popup, out var close);
        ShopPopup = popup;
        ShopClose = close;
        Shop = popup.AddComponent<ShopPanel>();
        // Three cards of 460 with two gaps of 40 take 1460 of the row's 1520 units, so a fourth
        // offer would not fit without narrower cards.
        var row = UiKit.Row(panel.Transform, "Offers", new Vector2(1520f, OfferSize.Y), 40f);
        UiKit.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -90f));

        var coins = _kit.Box(row.Transform, "Free Coins", OfferSize);
        var coinIcon = _kit.Icon(coins.Transform, "Coin", _kit.Sprites.Coin, 170f);
        UiKit.Place(coinIcon, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        var coinTitle = UiKit.Label(coins.Transform, "Title", "+5 Coins", 44, UiPalette.Ink, bold: true);
        UiKit.Place(coinTitle, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(420f, 60f));
        CoinCounter = UiKit.Label(coins.Transform, "Counter", ShopPanel.Counter(0, ShopPanel.AdvertsPerCoins), 36, UiPalette.InkSoft, bold: true);
        UiKit.Place(CoinCounter, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(420f, 50f));
        CoinButton = _kit.Button(coins.Transform, "Watch", "Watch Ad", ButtonStyle.Primary, new Vector2(320f, 110f));
        UiKit.Place(CoinButton.Background, new Vector2(0.5f, 0f), new Vector2(0f, 26f));
        Shop.coinAdsText = CoinCounter;

        for (var i = 0; i < 2; i++)
        {
            var card = _kit.Box(row.Transform, "Chest " + i, OfferSize);
            var picture = _kit.Icon(card.Transform, "Picture", _kit.Sprites.ChestClosed, 180f);
            UiKit.Place(picture, new Vector2(0.5f, 1f), new Vector2(0f, -26f));
            // The picture doubles as the button that opens the chest information, so it must
            // receive pointer hits.
            picture.RaycastTarget = true;
            var pictureButton = picture.SceneObject.AddComponent<Button>();
            pictureButton.TargetGraphic = picture;
            ChestPictures[i] = pictureButton;
            ChestImages[i] = picture;
            ChestNames[i] = UiKit.Label(card.Transform, "Name", "Chest", 42, UiPalette.Ink, bold: true);
            UiKit.Place(ChestNames[i], new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(420f, 60f));
            var button = _kit.Button(card.Transform, "Watch", "Watch Ad", ButtonStyle.Primary, new Vector2(320f, 110f));
            UiKit.Place(button.Background, new Vector2(0.5f, 0f), new Vector2(0f, 26f));
            ChestButtons[i] = button;
            if (i == 1)
            {
                // Only a starting text. Its 3 is a literal, while the coin counter takes its total
                // from ShopPanel.AdvertsPerCoins, so a change to that constant does not reach this
                // label.
                ChestCounter = UiKit.Label(card.Transform, "Counter", ShopPanel.Counter(0, 3), 36, UiPalette.InkSoft, bold: true);
                UiKit.Place(ChestCounter, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(420f, 50f));
            }
        }
        var hint = UiKit.Label(panel.Transform, "Hint", "Tap a chest to see what it holds", 32, UiPalette.InkSoft, bold: true);
        UiKit.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 46f));
        var packs = UiKit.Row(panel.Transform, "Packs", new Vector2(1400f, 110f), 40f);
        UiKit.Place(packs, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        // Same order as Packs, since the button at index i opens the pack at index i. Three
        // buttons of 380 with gaps of 40 use 1220 of the 1400 units.
        PackButtons = new[]
        {
            _kit.Button(packs.Transform, "Mystic Pack", "Mystic Pack", ButtonStyle.Secondary, new Vector2(380f, 100f)),
            _kit.Button(packs.Transform, "Starter Pack", "Starter Pack", ButtonStyle.Secondary, new Vector2(380f, 100f)),
            _kit.Button(packs.Transform, "Bonus Pack", "Bonus Pack", ButtonStyle.Secondary, new Vector2(380f, 100f)),
        };
    }

    /// <summary>The shop's buttons that open the packs, in the order of <see cref="Packs"/>.</summary>
    public ButtonWidget[] PackButtons { get; private set; } = Array.Empty<ButtonWidget>();

    private void BuildChestInfo(Transform root)
    {
        var panel = Popup(root, "Chest Information", "Chest", UiPalette.Secondary, new Vector2(860f, 600f), out var popup, out var close);
        ChestInfoPopup = popup;
        ChestInfoClose = close;
        var picture = _kit.Icon(panel.Transform, "Picture", _kit.Sprites.ChestClosed, 220f);
        UiKit.Place(picture, new Vector2(0.5f, 1f), new Vector2(0f, -90f));
        var name = UiKit.Label(panel.Transform, "Name", "", 48, UiPalette.Ink, bold: true);
        UiKit.Place(name, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(760f, 60f));
        var description = UiKit.Label(panel.Transform, "Description", "", 38, UiPalette.InkSoft, bold: true);
        UiKit.Place(description, new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(760f, 150f));
        // The name and description start empty. Handing the labels and the picture to Shop lets it
        // fill them for the chosen chest, so one window serves both chests.
        Shop.ChestInforPanel = popup;
        Shop.InforChestNameText = name;
        Shop.InforChestImage = picture;
        Shop.InforChestDesText = description;
    }

    private PackPopup BuildPack(Transform root, string name, CharLockType lockType, string stateLabel)
    {
        var panel = Popup(root, name, name, UiPalette.Secondary, new Vector2(1600f, 720f), out var popup, out var close);
        var list = UiKit.HorizontalList(panel.Transform, "Units", new Vector2(1520f, 340f), 24f);
        UiKit.Place(list.Scroll, new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        // In the middle of the list, where the units would be.
        var empty = UiKit.Label(list.Scroll.Transform, "Empty", EmptyPackText, 40, UiPalette.InkSoft, bold: true);
        UiKit.Place(empty, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 60f));
        empty.SceneObject.SetActive(false);
        var state = _kit.Button(panel.Transform, "State", stateLabel, ButtonStyle.Primary, new Vector2(360f, 110f));
        UiKit.Place(state.Background, new Vector2(0.5f, 0f), new Vector2(-220f, 40f));
        var shop = _kit.Button(panel.Transform, "Shop", "Shop", ButtonStyle.Secondary, new Vector2(300f, 110f));
        UiKit.Place(shop.Background, new Vector2(0.5f, 0f), new Vector2(220f, 40f));
        var pack = AttachPack(popup, list.Content.Transform, lockType, state.Button);
        return new PackPopup(popup, pack, state, close, list.Scroll, empty.SceneObject, shop);
    }

    /// <summary>
    /// Makes <paramref name="popup"/> a pack panel listing the units of <paramref name="lockType"/> under
    /// <paramref name="list"/> (the battle HUD's advert pack panel is one too). The panel collects its units when it is
    /// created: call this while the pop-up is hidden or creation hooks are held back.
    /// </summary>
    public PackManager AttachPack(SceneObject popup, Transform list, CharLockType lockType, Button? state)
    {
        var pack = popup.AddComponent<PackManager>();
        // These fields are set after the component has been added. On an active pop-up with hooks
        // running, the units would be collected inside AddComponent, while lockType still has its
        // default value and the list is not yet known.
        pack.lockType = lockType;
        pack.ButtonPackState = state;
        pack.PackPrefab = PackItemTemplate;
        pack.PackLayoutGroup = list;
        return pack;
    }

    /// <summary>One unit of a pack: its picture, and the lock cover with the advert button (its first text is the counter).</summary>
    private SceneObject BuildPackItem()
    {
        var holder = SceneObject.CreateTemplate("Pack Item Holder");
        var card = _kit.Box(holder.Transform, "Pack Item", PackItemSize, UiPalette.PortraitBack);
        var portrait = _kit.Icon(card.Transform, "Portrait", _kit.Sprites.Paw, 200f);
        UiKit.Place(portrait, new Vector2(0.5f, 1f), new Vector2(0f, -12f));
        portrait.SceneObject.AddComponent<CharacterImage>();
        // Comes after the portrait and is stretched over the whole card, so the cover is drawn on
        // top of the unit's picture.
        var cover = _kit.Box(card.Transform, "Lock", PackItemSize, UiPalette.LockCover);
        cover.RectTransform.Stretch();
        cover.SceneObject.AddComponent<LockedImage>();
        var lockIcon = _kit.Icon(cover.Transform, "Lock Icon", _kit.Sprites.Lock, 90f);
        UiKit.Place(lockIcon, new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        // This caption is the first text in the card. A label added to the card ahead of it would
        // become the first one and be taken for the counter.
        var watch = _kit.Button(cover.Transform, "Watch", "Watch Ads 0/0", ButtonStyle.Primary, new Vector2(210f, 84f));
        UiKit.Place(watch.Background, new Vector2(0.5f, 0f), new Vector2(0f, 12f));
        // The holder only serves as a place to build under. Detaching the card makes it a root of
        // its own, so the template begins at the card and leaves the holder out.
        card.Transform.SetParent(null);
        return card.SceneObject;
    }

    private Image Popup(Transform root, string name, string heading, Color ribbonColor, Vector2 size, out SceneObject popup, out ButtonWidget close) =>
        PopupFrame.Build(_kit, root, name, heading, ribbonColor, size, out popup, out close, 560f);
}
