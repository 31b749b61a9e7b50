/*
 * Builds the battle HUD as a tree of UI objects and connects it to the controllers. The
 * constructor makes the canvas first, then the Build methods hang their parts under it and store
 * them in properties; BindToggles and BindScreens come last because they read those properties.
 * Wire(GameManager) copies the parts into the controller's fields, adds the click listeners and
 * completes the troop pictures, so the controller's troop lists must be filled before that call.
 * Wire(UIManager) separately registers the canvas and its group with the menu controller. Pop-ups
 * and result panels are built hidden.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Portraits;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The battle HUD as the scene holds it: the set-up panel (budget bar with its advert offer, troop bar with star tabs,
/// pages of six troop buttons and paging arrows, the battle button, the clear-side and pack buttons), the army counts
/// with the coins spent per side, the reset-battle button, the movement joystick, the options button, the victory and
/// defeat panels, the frame-rate text and the floating text over the battlefield. <see cref="Wire(GameManager, Button?)"/>
/// hands the parts to the battle controller and binds the buttons to it.
/// </summary>
public sealed class IngameCanvasBuilder
{
    public const string CanvasName = "Ingame Canvas";
    public const int SortOrder = 10;
    /// <summary>
    /// Serves both as the pad's object name and as the Joystick component's JoystickName, so
    /// changing it changes the two together.
    /// </summary>
    public const string JoystickName = "MovementJoystick";

    /// <summary>Where the sandbox map button goes: left of the options button in the top-right corner.</summary>
    public static readonly Vector2 SandboxMapButtonAnchor = new(1f, 1f);

    /// <summary>
    /// Offset from the top-right corner, negative x going left and negative y down. The options
    /// button sits at (-36, -28) from the same corner, so this spot is 132 units further left.
    /// </summary>
    public static readonly Vector2 SandboxMapButtonPosition = new(-168f, -30f);

    /// <summary>
    /// Full height of the troop bar, including the part below the screen edge: with a sink of 20,
    /// 270 of the 290 units stay visible.
    /// </summary>
    private const float BarHeight = 290f;
    /// <summary>
    /// How far the troop bar is pushed below the bottom of the screen. BuildTroopBar also uses half
    /// of it to centre the bar's contents in the visible part.
    /// </summary>
    private const float BarSink = 20f;
    private static readonly Vector2 ResultPanelSize = new(940f, 700f);
    private static readonly Vector2 ClearButtonSize = new(250f, 80f);

    private readonly UiKit _kit;
    /// <summary>
    /// Filled by BuildTroopBar in star order, so index 0 is the one-star tab. Wire depends on that
    /// order when it turns an index into a star number.
    /// </summary>
    private readonly List<Button> _starTabs = new();

    public IngameCanvasBuilder(UiKit? kit = null)
    {
        _kit = kit ?? new UiKit();
        // The canvas and Root have to exist before any Build method runs, since each of them
        // parents its objects to Root directly or through a panel made there.
        Canvas = UiKit.Canvas(CanvasName, SortOrder);
        Root = Canvas.Transform;
        Group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        Canvas.SceneObject.AddComponent<IngameCanvas>();

        BuildSetupPanel();
        BuildCounts();
        BuildCornerButtons();
        BuildJoystick();
        // The options and pack properties have no setter, and a property can't be passed as an out
        // argument, so the values come back in locals and are assigned here in the constructor.
        OptionsPanel = BuildOptionsPanel(out var resume, out var optionsMenu, out var optionsClose);
        OptionsResume = resume;
        OptionsMenu = optionsMenu;
        OptionsClose = optionsClose;
        PackPanel = BuildPackPanel(out var packList, out var packClose);
        PackList = packList;
        PackClose = packClose;
        BuildVictoryPanel();
        BuildDefeatPanel();
        BuildFps();
        BuildFloatingText();
        BindToggles();
        BindScreens();
    }

    public Canvas Canvas { get; }

    /// <summary>Where other screens may add their own in-game buttons (the sandbox map button).</summary>
    public Transform Root { get; }

    /// <summary>The group the menu's hide toggle fades.</summary>
    public CanvasGroup Group { get; }

    /// <summary>
    /// Like the other properties that start as null!, this one is set by a Build method the
    /// constructor calls, so it holds an object by the time the constructor returns.
    /// </summary>
    public SceneObject BattleSetupPanel { get; private set; } = null!;

    public SceneObject EconomyBar { get; private set; } = null!;

    public Text CoinsText { get; private set; } = null!;

    public ButtonWidget BudgetButton { get; private set; } = null!;

    /// <summary>
    /// Parented to Root and not to the set-up panel, so hiding the set-up panel does not hide an
    /// open offer. BindScreens therefore lists it among the pop-ups to close.
    /// </summary>
    public SceneObject BudgetOffer { get; private set; } = null!;

    public Text BudgetAdsDesText { get; private set; } = null!;

    public ButtonWidget AddBudgetButton { get; private set; } = null!;

    public ButtonWidget BudgetOfferClose { get; private set; } = null!;

    public SceneObject TroopBar { get; private set; } = null!;

    public IReadOnlyList<Button> StarTabs => _starTabs;

    /// <summary>
    /// Indexed by star number minus one. The size has to match the tab loop in BuildTroopBar and
    /// the three highlight fields that Wire fills.
    /// </summary>
    public SceneObject[] StarHighlights { get; } = new SceneObject[3];

    public SceneObject CharacterPanel { get; private set; } = null!;

    /// <summary>The troop button every page copies (a template: it never shows itself).</summary>
    public SceneObject ButtonCharacter { get; private set; } = null!;

    public ButtonWidget PreviousButton { get; private set; } = null!;

    public ButtonWidget NextButton { get; private set; } = null!;

    public ButtonWidget BattleButton { get; private set; } = null!;

    public ButtonWidget ResetAllyButton { get; private set; } = null!;

    public ButtonWidget ResetEnemyButton { get; private set; } = null!;

    public ButtonWidget MysticPackButton { get; private set; } = null!;

    public Text AllyCountText { get; private set; } = null!;

    public Text EnemyCountText { get; private set; } = null!;

    public Text AllySpentText { get; private set; } = null!;

    public Text EnemySpentText { get; private set; } = null!;

    public ButtonWidget ResetBattleButton { get; private set; } = null!;

    public ButtonWidget SettingButton { get; private set; } = null!;

    public Joystick MovementJoystick { get; private set; } = null!;

    public SceneObject OptionsPanel { get; }

    public ButtonWidget OptionsResume { get; }

    public ButtonWidget OptionsMenu { get; }

    public ButtonWidget OptionsClose { get; }

    /// <summary>The pop-up of the units unlocked by adverts; the pack screen fills <see cref="PackList"/>.</summary>
    public SceneObject PackPanel { get; }

    /// <summary>
    /// Created without entries; the builder only sets its size and place inside the pack pop-up.
    /// </summary>
    public ScrollListWidget PackList { get; }

    public ButtonWidget PackClose { get; }

    public SceneObject VictoryPanel { get; private set; } = null!;

    public SceneObject DefeatPanel { get; private set; } = null!;

    public SceneObject ImageWin { get; private set; } = null!;

    /// <summary>
    /// This banner and the blue and red ones all lie in DefeatPanel, in the same place. Only this
    /// one is on after building, so code that shows a side's win there also has to hide it.
    /// </summary>
    public SceneObject ImageLose { get; private set; } = null!;

    public SceneObject ImageBlueWin { get; private set; } = null!;

    public SceneObject ImageRedWin { get; private set; } = null!;

    public ButtonWidget VictoryMenu { get; private set; } = null!;

    public ButtonWidget VictoryReplay { get; private set; } = null!;

    public ButtonWidget VictoryNext { get; private set; } = null!;

    public ButtonWidget DefeatMenu { get; private set; } = null!;

    public ButtonWidget DefeatReplay { get; private set; } = null!;

    public ShowFPS Fps { get; private set; } = null!;

    public FloatingTextTween FloatingText { get; private set; } = null!;

    /// <summary>Builds the canvas and wires it to <paramref name="game"/> in one go.</summary>
    public static IngameCanvasBuilder BuildFor(GameManager game, UiKit? kit = null, Button? sandboxMapButton = null)
    {
        var builder = new IngameCanvasBuilder(kit);
        builder.Wire(game, sandboxMapButton);
        return builder;
    }

    /// <summary>One troop-bar entry per unit template, in the order given (the editor's troop list).</summary>
    public static List<Troop> TroopList(IEnumerable<Unit> templates)
    {
        // The result keeps the input order and any duplicates but drops units that no longer
        // exist, so it may be shorter than the input: three templates with the second one
        // destroyed give two entries. Only deployableTroops is set here; GivePictures fills the
        // images later.
        var list = new List<Troop>();
        foreach (var unit in templates)
        {
            if (unit.Exists())
                list.Add(new Troop { deployableTroops = unit.SceneObject });
        }
        return list;
    }

    /// <summary>
    /// Hands the battle controller every part of the HUD it drives and binds the buttons to it. Call it before the
    /// controller's creation step (inside a deferred-creation scope, the way the editor's data would be there), so
    /// that step finds the budget advert button and the troop pictures; called later it still wires everything but
    /// the budget advert listener, which the creation step adds.
    /// </summary>
    public void Wire(GameManager game, Button? sandboxMapButton = null)
    {
        // Call this once per canvas and controller: the field assignments can be repeated, but the
        // listeners below are added without removing earlier ones, so a second call would add each
        // of them again.
        game.battleSetupPanel = BattleSetupPanel;
        game.defeatPanel = DefeatPanel;
        game.victoryPanel = VictoryPanel;
        game.imageWin = ImageWin;
        game.imageLose = ImageLose;
        game.imageBlueWin = ImageBlueWin;
        game.imageRedWin = ImageRedWin;
        game.buttonCharacter = ButtonCharacter;
        game.characterPanel = CharacterPanel;
        // The controller has one field per highlight, so the array is unpacked by position: index
        // 0 is one star, index 2 is three stars.
        game.Image1StarSelected = StarHighlights[0];
        game.Image2StarSelected = StarHighlights[1];
        game.Image3StarSelected = StarHighlights[2];
        game.igEconomyBar = EconomyBar;
        // Assigned even when no button was passed, in which case the controller's field becomes
        // null.
        game.btnSelectMapSandbox = sandboxMapButton;
        game.buttonBattle = BattleButton.Button;
        game.buttonResetBattle = ResetBattleButton.Button;
        game.buttonAddBudget = AddBudgetButton.Button;
        game.buttonBudget = BudgetButton.Button;
        game.budgetAdsDesText = BudgetAdsDesText;
        // The label is there because BuildBudgetOffer creates this button with a caption. A button
        // without one would fail here.
        game.budgetAdsBtnText = AddBudgetButton.Label!.Text;
        game.coinsText = CoinsText;
        game.allyCountText = AllyCountText;
        game.enemyCountText = EnemyCountText;
        game.allySpentText = AllySpentText;
        game.enemySpentText = EnemySpentText;
        game.resetAllyButton = ResetAllyButton.Button;
        game.resetEnemyButton = ResetEnemyButton.Button;
        game.BtnMysticPack = MysticPackButton.Button;
        game.btnIngameSetting = SettingButton.Button;
        game.floatingText = FloatingText;

        for (var i = 0; i < _starTabs.Count; i++)
        {
            // Copied inside the loop so that each listener keeps its own number: tabs 0, 1 and 2
            // report stars 1, 2 and 3. A lambda using i directly would read the shared loop
            // variable after the loop, when it is 3, and every tab would report 4.
            var star = i + 1;
            _starTabs[i].OnClick.AddListener(() => game.OnStarButtonClicked(star));
        }
        NextButton.Button.OnClick.AddListener(game.onNextCharButtonClicked);
        PreviousButton.Button.OnClick.AddListener(game.onPreviousCharButtonClicked);
        BattleButton.Button.OnClick.AddListener(game.onStartBattleBtnClicked);
        ResetAllyButton.Button.OnClick.AddListener(game.clearAlly);
        ResetEnemyButton.Button.OnClick.AddListener(game.clearEnemy);
        // The menu controller is looked up at the click and not during wiring, so it may be
        // created after this canvas. While there is no instance the click does nothing.
        ResetBattleButton.Button.OnClick.AddListener(() => UIManager.Instance?.reloadMap());
        VictoryNext.Button.OnClick.AddListener(() => UIManager.Instance?.nextLevel());
        VictoryReplay.Button.OnClick.AddListener(() => UIManager.Instance?.reloadMap());
        VictoryMenu.Button.OnClick.AddListener(game.OnBacktoMenuButtonClicked);
        DefeatReplay.Button.OnClick.AddListener(() => UIManager.Instance?.reloadMap());
        DefeatMenu.Button.OnClick.AddListener(game.OnBacktoMenuButtonClicked);
        // The options panel carries PauseWhileOpen, so it is hidden first and the controller's
        // return to the menu runs with the panel already closed.
        OptionsMenu.Button.OnClick.AddListener(() =>
        {
            OptionsPanel.SetActive(false);
            game.OnBacktoMenuButtonClicked();
        });

        // Needs the controller's troop lists as they are now; entries added to them after this
        // call get no pictures from here.
        GivePictures(game);

        // The pack button only shows when some troop is unlocked by adverts: otherwise its pack would be empty.
        var anyAdvertTroop = false;
        // Looks through game.troops only, not the lists per star. One existing unit with the
        // ADSONLY lock is enough to show the button; an empty list, or one whose troop objects are
        // all gone, hides it.
        foreach (var troop in game.troops)
        {
            var unit = troop.deployableTroops.Exists() ? troop.deployableTroops!.GetComponent<Unit>() : null;
            anyAdvertTroop |= unit != null && unit.LockType == CharLockType.ADSONLY;
        }
        MysticPackButton.Background.SceneObject.SetActive(anyAdvertTroop);
    }

    /// <summary>Tells the menu controller which canvas is the battle's.</summary>
    public void Wire(UIManager ui)
    {
        ui.IngameCanvas = Canvas.SceneObject;
        // The check keeps the group from being listed twice if the same canvas is wired again. The
        // IngameCanvas field is simply overwritten.
        if (!ui.canvasGroupsToHide.Contains(Group))
            ui.canvasGroupsToHide.Add(Group);
    }

    // Troop buttons show the templates' pictures; templates that came without any get rendered portraits.
    private static void GivePictures(GameManager game)
    {
        // Works in two passes over the same four lists. The first collects each unit once, so a
        // unit found in both troops and troops2s goes to the portrait step a single time; the
        // second visits every entry, so both entries still get pictures.
        var units = new List<Unit>();
        foreach (var list in new[] { game.troops, game.troops1s, game.troops2s, game.troops3s })
        {
            foreach (var troop in list)
            {
                var unit = troop.deployableTroops.Exists() ? troop.deployableTroops!.GetComponent<Unit>() : null;
                if (unit != null && !units.Contains(unit))
                    units.Add(unit);
            }
        }
        // Has to run between the passes: the second pass copies the units' images, and units that
        // came without any get theirs in this step.
        UnitPortraits.Apply(units);
        foreach (var list in new[] { game.troops, game.troops1s, game.troops2s, game.troops3s })
        {
            foreach (var troop in list)
            {
                var unit = troop.deployableTroops.Exists() ? troop.deployableTroops!.GetComponent<Unit>() : null;
                if (unit == null)
                    continue;
                // Fills only what is missing. An entry that already has its own troopImage but no
                // locked image keeps the first and takes just the second from its unit.
                troop.troopImage ??= unit.Image;
                troop.troopUnlockedImage ??= unit.UnlockedImage;
                troop.troopLockedImage ??= unit.LockedImage;
            }
        }
    }

    // ---- Set-up panel ----

    private void BuildSetupPanel()
    {
        // Stretched over the whole canvas, so children anchored to this panel's corners sit at the
        // corners of the screen, and the set-up controls can be shown or hidden as one object.
        var panel = RectTransform.Create("Battle Setup Panel", Root);
        panel.Stretch();
        BattleSetupPanel = panel.SceneObject;

        BuildEconomyBar(panel.Transform);
        BuildTroopBar(panel.Transform);

        // Up in the corners, each side's clear button on its own side of the screen: the field between the top
        // strip and the troop bar stays free for both grids.
        MysticPackButton = _kit.IconButton(panel.Transform, "Mystic Pack", _kit.Sprites.Shard, UiPalette.Shard, 100f);
        // Starts just right of the economy bar, which begins at x 56 and is 460 wide: it ends at
        // 516, which leaves a gap of 16. Widening the bar means moving this button too.
        UiKit.Place(MysticPackButton.Background, new Vector2(0f, 1f), new Vector2(532f, -42f));
        ResetAllyButton = _kit.Button(panel.Transform, "Clear Allies", "Clear Red", ButtonStyle.Secondary, ClearButtonSize);
        ResetAllyButton.Background.Color = UiPalette.PlayerSide;
        // The left column is stacked by hand. The economy bar runs from 40 to 144 below the top,
        // this button from 160 to 240, and the joystick starts at 262, so a change in one height
        // shifts the ones below it.
        UiKit.Place(ResetAllyButton.Background, new Vector2(0f, 1f), new Vector2(56f, -160f));
        ResetEnemyButton = _kit.Button(panel.Transform, "Clear Enemies", "Clear Blue", ButtonStyle.Secondary, ClearButtonSize);
        ResetEnemyButton.Background.Color = UiPalette.EnemySide;
        UiKit.Place(ResetEnemyButton.Background, new Vector2(1f, 1f), new Vector2(-36f, -160f));

        BudgetOffer = BuildBudgetOffer();
    }

    private void BuildEconomyBar(Transform parent)
    {
        var bar = UiKit.Group(parent, "Economy Bar", new Vector2(460f, 104f));
        UiKit.Place(bar, new Vector2(0f, 1f), new Vector2(56f, -40f));
        EconomyBar = bar.SceneObject;
        var budget = _kit.IconText(bar.Transform, "Budget", _kit.Sprites.Coin, "0", new Vector2(320f, 92f));
        UiKit.Place(budget.Background, new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        CoinsText = budget.Value.Text;
        BudgetButton = _kit.Button(bar.Transform, "Budget Offer Button", "+", ButtonStyle.Primary, new Vector2(92f, 92f));
        // Placed after the coin display: 14 + 320 = 334, plus a gap of 18 gives 352. The button
        // then ends at 444, inside the 460 wide bar.
        UiKit.Place(BudgetButton.Background, new Vector2(0f, 0.5f), new Vector2(352f, 0f));
        BudgetButton.Label!.Rect.Stretch(0f, 0f, 0f, 10f);
    }

    private SceneObject BuildBudgetOffer()
    {
        var popup = Popup("Budget Offer", new Vector2(820f, 560f), out var panel);
        var ribbon = _kit.Ribbon(panel.Transform, "Header", "More Coins", UiPalette.Gold, new Vector2(560f, 120f));
        // The ribbon's shadow text must carry a TextShadow component; without one this line throws
        // and the canvas is not built.
        ribbon.Label.Shadow.GetComponent<TextShadow>()!.shadowColor = Color.FromHex("#9A5A00");
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 56f));
        var glow = _kit.Icon(panel.Transform, "Glow", _kit.Sprites.Glow, 300f);
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.85f);
        UiKit.Place(glow, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        glow.SceneObject.AddComponent<UIFX>();
        var coin = _kit.Icon(panel.Transform, "Coin", _kit.Sprites.Coin, 150f);
        UiKit.Place(coin, new Vector2(0.5f, 1f), new Vector2(0f, -134f));
        BudgetAdsDesText = UiKit.Label(panel.Transform, "Offer Text", "Watch an ADS to get\t\t x100 ?", 40, UiPalette.Ink, bold: true);
        UiKit.Place(BudgetAdsDesText, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(740f, 60f));
        AddBudgetButton = _kit.Button(panel.Transform, "Add Budget", "Watch Ads\n+100", ButtonStyle.Primary, new Vector2(380f, 150f));
        UiKit.Place(AddBudgetButton.Background, new Vector2(0.5f, 0f), new Vector2(0f, 44f));
        BudgetOfferClose = CloseButton(panel.Transform);
        return popup;
    }

    private void BuildTroopBar(Transform parent)
    {
        var bar = _kit.Panel(parent, "Troop Bar", new Vector2(0f, BarHeight), UiPalette.Strip);
        var rt = bar.RectTransform;
        // Anchoring to both bottom corners makes the bar follow the width of the screen. In that
        // mode SizeDelta.x is extra width, so the 40 set below lets the bar reach 20 units past
        // each side. It replaces the zero width the panel was created with.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, -BarSink);
        rt.SizeDelta = new Vector2(40f, BarHeight);
        TroopBar = bar.SceneObject;
        // Lifts the children from the bar's centre to the centre of its visible part. The bar is
        // 290 tall with the lowest 20 hidden, so the visible middle is at 155 and not 145, which
        // is 10 higher.
        var middle = BarSink * 0.5f;

        var tabs = UiKit.Group(bar.Transform, "Star Tabs", new Vector2(196f, 232f));
        UiKit.Place(tabs, new Vector2(0f, 0.5f), new Vector2(48f, middle));
        var layout = tabs.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the tabs and leaves their size alone. Three tabs of 72 with
        // two gaps of 8 take 232, exactly the height of the group, so a fourth tab or a wider gap
        // needs a taller group.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // Counts from 1 because the number is also the star count passed to the kit; the highlight
        // array is the one place that needs it shifted to a zero-based index.
        for (var star = 1; star <= 3; star++)
        {
            var tab = _kit.StarTab(tabs.Transform, "Star " + star, star, new Vector2(196f, 72f));
            _starTabs.Add(tab.Button);
            StarHighlights[star - 1] = tab.Selected;
        }
        // Marks the one-star tab as selected from the start, before any tab has been clicked.
        StarHighlights[0].SetActive(true);

        PreviousButton = _kit.IconButton(bar.Transform, "Previous", _kit.Sprites.ArrowPrevious, UiPalette.Secondary, 88f);
        UiKit.Place(PreviousButton.Background, new Vector2(0f, 0.5f), new Vector2(262f, middle));

        var row = UiKit.Row(bar.Transform, "Character Panel", new Vector2(1140f, 236f), 12f);
        // The positions along the bar are a running sum from the left: tabs 48 to 244, previous
        // arrow 262 to 350, this row 362 to 1502, next arrow from 1514. The row's 1140 units hold
        // six buttons of 180 with five gaps of 12.
        UiKit.Place(row, new Vector2(0f, 0.5f), new Vector2(362f, middle));
        CharacterPanel = row.SceneObject;

        NextButton = _kit.IconButton(bar.Transform, "Next", _kit.Sprites.ArrowNext, UiPalette.Secondary, 88f);
        UiKit.Place(NextButton.Background, new Vector2(0f, 0.5f), new Vector2(1514f, middle));

        BattleButton = _kit.Button(bar.Transform, "Battle", "Battle!", ButtonStyle.Primary, new Vector2(276f, 150f));
        UiKit.Place(BattleButton.Background, new Vector2(1f, 0.5f), new Vector2(-46f, middle));

        ButtonCharacter = BuildTroopButtonTemplate();
    }

    private SceneObject BuildTroopButtonTemplate()
    {
        // The holder is created without a parent, outside the canvas, so the template is not part
        // of the troop bar and does not take up a slot in its row.
        var holder = SceneObject.CreateTemplate("Ingame Templates");
        var widget = _kit.TroopButton(holder.Transform, "Character Button");
        // These components are put on the template's parts so that its copies can carry them too.
        // The builder keeps no reference to them; it returns only the button's root object.
        widget.Portrait.SceneObject.AddComponent<CharacterImage>();
        widget.Selected.SceneObject.AddComponent<CharacterSelected>();
        widget.LockOverlay.AddComponent<RedImage>();
        widget.LevelText.SceneObject.AddComponent<textLvl>();
        var selector = widget.SceneObject.AddComponent<CharacterSelector>();
        widget.Button.OnClick.AddListener(selector.Select);
        return widget.SceneObject;
    }

    // ---- Always on screen ----

    private void BuildCounts()
    {
        // Parented to Root and not to the set-up panel, so the counts stay on screen when that
        // panel is hidden.
        var counts = UiKit.Group(Root, "Army Counts", new Vector2(600f, 176f));
        UiKit.Place(counts, new Vector2(0.5f, 1f), new Vector2(0f, -26f));
        // The battle camera looks across the field toward -z, so the player's side (red rings, +x) is on the left.
        AllyCountText = Counter(counts.Transform, "Ally Count", UiPalette.PlayerSide, new Vector2(0f, 1f), out var allySpent);
        EnemyCountText = Counter(counts.Transform, "Enemy Count", UiPalette.EnemySide, new Vector2(1f, 1f), out var enemySpent);
        EnemySpentText = enemySpent;
        AllySpentText = allySpent;
        // Fits between the two counters: they are 220 wide at either end of a 600 wide group,
        // which leaves 160 for this 140 wide label.
        var versus = UiKit.ShadowLabel(counts.Transform, "Versus", "VS", 54, UiPalette.TextCream, UiPalette.TitleShadow);
        UiKit.Place(versus.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(140f, 84f));
    }

    /// <summary>
    /// Builds one side's column and returns the count text, with the spent text as the out value.
    /// The anchor picks the end of the group it sticks to. In the 176 units of height the box takes
    /// the top 92 and the coin pill 58, starting 10 above the bottom, so 16 remain between them.
    /// </summary>
    private Text Counter(Transform parent, string name, Color color, Vector2 anchor, out Text spent)
    {
        var group = UiKit.Group(parent, name, new Vector2(220f, 176f));
        UiKit.Place(group, anchor, Vector2.Zero);
        var box = _kit.Box(group.Transform, "Count Box", new Vector2(140f, 92f), color);
        UiKit.Place(box, new Vector2(0.5f, 1f), Vector2.Zero);
        var count = UiKit.ShadowLabel(box.Transform, "Count", "0", 52, UiPalette.TextLight, UiPalette.TitleShadow);
        count.Rect.Stretch(0f, 0f, 0f, 8f);
        var pill = _kit.IconText(group.Transform, "Spent", _kit.Sprites.Coin, "0", new Vector2(180f, 58f));
        UiKit.Place(pill.Background, new Vector2(0.5f, 0f), new Vector2(12f, 10f));
        spent = pill.Value.Text;
        return count.Text;
    }

    private void BuildCornerButtons()
    {
        SettingButton = _kit.IconButton(Root, "Ingame Setting", Sprite.Create(PauseIcon()), UiPalette.Secondary);
        UiKit.Place(SettingButton.Background, new Vector2(1f, 1f), new Vector2(-36f, -28f));

        ResetBattleButton = _kit.Button(Root, "Reset Battle", "Reset", ButtonStyle.Secondary, new Vector2(270f, 110f));
        UiKit.Place(ResetBattleButton.Background, new Vector2(1f, 0f), new Vector2(-36f, 34f));
        // Hidden at first because it shares the bottom-right corner with the battle button of the
        // troop bar. The two overlap, so only one of them should be visible at a time; the
        // controller gets both references in Wire.
        ResetBattleButton.Background.SceneObject.SetActive(false);
    }

    private void BuildJoystick()
    {
        const float size = 180f;
        var background = _kit.Icon(Root, JoystickName, _kit.Sprites.Disc, size);
        background.PreserveAspect = false;
        background.Color = new Color(0.02f, 0.16f, 0.19f, 0.5f);
        // The pad has to be hit by the pointer for the joystick on the same object to receive
        // input.
        background.RaycastTarget = true;
        // Top left, under the clear button: clear of the player's grid, which the set-up view keeps narrower up there.
        UiKit.Place(background, new Vector2(0f, 1f), new Vector2(56f, -262f));
        // Rim and knob are children of the pad, so moving the pad moves the whole control. The
        // knob is the part registered as the joystick's handle.
        var ring = _kit.Icon(background.Transform, "Ring", Sprite.Create(RingIcon()), size);
        ring.Color = new Color(1f, 1f, 1f, 0.45f);
        var knob = _kit.Icon(background.Transform, "Knob", _kit.Sprites.Disc, size * 0.44f);
        knob.PreserveAspect = false;
        knob.Color = new Color(1f, 1f, 1f, 0.85f);
        var joystick = background.SceneObject.AddComponent<Joystick>();
        joystick.JoystickName = JoystickName;
        joystick.Background = background.RectTransform;
        joystick.Handle = knob.RectTransform;
        joystick.HandleRange = 0.6f;
        // A second component on the same object, distinct from the Joystick above. The
        // MovementJoystick property holds the Joystick, not this one.
        background.SceneObject.AddComponent<Battle.MovementJoystick>();
        MovementJoystick = joystick;
    }

    // ---- Pop-ups ----

    private SceneObject BuildOptionsPanel(out ButtonWidget resume, out ButtonWidget menu, out ButtonWidget close)
    {
        var popup = Popup("Options", new Vector2(760f, 520f), out var panel);
        var ribbon = _kit.Ribbon(panel.Transform, "Header", "Options", UiPalette.Secondary, new Vector2(520f, 120f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 56f));
        // Two buttons of 120 and the gap of 28 need 268 of the 300 units, so a third button would
        // not fit without enlarging the column and the panel.
        var buttons = UiKit.Column(panel.Transform, "Buttons", new Vector2(460f, 300f), 28f);
        UiKit.Place(buttons, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f));
        resume = _kit.Button(buttons.Transform, "Resume", "Resume", ButtonStyle.Primary, new Vector2(420f, 120f));
        menu = _kit.Button(buttons.Transform, "Main Menu", "Main Menu", ButtonStyle.Secondary, new Vector2(420f, 120f));
        close = CloseButton(panel.Transform);
        return popup;
    }

    private SceneObject BuildPackPanel(out ScrollListWidget list, out ButtonWidget close)
    {
        var popup = Popup("Mystic Pack Panel", new Vector2(1500f, 660f), out var panel);
        var ribbon = _kit.Ribbon(panel.Transform, "Header", "Mystic Pack", UiPalette.Shard, new Vector2(620f, 120f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 56f));
        var hint = UiKit.Label(panel.Transform, "Hint", "Watch adverts to unlock these animals", 38, UiPalette.InkSoft, bold: true);
        UiKit.Place(hint, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1200f, 56f));
        // Sits 40 above the panel's bottom and reaches up to 460. The hint's lower edge is at 514
        // in the 660 tall panel, so the two do not touch.
        list = UiKit.HorizontalList(panel.Transform, "Pack List", new Vector2(1400f, 420f));
        UiKit.Place(list.Scroll, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        close = CloseButton(panel.Transform);
        return popup;
    }

    private void BuildVictoryPanel()
    {
        VictoryPanel = Popup("Victory Panel", ResultPanelSize, out var panel);
        ImageWin = Banner(panel.Transform, "Image Win", "Victory!", UiPalette.Gold, Color.FromHex("#9A5A00"), stars: 3, chest: true);
        // The three buttons and two gaps need 250 + 250 + 300 + 48 = 848 of the 880 units, which
        // leaves little room for longer buttons.
        var buttons = UiKit.Row(panel.Transform, "Buttons", new Vector2(880f, 130f), 24f);
        UiKit.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        VictoryMenu = _kit.Button(buttons.Transform, "Menu", "Menu", ButtonStyle.Secondary, new Vector2(250f, 110f));
        VictoryReplay = _kit.Button(buttons.Transform, "Replay", "Replay", ButtonStyle.Secondary, new Vector2(250f, 110f));
        VictoryNext = _kit.Button(buttons.Transform, "Next", "Next", ButtonStyle.Primary, new Vector2(300f, 120f), _kit.Sprites.ArrowNext);
        VictoryPanel.SetActive(false);
    }

    private void BuildDefeatPanel()
    {
        DefeatPanel = Popup("Defeat Panel", ResultPanelSize, out var panel);
        ImageLose = Banner(panel.Transform, "Image Lose", "Defeat", UiPalette.Disabled, UiPalette.DisabledShadow, stars: 0, chest: false);
        ImageRedWin = Banner(panel.Transform, "Image Red Win", "Red Wins!", UiPalette.Red, Color.FromHex("#7A1420"), stars: 3, chest: false);
        ImageBlueWin = Banner(panel.Transform, "Image Blue Win", "Blue Wins!", UiPalette.Blue, Color.FromHex("#123E80"), stars: 3, chest: false);
        // Both side banners start hidden because they would otherwise lie on top of the defeat
        // banner, which fills the same area of the panel.
        ImageRedWin.SetActive(false);
        ImageBlueWin.SetActive(false);
        var buttons = UiKit.Row(panel.Transform, "Buttons", new Vector2(880f, 130f), 32f);
        UiKit.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        DefeatMenu = _kit.Button(buttons.Transform, "Menu", "Menu", ButtonStyle.Secondary, new Vector2(280f, 116f));
        DefeatReplay = _kit.Button(buttons.Transform, "Replay", "Replay", ButtonStyle.Primary, new Vector2(300f, 120f));
        DefeatPanel.SetActive(false);
    }

    /// <summary>A result's header and picture: a ribbon, a row of stars (grey ones for <paramref name="stars"/> 0), and the chest of a victory or a medal.</summary>
    private SceneObject Banner(Transform panel, string name, string title, Color color, Color shadow, int stars, bool chest)
    {
        // Stretched over the result panel, so everything below is placed relative to the panel's
        // own edges, and one SetActive on the returned object switches the entire banner.
        var group = RectTransform.Create(name, panel);
        group.Stretch();
        var glow = _kit.Icon(group.Transform, "Glow", _kit.Sprites.Glow, 440f);
        glow.Color = stars > 0 ? new Color(1f, 0.85f, 0.35f, 0.9f) : new Color(0.6f, 0.7f, 0.75f, 0.55f);
        UiKit.Place(glow, new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        glow.SceneObject.AddComponent<UIFX>();

        var row = UiKit.Row(group.Transform, "Stars", new Vector2(520f, 160f), 6f);
        UiKit.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -86f));
        // Star i is filled while stars is greater than i: 3 fills all of them, 0 leaves them all
        // empty, and 2 would fill the first two. The middle one is larger, 150 against 118, and
        // the row needs 398 of its 520 units.
        for (var i = 0; i < 3; i++)
        {
            var star = _kit.Icon(row.Transform, "Star " + (i + 1), stars > i ? _kit.Sprites.StarFilled : _kit.Sprites.StarEmpty, i == 1 ? 150f : 118f);
            star.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        // Only this flag chooses between chest and medal; the star count does not. With the chest
        // the banner's colour shows on the ribbon alone, otherwise it tints the medal as well.
        if (chest)
        {
            var picture = _kit.Icon(group.Transform, "Chest", _kit.Sprites.ChestClosed, 190f);
            UiKit.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(0f, -46f));
        }
        else
        {
            // A medal in the side's colour; grey with an empty star for a lost stage.
            var medal = _kit.Icon(group.Transform, "Medal", _kit.Sprites.Disc, 170f);
            medal.Color = color;
            UiKit.Place(medal, new Vector2(0.5f, 0.5f), new Vector2(0f, -46f));
            var star = _kit.Icon(medal.Transform, "Medal Star", stars > 0 ? _kit.Sprites.StarFilled : _kit.Sprites.StarEmpty, 110f);
            star.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        }

        var ribbon = _kit.Ribbon(group.Transform, "Header", title, color, new Vector2(620f, 130f));
        ribbon.Label.Shadow.GetComponent<TextShadow>()!.shadowColor = shadow;
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 60f));
        return group.SceneObject;
    }

    /// <summary>A full-screen shade that catches stray clicks, with a panel that pops in each time it shows.</summary>
    private SceneObject Popup(string name, Vector2 size, out Image panel)
    {
        // Callers get two objects with different uses: content goes into the out panel, while the
        // returned wrapper is the one to show or hide, because it switches the shade and the panel
        // together. It is handed back inactive.
        var popup = RectTransform.Create(name, Root);
        popup.Stretch();
        UiKit.DimOverlay(popup.Transform);
        panel = _kit.Panel(popup.Transform, "Panel", size);
        panel.SceneObject.AddComponent<PanelTweener>();
        popup.SceneObject.SetActive(false);
        return popup.SceneObject;
    }

    private ButtonWidget CloseButton(Transform panel)
    {
        var close = _kit.IconButton(panel, "Close", _kit.Sprites.Close, UiPalette.Red, 92f);
        // The positive offsets push the button 26 units past the panel's top-right corner, so it
        // overlaps the edge and takes less room from the content.
        UiKit.Place(close.Background, new Vector2(1f, 1f), new Vector2(26f, 26f));
        return close;
    }

    /// <summary>
    /// The pause button's panel holds the battle still. The set-up pop-ups close when the results cover them and when
    /// the canvas goes; the results also hide the pause button.
    /// </summary>
    private void BindScreens()
    {
        // Sits on the panel itself, so it goes by whether the panel is open and not by which
        // button, or which code, opened or closed it.
        OptionsPanel.AddComponent<PauseWhileOpen>();
        // The list holds just the pop-ups a player can open during a battle; the two result panels
        // act on it and are not in it. A new pop-up has to be added here to be closed with the
        // others.
        var popups = new List<SceneObject> { OptionsPanel, BudgetOffer, PackPanel };
        foreach (var result in new[] { VictoryPanel, DefeatPanel })
        {
            var screen = result.AddComponent<ScreenPanels>();
            screen.panels.AddRange(popups);
            screen.closeOnShow = true;
            screen.coveredButtons.Add(SettingButton.Background.SceneObject);
        }
        // This instance sits on the canvas, so it follows the canvas and not a result panel.
        // Unlike the two above it is given no closeOnShow setting and no covered button.
        Canvas.SceneObject.AddComponent<ScreenPanels>().panels.AddRange(popups);
    }

    /// <summary>The options, budget offer and pack pop-ups open and close through their buttons' panel toggles.</summary>
    private void BindToggles()
    {
        Toggle(SettingButton.Button, OptionsPanel, OptionsResume.Button, OptionsClose.Button);
        Toggle(BudgetButton.Button, BudgetOffer, BudgetOfferClose.Button);
        Toggle(MysticPackButton.Button, PackPanel, PackClose.Button);
    }

    /// <summary>
    /// Opener and closers share one toggle. The closers act as close buttons because they lie
    /// inside the panel and can be clicked only while it is open; a closer placed outside it could
    /// open the panel as well.
    /// </summary>
    private static void Toggle(Button opener, SceneObject panel, params Button[] closers)
    {
        var toggle = opener.SceneObject.AddComponent<CustomUIButton>();
        toggle.targetPanel = panel;
        opener.OnClick.AddListener(toggle.onTogglePanel);
        foreach (var closer in closers)
            closer.OnClick.AddListener(toggle.onTogglePanel);
    }

    // ---- Texts ----

    private void BuildFps()
    {
        // The with expression makes a changed copy, so the palette's own cream colour keeps its
        // alpha.
        var text = UiKit.Label(Root, "FPS", "", 22, UiPalette.TextCream with { A = 0.75f }, bold: true, TextAnchor.UpperLeft);
        UiKit.Place(text, new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(160f, 30f));
        Fps = text.SceneObject.AddComponent<ShowFPS>();
        Fps.FpsText = text;
    }

    private void BuildFloatingText()
    {
        // Gets a size but no Place call, unlike the other labels: its position on the canvas is
        // not fixed here, as the text carries a WorldAnchoredText component.
        var text = UiKit.Label(Root, "Floating Text", "", 60, UiPalette.Gold, bold: true);
        text.RectTransform.SizeDelta = new Vector2(700f, 90f);
        text.SceneObject.AddComponent<WorldAnchoredText>();
        // Left on, empty: the text takes its resting pose and colour when the canvas is first shown, even when the
        // scene hides the canvas before any creation step has run. It hides itself after its first show.
        FloatingText = text.SceneObject.AddComponent<FloatingTextTween>();
    }

    /// <summary>A thin round rim for the joystick's pad.</summary>
    private static Texture RingIcon(int size = 256)
    {
        var t = ShapePainter.New(size, size, "joystick ring");
        var c = new Vector2(size * 0.5f);
        // The absolute value turns the distance to a disc into the distance to its rim, and
        // subtracting 3.5 leaves a band that far to either side. At size 256 the radius is 122, so
        // the ring covers 118.5 to 125.5 from the centre, 7 wide, and stays within the 128
        // available.
        ShapePainter.Fill(t, p => MathF.Abs(ShapePainter.Circle(p, c, size * 0.5f - 6f)) - 3.5f, Color.White);
        t.MarkChanged();
        return t;
    }

    /// <summary>Two rounded bars, white with a soft shadow like the kit's other button icons.</summary>
    private static Texture PauseIcon(int size = 128)
    {
        var t = ShapePainter.New(size, size, "pause");
        // The coordinates below are written for a 128 wide texture and scaled by this factor; at
        // size 256 it is 2 and every edge, corner radius and shadow offset doubles.
        var k = size / 128f;
        // The order matters: the shadow, shifted by 5, is painted first and the white bars then
        // cover it. The other way round the shadow would darken the bars.
        foreach (var (dy, color) in new[] { (5f, new Color(0f, 0f, 0f, 0.3f)), (0f, Color.White) })
        {
            // The bars span x 36 to 56 and 72 to 92, so each is 20 wide with 16 between them and
            // 36 free on either side, which keeps the icon centred.
            ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, new Vector2(36 * k, (30 + dy) * k), new Vector2(56 * k, (98 + dy) * k), 6 * k), color);
            ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, new Vector2(72 * k, (30 + dy) * k), new Vector2(92 * k, (98 + dy) * k), 6 * k), color);
        }
        t.MarkChanged();
        return t;
    }
}
