using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Services;
using FaunaFront.Game.Tests.Units;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>
/// The battle controller wired the way the menu scene wires it: flat ground (top at y = 0), the environment, both
/// registries, the in-game and menu canvases of a menu controller whose own start never runs, the set-up and result
/// panels, every text and button the controller drives, four chest slots with three chest kinds, and level data
/// whose formations use two small unit templates. Each test gets its own preferences.
/// </summary>
internal sealed class SetupFlowScene : ScenarioRig
{
    public const int WolfCost = 10;
    public const int BearCost = 25;

    public SetupFlowScene(bool sandbox = false, bool withCamera = false, Vector3? controllerPosition = null, float frameTime = 0.02f)
        : base(frameTime, preferences: "fauna-front-battle-tests", seed: 11)
    {
        LocalAnalytics.Written += OnEvent;
        BuildGround();

        Wolf = BattleScene.Template("Wolf", lives: 1e6f);
        Wolf.cost = WolfCost;
        Bear = BattleScene.Template("Bear", lives: 1e6f);
        Bear.cost = BearCost;
        Bear.star = 2;

        Sounds = Build("sound manager", () => new SoundSpy());
        Allies = Build("ally manager", () => new SceneObject("AllyManager").AddComponent<AllyManager>());
        Allies.animals = new[] { Wolf, Bear };
        Enemies = Build("enemy manager", () => new SceneObject("EnemyManager").AddComponent<EnemyManager>());
        Build("enemy army", () => { new SceneObject("EnemyArmy").AddComponent<EnemyArmy>().Enabled = false; });

        var menuObject = new SceneObject("UIManager");
        MenuCanvas = new SceneObject("MenuCanvas");
        MenuCanvas.SetActive(false);
        IngameCanvas = new SceneObject("IngameCanvas");
        MapSandboxButton = new SceneObject("btnMapSandbox");
        Menu = Build("menu controller", () =>
        {
            using (GameLoop.Current.DeferCreationHooks())
            {
                var menu = menuObject.AddComponent<UIManager>();
                menu.Enabled = false;
                menu.MenuCanvas = MenuCanvas;
                menu.IngameCanvas = IngameCanvas;
                menu.btnMapSandbox = MapSandboxButton;
                return menu;
            }
        });

        Chests = Build("chest timer", () => new SceneObject("ChestTimer").AddComponent<ChestTimer>());
        Chests.scriptableChests = new List<ScriptableChest>
        {
            new() { ID = 1, dropRate = 1, ChestName = "Wooden", OpenTime = 1 },
            new() { ID = 2, dropRate = 0, ChestName = "Silver", OpenTime = 3 },
            new() { ID = 3, dropRate = 0, ChestName = "Golden", OpenTime = 8 },
        };

        if (withCamera)
        {
            Camera = new SceneObject("Main Camera").AddComponent<CamController>();
            Camera.Transform.SetPositionAndRotation(new Vector3(0f, 22f, 15f), MathUtil.Euler(50f, 180f, 0f));
        }

        Game = Build("battle controller", () =>
        {
            var controller = new SceneObject("GameManager");
            controller.Transform.Position = controllerPosition ?? Vector3.Zero;
            using (GameLoop.Current.DeferCreationHooks())
            {
                var area = controller.AddComponent<WalkArea>();
                area.center = Vector3.Zero;
                area.area = new Vector3(40f, 10f, 40f);
                var game = controller.AddComponent<GameManager>();
                game.isSandbox = sandbox;
                game.Environment = new SceneObject("Environment").Transform;
                game.cameraController = Camera;
                game.chestTimer = Chests;
                game.winSFXid = 7;
                game.loseSFXid = 8;
                game.battleSetupPanel = new SceneObject("BattleSetupPanel");
                game.victoryPanel = new SceneObject("VictoryPanel");
                game.defeatPanel = new SceneObject("DefeatPanel");
                game.imageWin = new SceneObject("ImageWin");
                game.imageLose = new SceneObject("ImageLose");
                game.imageBlueWin = new SceneObject("ImageBlueWin");
                game.imageRedWin = new SceneObject("ImageRedWin");
                game.frontierWall = new SceneObject("FrontierWall");
                game.igEconomyBar = new SceneObject("EconomyBar");
                game.btnSelectMapSandbox = NewButton("BtnSelectMapSandbox");
                game.buttonBattle = NewButton("ButtonBattle");
                game.buttonResetBattle = NewButton("ButtonResetBattle");
                game.buttonAddBudget = NewButton("ButtonAddBudget");
                game.buttonBudget = NewButton("ButtonBudget");
                game.resetAllyButton = NewButton("ResetAllyButton");
                game.resetEnemyButton = NewButton("ResetEnemyButton");
                game.budgetAdsDesText = NewText("BudgetAdsDesText");
                game.budgetAdsBtnText = NewText("BudgetAdsBtnText");
                game.coinsText = NewText("CoinsText");
                game.allyCountText = NewText("AllyCountText");
                game.enemyCountText = NewText("EnemyCountText");
                game.allySpentText = NewText("AllySpentText");
                game.enemySpentText = NewText("EnemySpentText");
                return game;
            }
        });
        Game.levelData = new LevelData { levels = new List<EnemyArmyLevel>() };
    }

    public GameManager Game { get; }

    public UIManager Menu { get; }

    public SceneObject MenuCanvas { get; }

    public SceneObject IngameCanvas { get; }

    public SceneObject MapSandboxButton { get; }

    public CamController? Camera { get; }

    public SoundSpy Sounds { get; }

    public AllyManager Allies { get; }

    public EnemyManager Enemies { get; }

    public ChestTimer Chests { get; }

    public Unit Wolf { get; }

    public Unit Bear { get; }

    public bool Logged(string line) => Lines.Contains(line);

    /// <summary>The analytics events sent, one JSON line each.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Appends a stage whose formation lists these template names row by row ("" leaves a gap).</summary>
    public int AddStage(int side, params string[] units)
    {
        Game.levelData!.levels.Add(new EnemyArmyLevel { gridSize = side, units = units.ToList() });
        return Game.levelData.levels.Count - 1;
    }

    /// <summary>Places a troop the way placement does: a child of the environment, side set at once, frozen, listed.</summary>
    public Unit PlaceAlly(Unit template, Vector3 position)
    {
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, Game.Environment);
        unit.isEnemy = false;
        Game.disableUnit(unit.SceneObject);
        Game.placedUnits.Add(unit.SceneObject);
        if (Game.isSandbox)
            Allies.RegisterAlly(unit);
        return unit;
    }

    /// <summary>An enemy placed by hand: on a sandbox map the left half's troops, in a campaign a stand-in for the formation.</summary>
    public Unit PlaceEnemy(Unit template, Vector3 position)
    {
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, Game.Environment);
        unit.isEnemy = true;
        Game.disableUnit(unit.SceneObject);
        Game.spawnedEnemies.Add(unit.SceneObject);
        if (Game.isSandbox)
            Enemies.RegisterEnemy(unit);
        return unit;
    }

    /// <summary>Enters the set-up phase of stage <paramref name="levelIndex"/> the way the main menu does.</summary>
    public void Enter(int levelIndex)
    {
        Menu.currentLevelIndex = levelIndex;
        Game.isEndGame = false;
        Game.Init(levelIndex);
    }

    /// <summary>Presses the battle button and runs frames until the armies are awake.</summary>
    public void StartBattle()
    {
        Game.onStartBattleBtnClicked();
        Host.StepUntil(() => Game.buttonResetBattle!.SceneObject.ActiveSelf, 1000);
    }

    public override void Dispose()
    {
        LocalAnalytics.Written -= OnEvent;
        base.Dispose();
    }

    private static Button NewButton(string name) => RectTransform.Create(name).SceneObject.AddComponent<Button>();

    private static Text NewText(string name) => RectTransform.Create(name).SceneObject.AddComponent<Text>();

    private void OnEvent(string line) => Events.Add(line);
}
