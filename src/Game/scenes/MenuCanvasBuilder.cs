using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The main menu's interface as the scene holds it: over the 3D background, the title with its logo, the coin wallet,
/// the menu buttons, the campaign stage list (a sideways list popping up over the menu), the how-to-play and credits
/// pages; and, on a canvas of its own above the battle HUD, the sandbox map list with its confirm button.
/// </summary>
public sealed class MenuCanvasBuilder
{
    public const string MenuCanvasName = "Menu Canvas";
    public const string MapListCanvasName = "Map List Canvas";
    public const int MapListSortOrder = 30;

    private static readonly Vector2 PopupPanelSize = new(1640f, 600f);

    private readonly UiKit _kit;

    public MenuCanvasBuilder(UiKit kit)
    {
        _kit = kit;
        MenuCanvas = UiKit.Canvas(MenuCanvasName);
        var root = MenuCanvas.Transform;
        MenuGroup = MenuCanvas.SceneObject.AddComponent<CanvasGroup>();

        Shade(root, "Top Shade", top: true, 420f, 0.78f);
        Shade(root, "Bottom Shade", top: false, 340f, 0.7f);

        BuildTitle(root);
        BuildWallet(root);
        BuildButtons(root);
        // Under the pop-ups, which may still open over it.
        BuildNoMapNotice(root);
        BuildStageList(root);
        HowToPlayPage = BuildPage(root, "How To Play", "How to Play", HowToPlayText, out var closeHowTo);
        HowToPlayClose = closeHowTo;
        CreditsPage = BuildPage(root, "Credits", "Credits", CreditsText, out var closeCredits);
        CreditsClose = closeCredits;
        BuildSettings(root);

        MapListCanvas = UiKit.Canvas(MapListCanvasName, MapListSortOrder);
        BuildMapList(MapListCanvas.Transform);
    }

    public const string HowToPlayText =
        "1. Open the Campaign and pick a stage.\n" +
        "2. Choose a troop from the bar at the bottom and paint it onto your half of the field.\n" +
        "3. Every troop costs coins from the stage budget; tap a placed troop to take it back.\n" +
        "4. Press Battle and watch your animals fight on their own.\n" +
        "5. Win to unlock the next stage and earn a chest. In the Sandbox you place both armies.";

    public const string CreditsText =
        "Fauna Front\n\n" +
        "Game design, code, art and sound by the Fauna Front team.\n" +
        "Drawn with raylib, physics by Jitter2.\n\n" +
        "Thank you for playing!";

    public Canvas MenuCanvas { get; }

    public CanvasGroup MenuGroup { get; }

    /// <summary>The sandbox map list's own canvas; it opens from the battle HUD, so it lives outside the menu canvas.</summary>
    public Canvas MapListCanvas { get; }

    public LabelWidget Title { get; private set; } = null!;

    public ButtonWidget Logo { get; private set; } = null!;

    public IconTextWidget Wallet { get; private set; } = null!;

    public SceneObject PrivacyButton { get; private set; } = null!;

    public ButtonWidget CampaignButton { get; private set; } = null!;

    public ButtonWidget SandboxButton { get; private set; } = null!;

    public ButtonWidget HowToPlayButton { get; private set; } = null!;

    public ButtonWidget CreditsButton { get; private set; } = null!;

    public ButtonWidget QuitButton { get; private set; } = null!;

    /// <summary>Opens the upgrade screen.</summary>
    public ButtonWidget UpgradeButton { get; private set; } = null!;

    /// <summary>Opens the shop.</summary>
    public ButtonWidget ShopButton { get; private set; } = null!;

    /// <summary>Opens the advert pack's panel.</summary>
    public ButtonWidget MysticButton { get; private set; } = null!;

    /// <summary>The stage list pop-up: hidden until the campaign button opens it.</summary>
    public SceneObject StageListPopup { get; private set; } = null!;

    public ScrollListWidget StageList { get; private set; } = null!;

    /// <summary>The stage list's close button; choosing a stage replays its click.</summary>
    public ButtonWidget StageListClose { get; private set; } = null!;

    /// <summary>Stage button template: the button's image is the map picture, its first text the title, <see cref="LockedCoverName"/> the lock cover.</summary>
    public SceneObject StageButtonTemplate { get; private set; } = null!;

    /// <summary>The hidden notice that tells the player there is no map, so no battle.</summary>
    public SceneObject NoMapNotice { get; private set; } = null!;

    public SceneObject HowToPlayPage { get; }

    public ButtonWidget HowToPlayClose { get; }

    public SceneObject CreditsPage { get; }

    public ButtonWidget CreditsClose { get; }

    public ButtonWidget SettingsButton { get; private set; } = null!;

    /// <summary>The settings pop-up; <see cref="Settings"/> holds its controls.</summary>
    public SceneObject SettingsPage { get; private set; } = null!;

    public SettingsPanelBuilder Settings { get; private set; } = null!;

    public ButtonWidget SettingsClose { get; private set; } = null!;

    public SceneObject MapListPopup { get; private set; } = null!;

    public ScrollListWidget MapList { get; private set; } = null!;

    public ButtonWidget MapListClose { get; private set; } = null!;

    public ButtonWidget MapConfirmButton { get; private set; } = null!;

    public SceneObject MapButtonTemplate { get; private set; } = null!;

    public const string LockedCoverName = "Locked";

    /// <summary>Binds the menu's buttons to the menu controller and hands it the parts it works with.</summary>
    public void Wire(UIManager ui)
    {
        ui.MenuCanvas = MenuCanvas.SceneObject;
        ui.levelPanelParent = StageList.Content.Transform;
        ui.levelScrollRect = StageList.Scroll;
        ui.levelButton = StageButtonTemplate;
        ui.btnCampaignBack = StageListClose.Button;
        ui.LogoButton = Logo.Button;
        ui.mapSandboxPanelParent = MapList.Content.Transform;
        ui.mapButton = MapButtonTemplate;
        ui.SelectSandboxMapButton = MapConfirmButton.Button;
        ui.coinText = Wallet.Value.Text;
        ui.economyButton = Wallet.Background.SceneObject;
        ui.gdprBtn = PrivacyButton;
        PrivacyButton.GetComponent<Button>()?.OnClick.AddListener(ui.handleGDPR);
        ui.noMapNotice = NoMapNotice;
        ui.canvasGroupsToHide.Add(MenuGroup);
        MapListPopup.AddComponent<SelectMapPanel>().UIManager = ui;

        CampaignButton.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            ui.openCampaign();
            StageListPopup.SetActive(true);
        });
        StageListClose.Button.OnClick.AddListener(() =>
        {
            ui.back();
            ClosePopup(StageListPopup);
        });
        SandboxButton.Button.OnClick.AddListener(ui.onSandboxButtonClicked);
        HowToPlayButton.Button.OnClick.AddListener(() => OpenPage(HowToPlayPage, ui.howToPlayOpen));
        HowToPlayClose.Button.OnClick.AddListener(() => ClosePage(HowToPlayPage, ui.closeHowToPlay));
        CreditsButton.Button.OnClick.AddListener(() => OpenPage(CreditsPage, ui.creditsOpen));
        CreditsClose.Button.OnClick.AddListener(() => ClosePage(CreditsPage, ui.closeCredits));
        QuitButton.Button.OnClick.AddListener(ui.quit);
        SettingsButton.Button.OnClick.AddListener(() => OpenPage(SettingsPage, () => { }));
        SettingsClose.Button.OnClick.AddListener(() => ClosePage(SettingsPage, ui.closeOptions));
        Settings.Wire(MenuCanvas.SceneObject);
        MapConfirmButton.Button.OnClick.AddListener(() => ClosePopup(MapListPopup));
        MapListClose.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            ClosePopup(MapListPopup);
        });
    }

    /// <summary>Binds the menu's upgrade, shop and advert pack buttons to their screens.</summary>
    public void WireScreens(UpgradeScreenBuilder upgrade, ShopScreenBuilder shop)
    {
        UpgradeButton.Button.OnClick.AddListener(upgrade.Open);
        ShopButton.Button.OnClick.AddListener(shop.OpenShop);
        MysticButton.Button.OnClick.AddListener(() => shop.OpenPack(shop.MysticPack));
    }

    /// <summary>The battle HUD's button that opens the sandbox map list (shown only on sandbox maps).</summary>
    public ButtonWidget AddSandboxMapButton(Transform ingameRoot, Vector2 anchor, Vector2 position)
    {
        var button = _kit.Button(ingameRoot, "Sandbox Maps", "Maps", ButtonStyle.Secondary, new Vector2(230f, 96f));
        UiKit.Place(button.Background, anchor, position);
        button.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            MapListPopup.SetActive(true);
        });
        button.Background.SceneObject.SetActive(false);
        return button;
    }

    private static void OpenPage(SceneObject page, Action then)
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        page.SetActive(true);
        then();
    }

    private static void ClosePage(SceneObject page, Action then)
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        ClosePopup(page);
        then();
    }

    /// <summary>Puts a control built after the menu's pop-ups under them, so that an open pop-up covers it.</summary>
    public void PutUnderPopups(Transform control) => control.SetSiblingIndex(StageListPopup.Transform.GetSiblingIndex());

    private static void ClosePopup(SceneObject popup) => PopupCloser.Close(popup);

    private void BuildTitle(Transform root)
    {
        Title = UiKit.Title(root, "Title", "FAUNA FRONT", 108, UiPalette.Gold);
        // Clear of the logo on its left and the coin counter on its right at every window shape.
        UiKit.Place(Title.Rect, new Vector2(0.5f, 1f), new Vector2(80f, -70f), new Vector2(960f, 150f));
        var tagline = UiKit.ShadowLabel(root, "Tagline", "Animal Battle Sandbox", 46, UiPalette.TextCream, UiPalette.TitleShadow);
        UiKit.Place(tagline.Rect, new Vector2(0.5f, 1f), new Vector2(60f, -222f), new Vector2(900f, 64f));

        var rim = _kit.Icon(root, "Logo Rim", _kit.Sprites.Disc, 206f);
        rim.Color = UiPalette.Gold;
        UiKit.Place(rim, new Vector2(0.5f, 1f), new Vector2(-510f, -46f));
        Logo = _kit.IconButton(rim.Transform, "Logo", _kit.Sprites.Paw, UiPalette.Primary, 172f);
        Logo.Background.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        if (Logo.Icon != null)
            Logo.Icon.Color = new Color(1f, 0.62f, 0.5f);
    }

    private void BuildWallet(Transform root)
    {
        Wallet = _kit.IconText(root, "Coins", _kit.Sprites.Coin, "0", new Vector2(320f, 88f));
        UiKit.Place(Wallet.Background, new Vector2(1f, 1f), new Vector2(-48f, -42f));

        SettingsButton = _kit.Button(root, "Settings", "Settings", ButtonStyle.Secondary, new Vector2(250f, 84f));
        UiKit.Place(SettingsButton.Background, new Vector2(0f, 1f), new Vector2(40f, -42f));
        var privacy = _kit.Button(root, "Privacy", "Privacy", ButtonStyle.Secondary, new Vector2(230f, 84f));
        UiKit.Place(privacy.Background, new Vector2(0f, 1f), new Vector2(40f, -146f));
        PrivacyButton = privacy.Background.SceneObject;
        PrivacyButton.SetActive(false);
    }

    private void BuildButtons(Transform root)
    {
        var row = UiKit.Row(root, "Menu Buttons", new Vector2(1840f, 160f), 28f);
        UiKit.Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 56f));
        HowToPlayButton = _kit.Button(row.Transform, "How To Play", "How to Play", ButtonStyle.Secondary, new Vector2(330f, 116f));
        SandboxButton = _kit.Button(row.Transform, "Sandbox", "Sandbox", ButtonStyle.Secondary, new Vector2(300f, 116f));
        CampaignButton = _kit.Button(row.Transform, "Campaign", "Campaign", ButtonStyle.Primary, new Vector2(460f, 150f), _kit.Sprites.StarFilled);
        CreditsButton = _kit.Button(row.Transform, "Credits", "Credits", ButtonStyle.Secondary, new Vector2(260f, 116f));
        QuitButton = _kit.Button(row.Transform, "Quit", "Quit", ButtonStyle.Secondary, new Vector2(220f, 116f));

        // Beside the chest slots, under the coin counter: where the coins and shards are spent and earned.
        var side = UiKit.Column(root, "Side Buttons", new Vector2(300f, 3f * 104f + 2f * 22f), 22f);
        UiKit.Place(side, new Vector2(1f, 0.5f), new Vector2(-44f, 40f));
        UpgradeButton = _kit.Button(side.Transform, "Upgrade", "Upgrade", ButtonStyle.Primary, new Vector2(300f, 104f), _kit.Sprites.Shard);
        ShopButton = _kit.Button(side.Transform, "Shop", "Shop", ButtonStyle.Secondary, new Vector2(300f, 104f), _kit.Sprites.Coin);
        MysticButton = _kit.Button(side.Transform, "Mystic", "Mystic", ButtonStyle.Secondary, new Vector2(300f, 104f), _kit.Sprites.Lock);
    }

    private void BuildStageList(Transform root)
    {
        var panel = Popup(root, "Stage List", "Campaign", UiPalette.Primary, PopupPanelSize, out var popup, out var close);
        StageListPopup = popup;
        StageListClose = close;
        StageList = UiKit.HorizontalList(panel.Transform, "Stages", new Vector2(1560f, 330f));
        UiKit.Place(StageList.Scroll, new Vector2(0.5f, 0.5f), new Vector2(0f, 24f));
        StageList.Scroll.SceneObject.AddComponent<CampainPanel>();
        StageList.Scroll.SceneObject.AddComponent<CampaignPanel>();
        var hint = UiKit.Label(panel.Transform, "Hint", "Win a stage to unlock the next one", 34, UiPalette.InkSoft, bold: true);
        UiKit.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(1200f, 50f));
        StageButtonTemplate = CardTemplate("Stage Button", "Stage", lockable: true);
    }

    private void BuildNoMapNotice(Transform root)
    {
        var box = _kit.Box(root, "No Map Notice", new Vector2(1300f, 200f), UiPalette.Panel);
        UiKit.Place(box, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        var text = UiKit.Label(box.Transform, "Text", UIManager.NoMapMessage, 40, UiPalette.Red, bold: true);
        text.RectTransform.Stretch(40f, 40f, 20f, 20f);
        NoMapNotice = box.SceneObject;
        NoMapNotice.SetActive(false);
    }

    private void BuildMapList(Transform root)
    {
        // Wide enough for every map of the game side by side.
        var panel = Popup(root, "Map List", "Choose a Map", UiPalette.Secondary, new Vector2(1820f, 600f), out var popup, out var close);
        MapListPopup = popup;
        MapListClose = close;
        MapList = UiKit.HorizontalList(panel.Transform, "Maps", new Vector2(1760f, 330f), 24f);
        UiKit.Place(MapList.Scroll, new Vector2(0.5f, 0.5f), new Vector2(0f, 44f));
        MapConfirmButton = _kit.Button(panel.Transform, "Play", "Play", ButtonStyle.Primary, new Vector2(340f, 120f), _kit.Sprites.ArrowNext);
        UiKit.Place(MapConfirmButton.Background, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        MapButtonTemplate = CardTemplate("Map Button", "Map", lockable: false);
    }

    /// <summary>A hidden full-screen pop-up: a dim shade and a panel that pops in, with a ribbon title and a close button.</summary>
    private Image Popup(Transform root, string name, string heading, Color ribbonColor, Vector2 size, out SceneObject popup, out ButtonWidget close) =>
        PopupFrame.Build(_kit, root, name, heading, ribbonColor, size, out popup, out close);

    private SceneObject BuildPage(Transform root, string name, string heading, string body, out ButtonWidget close)
    {
        var panel = Popup(root, name, heading, UiPalette.Secondary, new Vector2(1300f, 700f), out var popup, out close);
        var box = _kit.Box(panel.Transform, "Text Box", new Vector2(1180f, 520f));
        UiKit.Place(box, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f));
        var text = UiKit.Label(box.Transform, "Text", body, 40, UiPalette.Ink, bold: false, TextAnchor.MiddleLeft);
        text.LineSpacing = 1.15f;
        text.RectTransform.Stretch(48f, 48f, 30f, 30f);
        return popup;
    }

    private void BuildSettings(Transform root)
    {
        var panel = Popup(root, "Settings", "Settings", UiPalette.Secondary, new Vector2(1300f, 760f), out var popup, out var close);
        SettingsPage = popup;
        SettingsClose = close;
        Settings = new SettingsPanelBuilder(_kit, panel);
    }

    /// <summary>A card built as a template of its own (the list copies it for every stage or map).</summary>
    private SceneObject CardTemplate(string name, string caption, bool lockable)
    {
        var holder = SceneObject.CreateTemplate(name + " Holder");
        var card = _kit.StageCard(holder.Transform, name, caption);
        var obj = card.Button.SceneObject;
        obj.Transform.SetParent(null);
        // Map names are longer than stage titles: one line, shrunk to fit.
        card.Title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        card.Title.BestFitMaxSize = card.Title.FontSize;
        card.Title.BestFitMinSize = 22;
        card.Title.BestFit = true;
        var cover = card.Locked;
        if (lockable)
        {
            // The locked picture carries its own padlock; the cover only darkens it a little more.
            cover.SetActive(true);
            cover.AddComponent<LockedImage>();
            var image = cover.GetComponent<Image>();
            if (image != null)
                image.Color = new Color(0.02f, 0.1f, 0.12f, 0.25f);
            foreach (var child in cover.Transform.Children)
                child.SceneObject.SetActive(false);
        }
        return obj;
    }

    /// <summary>A dark band fading out from the top or the bottom edge, so the texts read well over any map.</summary>
    private static void Shade(Transform root, string name, bool top, float height, float alpha)
    {
        // Ramp rows 1..64 with a copy of each end row beyond it: sampling at the rectangle's edges may step one row
        // past the picture, and must not wrap round to the far end.
        const int rows = 64;
        var texture = new Texture(4, rows + 2, name);
        for (var y = 0; y < texture.Height; y++)
        {
            var r = Math.Clamp(y - 1, 0, rows - 1);
            // Row 0 is the top of the picture.
            var t = top ? 1f - r / (rows - 1f) : r / (rows - 1f);
            var a = alpha * t * t;
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, new Color(0.02f, 0.14f, 0.16f, a));
        }
        texture.MarkChanged();
        var rt = RectTransform.Create(name, root);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture, new Rect(0, 1, texture.Width, rows));
        image.RaycastTarget = false;
        rt.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0f, height);
    }
}
