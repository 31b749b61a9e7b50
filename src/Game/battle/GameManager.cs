using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Units;
using Color = FaunaFront.Engine.Rendering.Color;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The battle controller of the menu-and-battle scene: the battlefield's environment, the units alive in it, the mode
/// and phase flags, the placement state and the in-game interface it drives. The walk area of the battlefield sits on
/// the same object.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static GameManager? _instance;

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
    public int placementLayer;
    public bool placeAble = true;
    public Vector3 originCameraPos;
    public Quaternion originCameraRot = Quaternion.Identity;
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
    public float rangeSqr;
    public bool characterStats;
    public Vector3 gridCenter;
    public SceneObject? border;
    public bool mobile;
    public int gridSize;
    public float disableTimer;
    public int currentCharacterPage = 1;
    public int currentStarPage = 1;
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
    public Ray ray;
    public bool passiveTrigger;
    public bool isChestGiven;
    public bool isOverUI;
    public int winSFXid;
    public int loseSFXid;
    public SceneObject? checkBox;
    public Collider? checkBoxCollider;
    public SceneObject? spawnedUnit;
    public bool validTouch;
    public Vector3 checkBoxSize;
    public bool inter321;
    public bool canplace = true;
    public Touch touch;
    public bool isEndGame;

    [NotCloned] private GameLoop? _publishedIn;

    /// <summary>The scene's battle controller; the latest one created.</summary>
    public static GameManager? Instance =>
        _instance.Exists() && ReferenceEquals(_instance._publishedIn, GameLoop.Current) ? _instance : null;

    protected override void OnCreate()
    {
        _instance = this;
        _publishedIn = GameLoop.Current;

        groundLayerMask = Layers.GetMask("Ground");
        deniedLayerMask = Layers.GetMask("UI", "Wall");
        UILayerMask = Layers.GetMask("UI");
        wallLayerMask = Layers.GetMask("Wall");
        checkBoxLayerMask = Layers.GetMask("checkBox");
        ingameCheckBoxLayerMask = Layers.GetMask("ingameCheckBox");

        allUnit = new List<Unit>();
        currentCharacterPage = 1;
        currentStarPage = 1;
    }
}
