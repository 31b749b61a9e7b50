/*
 * Holds the battle controller's shared state and prepares it once in OnCreate, before set-up and
 * the troop bar use it. OnCreate looks up the layer masks, deals the troop roster into three star
 * lists ordered by cost, loads the stage data and records the camera's starting pose. Init later
 * opens the remembered star tab and page, returns the camera to that pose and sets the budget. The
 * troop bar works by position in the current star list, so those lists must be filled and sorted
 * before a page is built.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;
using Color = FaunaFront.Engine.Rendering.Color;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The battle controller of the menu-and-battle scene: the battlefield's environment, the units alive in it, the mode
/// and phase flags, the placement state and the in-game interface it drives. The walk area of the battlefield sits on
/// the same object.
/// </summary>
public partial class GameManager : Behaviour
{
    public const string LevelKey = "level";
    public const string CoinKey = "Coin";

    private const int AdminCoins = 99999;

    private static readonly PublishedInstance<GameManager> Published = new();

    public bool isAdmin;
    public Button? btnIngameSetting;
    public SceneObject? battleSetupPanel;
    public SceneObject? defeatPanel;
    public SceneObject? victoryPanel;
    public SceneObject? imageWin;
    public SceneObject? imageLose;
    public SceneObject? imageBlueWin;
    public SceneObject? imageRedWin;
    public SceneObject? rotationJoystick;
    public SceneObject? frontierWall;
    public CamController? cameraController;
    public SceneObject? buttonCharacter;
    public SceneObject? characterPanel;
    public SceneObject? imageStarSelected;
    public SceneObject? Image1StarSelected;
    public SceneObject? Image2StarSelected;
    public SceneObject? Image3StarSelected;
    public Transform? Environment;
    public SceneObject? igEconomyBar;
    public Button? btnSelectMapSandbox;
    public Button? buttonBattle;
    public Button? buttonResetBattle;
    public Button? buttonAddBudget;
    public Button? buttonBudget;
    public Text? budgetAdsDesText;
    public Text? budgetAdsBtnText;
    public Text? coinsText;
    public Text? allyCountText;
    public Text? enemyCountText;
    public Text? allySpentText;
    public Text? enemySpentText;
    public Button? resetAllyButton;
    public Button? resetEnemyButton;
    public Button? BtnMysticPack;
    public Unit[] allUnits = Array.Empty<Unit>();
    public List<Unit> allUnit = new();
    /// <summary>
    /// Starts as the full roster that OnCreate divides up. OnStarButtonClicked then points it at
    /// one of the three star lists, so an index into it means something only for the tab shown.
    /// </summary>
    public List<Troop> troops = new();
    public List<Troop> troops1s = new();
    public List<Troop> troops2s = new();
    public List<Troop> troops3s = new();
    public int placementLayer;
    public bool placeAble = true;
    public Vector3 originCameraPos;
    public Quaternion originCameraRot = Quaternion.Identity;
    /// <summary>
    /// Position in the whole star list, not on the page: the second button of page 2 is index 7.
    /// selectTroop leaves it unchanged when given an index out of range.
    /// </summary>
    public int currentCharIndex;
    public int rotation = -90;
    public bool canErase;
    public bool erasing;
    public Color eraseStartColor;
    public int coins;
    public int currentLvlAddBugetAmount;
    public bool battleStarted;
    public bool isEndWaiting;
    public SceneObject? pointingUnit;
    public bool erasingDetect;
    public LevelData? levelData;
    /// <summary>
    /// Square of the stage data's checkRange; stays as it was when no data loads.
    /// </summary>
    public float rangeSqr;
    public bool characterStats;
    public Vector3 gridCenter;
    public SceneObject? border;
    public bool mobile;
    public int gridSize;
    public float disableTimer;
    /// <summary>
    /// Counts from 1, so page 2 covers indexes 6 to 11. An empty star list lowers it to 0, whose
    /// first index of -6 selectTroop ignores.
    /// </summary>
    public int currentCharacterPage = 1;
    public int currentStarPage = 1;
    /// <summary>
    /// Page count rounded up, so 13 troops give (13 + 5) / 6 = 3. It is worked out again with each
    /// page build.
    /// </summary>
    public int maxCharacterPage;
    public int allySpent;
    public int enemySpent;
    public float ingameTimer;
    public bool isAddBudget;
    public int groundLayerMask;
    public int deniedLayerMask;
    public int UILayerMask;
    public int wallLayerMask;
    public int checkBoxLayerMask;
    public int ingameCheckBoxLayerMask;
    public List<SceneObject> placedUnits = new();
    public List<SceneObject> spawnedEnemies = new();
    public bool isSandbox;
    public ChestTimer? chestTimer;
    public FloatingTextTween? floatingText;
    public Ray ray;
    /// <summary>
    /// While true, the next selection of a locked troop plays no sound and opens no pack. Building
    /// a page sets it, and selectTroop clears it after a valid selection, so the following tap
    /// counts as the player's.
    /// </summary>
    public bool passiveTrigger;
    public bool isChestGiven;
    public bool isOverUI;
    public int winSFXid;
    public int loseSFXid;
    public SceneObject? checkBox;
    public Collider? checkBoxCollider;
    public checkBox? checkBoxScript;
    public SceneObject? spawnedUnit;
    public bool validTouch;
    public Vector3 checkBoxSize;
    public bool inter321;
    public bool canplace = true;
    public Touch touch;
    public bool isEndGame;

    /// <summary>The scene's battle controller; the latest one created.</summary>
    public static GameManager? Instance => Published.Current;

    [NotCloned] private Action? _settingCheck;

    /// <summary>Raised by nothing yet; listeners may come and go.</summary>
    public event Action? SettingCheck
    {
        add => _settingCheck += value;
        remove => _settingCheck -= value;
    }

    protected override void OnCreate()
    {
        Published.Publish(this);

        groundLayerMask = Layers.GetMask("Ground");
        deniedLayerMask = Layers.GetMask("UI", "Wall");
        UILayerMask = Layers.GetMask("UI");
        wallLayerMask = Layers.GetMask("Wall");
        checkBoxLayerMask = Layers.GetMask("checkBox");
        ingameCheckBoxLayerMask = Layers.GetMask("ingameCheckBox");

        allUnit = new List<Unit>();

        foreach (var troop in troops)
        {
            // A failed copy only logs a warning; the troop still joins a list by the star value it
            // holds.
            if (!troop.CopyFromTemplate())
                Log.Warning($"The troop \"{troop.deployableTroops?.Name}\" has no unit template.");
            // Any star value other than 1 or 2, even 0, lands in the third list.
            if (troop.troopStar == 1)
                troops1s.Add(troop);
            else if (troop.troopStar == 2)
                troops2s.Add(troop);
            else
                troops3s.Add(troop);
        }
        SortByCost(troops1s);
        SortByCost(troops2s);
        SortByCost(troops3s);

        levelData = LevelDataLoader.Load(LevelDataLoader.DataPath);
        if (levelData != null)
        {
            rangeSqr = levelData.checkRange * levelData.checkRange;
            if (isAdmin)
            {
                // Overwrites the saved level and coins each time an admin controller is created.
                Preferences.SetInt(LevelKey, levelData.levels.Count);
                Preferences.SetInt(CoinKey, AdminCoins);
            }
            gridSize = 2 * levelData.gridSize;
        }

        var enemyArmy = SceneObject.FindObjectOfType<EnemyArmy>(true);
        if (enemyArmy != null)
        {
            var enemySide = enemyArmy.Transform.Position;
            // Mirrors the enemy army's position across x = 0: an army at (12, 0, 3) gives (-12, 0,
            // 3).
            gridCenter = new Vector3(-enemySide.X, enemySide.Y, enemySide.Z);
        }

        if (cameraController.Exists())
        {
            originCameraPos = cameraController.Transform.Position;
            originCameraRot = cameraController.Transform.Rotation;
        }

        buttonAddBudget?.OnClick.AddListener(OnAddBudgetClicked);

        currentCharacterPage = 1;
        currentStarPage = 1;
    }

    // Equal costs keep the editor's order, so the bar looks the same on every run.
    private static void SortByCost(List<Troop> list)
    {
        // ToList must run before Clear, because OrderBy reads the list lazily and would find it
        // empty afterwards.
        var sorted = list.OrderBy(t => t.troopCosts).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
