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
internal sealed class SetupFlowScene : IDisposable
{
    public const int WolfCost = 10;
    public const int BearCost = 25;

    private readonly TestPreferences _prefs;

    public SetupFlowScene(bool sandbox = false, bool withCamera = false, Vector3? controllerPosition = null, float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime);
        _prefs = new TestPreferences("fauna-front-battle-tests");
        GameLayers.Apply();
        GameRandom.Seed(11);
        Log.Written += OnLog;
        LocalAnalytics.Written += OnEvent;

        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        Wolf = BattleScene.Template("Wolf", lives: 1e6f);
        Wolf.cost = WolfCost;
        Bear = BattleScene.Template("Bear", lives: 1e6f);
        Bear.cost = BearCost;
        Bear.star = 2;

        Sounds = new SoundSpy();
        Allies = new SceneObject("AllyManager").AddComponent<AllyManager>();
        Allies.animals = new[] { Wolf, Bear };
        Enemies = new SceneObject("EnemyManager").AddComponent<EnemyManager>();
        new SceneObject("EnemyArmy").AddComponent<EnemyArmy>().Enabled = false;

        var menuObject = new SceneObject("UIManager");
        MenuCanvas = new SceneObject("MenuCanvas");
        MenuCanvas.SetActive(false);
        IngameCanvas = new SceneObject("IngameCanvas");
        MapSandboxButton = new SceneObject("btnMapSandbox");
        using (GameLoop.Current.DeferCreationHooks())
        {
            Menu = menuObject.AddComponent<UIManager>();
            Menu.Enabled = false;
            Menu.MenuCanvas = MenuCanvas;
            Menu.IngameCanvas = IngameCanvas;
            Menu.btnMapSandbox = MapSandboxButton;
        }

        Chests = new SceneObject("ChestTimer").AddComponent<ChestTimer>();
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

        var controller = new SceneObject("GameManager");
        controller.Transform.Position = controllerPosition ?? Vector3.Zero;
        using (GameLoop.Current.DeferCreationHooks())
        {
            var area = controller.AddComponent<WalkArea>();
            area.center = Vector3.Zero;
            area.area = new Vector3(40f, 10f, 40f);
            Game = controller.AddComponent<GameManager>();
            Game.isSandbox = sandbox;
            Game.Environment = new SceneObject("Environment").Transform;
            Game.cameraController = Camera;
            Game.chestTimer = Chests;
            Game.winSFXid = 7;
            Game.loseSFXid = 8;
            Game.battleSetupPanel = new SceneObject("BattleSetupPanel");
            Game.victoryPanel = new SceneObject("VictoryPanel");
            Game.defeatPanel = new SceneObject("DefeatPanel");
            Game.imageWin = new SceneObject("ImageWin");
            Game.imageLose = new SceneObject("ImageLose");
            Game.imageBlueWin = new SceneObject("ImageBlueWin");
            Game.imageRedWin = new SceneObject("ImageRedWin");
            Game.frontierWall = new SceneObject("FrontierWall");
            Game.igEconomyBar = new SceneObject("EconomyBar");
            Game.btnSelectMapSandbox = NewButton("BtnSelectMapSandbox");
            Game.buttonBattle = NewButton("ButtonBattle");
            Game.buttonResetBattle = NewButton("ButtonResetBattle");
            Game.buttonAddBudget = NewButton("ButtonAddBudget");
            Game.buttonBudget = NewButton("ButtonBudget");
            Game.resetAllyButton = NewButton("ResetAllyButton");
            Game.resetEnemyButton = NewButton("ResetEnemyButton");
            Game.budgetAdsDesText = NewText("BudgetAdsDesText");
            Game.budgetAdsBtnText = NewText("BudgetAdsBtnText");
            Game.coinsText = NewText("CoinsText");
            Game.allyCountText = NewText("AllyCountText");
            Game.enemyCountText = NewText("EnemyCountText");
            Game.allySpentText = NewText("AllySpentText");
            Game.enemySpentText = NewText("EnemySpentText");
        }
        Game.levelData = new LevelData { levels = new List<EnemyArmyLevel>() };
    }

    public HeadlessHost Host { get; }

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

    public List<string> Lines { get; } = new();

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

    public void Dispose()
    {
        Log.Written -= OnLog;
        LocalAnalytics.Written -= OnEvent;
        Host.Dispose();
        _prefs.Dispose();
    }

    private static Button NewButton(string name) => RectTransform.Create(name).SceneObject.AddComponent<Button>();

    private static Text NewText(string name) => RectTransform.Create(name).SceneObject.AddComponent<Text>();

    private void OnLog(LogLevel level, string line) => Lines.Add(line);

    private void OnEvent(string line) => Events.Add(line);
}
