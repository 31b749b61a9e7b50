/*
 * Creates the advert and publisher service objects and connects their components by assigning
 * references. Build does nothing when both bridges already exist; otherwise it adds the components
 * with creation hooks held back, so that the wiring is complete before the hooks run. Three
 * helpers build the advert card, the banner strip and the consent dialog, each on a separate
 * canvas that outlives scene loads and starts inactive. The services reach those canvases through
 * the references stored here.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The objects that live for the whole run beside the scenes: the advert bridge with its manager and the local advert
/// network (the full-screen advert card and the banner strip on canvases of their own), and the publisher bridge with
/// analytics, remote configuration, cross-promotion and the consent step with its dialog.
/// </summary>
public static class ServicesBuilder
{
    public const string AdvertCanvasName = "Advert Canvas";
    public const string BannerCanvasName = "Banner Canvas";
    public const string ConsentCanvasName = "Consent Canvas";

    /// <summary>Above every screen of the game, so an advert or the consent question covers it all.</summary>
    public const int AdvertSortOrder = 1000;
    /// <summary>
    /// One above the adverts, so the question is also drawn over an open advert card.
    /// </summary>
    public const int ConsentSortOrder = 1001;
    /// <summary>Under the battle HUD (10), so its buttons along the bottom stay in reach over the banner.</summary>
    public const int BannerSortOrder = 5;

    public const string ConsentText =
        "Fauna Front keeps a record of how you play (stages, adverts watched) to make the game better, and shows adverts " +
        "that keep it free. You can change your answer at any time with the Privacy button in the main menu.";

    /// <summary>Builds the service objects once per run; later calls find them in place and do nothing.</summary>
    public static void Build(UiKit? kit = null)
    {
        // The two static instances are what marks the services as built, and both must be present
        // for the early return.
        if (MediationAdBridge.instance != null && BreltBridge.instance != null)
            return;
        // Made only after the check above, so a repeated call without a kit creates none.
        kit ??= new UiKit();
        // Components are added before their references are assigned: the network, for example,
        // exists before its card and banner. Holding the hooks back until this block ends lets
        // them see the finished wiring.
        using (GameLoop.Current.DeferCreationHooks())
        {
            var adverts = new SceneObject("MediationAdBridge");
            var network = adverts.AddComponent<LocalAdNetwork>();
            // The card component sits on the service object, not on the canvas it controls, so
            // deactivating the canvas leaves the component's own object active. BuildCard fills in
            // the component and returns the same one.
            network.card = BuildCard(kit, adverts.AddComponent<AdvertCard>());
            network.bannerStrip = BuildBanner(kit);
            var manager = adverts.AddComponent<MediationAdManager>();
            manager.network = network;
            adverts.AddComponent<MediationAdBridge>().iron = manager;

            var publisher = new SceneObject("BreltBridge");
            var config = publisher.AddComponent<LocalRemoteConfig>();
            var analytics = publisher.AddComponent<AnalyticsManager>();
            analytics.remoteConfig = config;
            var promo = publisher.AddComponent<PromotionManager>();
            var consent = publisher.AddComponent<LocalConsentService>();
            // The consent references form a chain: the bridge holds the GDPR script, which holds
            // the consent service, which holds this dialog.
            consent.dialog = BuildConsentDialog(kit, publisher.AddComponent<ConsentDialog>());
            var gdpr = publisher.AddComponent<GDPRScript>();
            gdpr.consent = consent;
            var bridge = publisher.AddComponent<BreltBridge>();
            bridge.analytics = analytics;
            bridge.promo = promo;
            bridge.gdpr = gdpr;
            // The same network that the advert manager uses, so both sides work with one card and
            // one banner.
            bridge.network = network;
        }
    }

    private static AdvertCard BuildCard(UiKit kit, AdvertCard card)
    {
        var canvas = Persistent(UiKit.Canvas(AdvertCanvasName, AdvertSortOrder));
        var root = canvas.Transform;
        // Opaque, and it takes every click: nothing of the game reacts under an advert.
        var shade = UiKit.DimOverlay(root, "Shade");
        shade.Color = UiPalette.BackdropDeep;
        var panel = kit.Panel(root, "Card", new Vector2(1100f, 640f));
        UiKit.Place(panel, new Vector2(0.5f), Vector2.Zero);
        panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = kit.Ribbon(panel.Transform, "Header", "Advert", UiPalette.Primary, new Vector2(520f, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        card.caption = UiKit.Label(panel.Transform, "Caption", LocalAdNetwork.RewardedCaption, 64, UiPalette.Ink, bold: true);
        UiKit.Place(card.caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1000f, 120f));
        var note = UiKit.Label(panel.Transform, "Note", "Brought to you by the Fauna Front team", 36, UiPalette.InkSoft);
        UiKit.Place(note, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1000f, 60f));
        card.countdown = UiKit.Label(panel.Transform, "Countdown", "", 48, UiPalette.Secondary, bold: true);
        // Shares the panel's bottom centre with the close button below, at offsets of 70 and 50,
        // so the two overlap if both are visible.
        UiKit.Place(card.countdown, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 90f));
        var close = kit.Button(panel.Transform, "Close", "Close", ButtonStyle.Primary, new Vector2(340f, 120f));
        UiKit.Place(close.Background, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        card.closeButton = close.Button;
        // The root is the whole canvas, so switching it shows or hides the shade and the panel
        // together.
        card.root = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        return card;
    }

    private static SceneObject BuildBanner(UiKit kit)
    {
        var canvas = Persistent(UiKit.Canvas(BannerCanvasName, BannerSortOrder));
        // The width of 0 is an addition to the anchored width, which the anchors below stretch
        // across the canvas. The height is read once, here, so a later change to the setting does
        // not resize the strip.
        var strip = kit.Box(canvas.Transform, "Banner", new Vector2(0f, ServiceSettings.Current.BannerHeight), UiPalette.Strip);
        var rt = strip.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        // With the pivot on the bottom edge and a zero offset, the strip rests on the canvas's
        // bottom edge and extends upwards by its height.
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        // The strip catches clicks that land on it; canvases with a higher sort order, such as the
        // battle HUD, still come first.
        strip.RaycastTarget = true;
        var text = UiKit.Label(strip.Transform, "Text", "Advert  -  Fauna Front: build your army, win the chest!", 36, UiPalette.TextCream, bold: true);
        text.RectTransform.Stretch();
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    private static ConsentDialog BuildConsentDialog(UiKit kit, ConsentDialog dialog)
    {
        var canvas = Persistent(UiKit.Canvas(ConsentCanvasName, ConsentSortOrder));
        // Keeps the kit's own shade colour, unlike the advert card, which replaces it.
        UiKit.DimOverlay(canvas.Transform);
        var panel = kit.Panel(canvas.Transform, "Consent", new Vector2(1300f, 620f));
        UiKit.Place(panel, new Vector2(0.5f), Vector2.Zero);
        panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = kit.Ribbon(panel.Transform, "Header", "Your Privacy", UiPalette.Secondary, new Vector2(600f, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        var text = UiKit.Label(panel.Transform, "Text", ConsentText, 38, UiPalette.Ink);
        UiKit.Place(text, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(1160f, 300f));
        var agree = kit.Button(panel.Transform, "Agree", "Agree", ButtonStyle.Primary, new Vector2(360f, 120f));
        // The buttons are 360 wide and centred 210 to either side, so their inner edges lie 30
        // from the middle and leave a gap of 60.
        UiKit.Place(agree.Background, new Vector2(0.5f, 0f), new Vector2(210f, 50f));
        var decline = kit.Button(panel.Transform, "Decline", "Decline", ButtonStyle.Secondary, new Vector2(360f, 120f));
        UiKit.Place(decline.Background, new Vector2(0.5f, 0f), new Vector2(-210f, 50f));
        dialog.agreeButton = agree.Button;
        dialog.declineButton = decline.Button;
        dialog.root = canvas.SceneObject;
        // Hidden only after the dialog has its buttons and root, through which it can be shown
        // later.
        canvas.SceneObject.SetActive(false);
        return dialog;
    }

    private static Canvas Persistent(Canvas canvas)
    {
        // The canvases are not children of the service objects, so each needs its own mark to
        // survive a scene load. Without it, the services would keep references to destroyed
        // canvases, and Build would not replace them while both bridges exist.
        EngineObject.DontDestroyOnLoad(canvas.SceneObject);
        return canvas;
    }
}
