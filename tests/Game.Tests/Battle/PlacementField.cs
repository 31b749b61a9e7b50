using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>
/// A battlefield for placement on the headless host (one physics step per frame): a flat ground box (top at y = 0)
/// on "Ground", a main camera looking down at the field from the player's side, the battle controller with the
/// placement probe on "ingameCheckBox", one troop of a 100-coin unit whose own probe box sits on "checkBox", both
/// registries, and each test with its own preferences. No menu and no camera controller: placing is allowed.
/// </summary>
internal sealed class PlacementField : ScenarioRig
{
    public const float Step = 0.02f;
    public const int UnitCost = 100;
    public const string TroopName = "Wolf";

    // Model of the troop: 1 x 2 x 1.5, standing on the unit's origin.
    public static readonly Vector3 ModelSize = new(1f, 2f, 1.5f);

    public PlacementField(bool sandbox = false)
        : base(Step, preferences: "fauna-front-placement-tests")
    {
        BuildGround();

        Camera = Build("camera", () =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 40f, -20f);
            cameraObject.Transform.LookAt(Vector3.Zero);
            return cameraObject.AddComponent<Camera>();
        });

        Template = Build("troop template", () => BuildTemplate(TroopName, withModel: true));
        Troop = new Troop { deployableTroops = Template.SceneObject };

        Probe = new SceneObject("checkBox") { Layer = GameLayers.IngameCheckBox };
        Probe.Transform.Position = new Vector3(0f, 1000f, 0f);
        ProbeCollider = Build("placement probe", () =>
        {
            var collider = Probe.AddComponent<BoxCollider>();
            collider.Size = Vector3.One;
            collider.IsTrigger = true;
            collider.Enabled = false;
            return collider;
        });
        ProbeScript = Probe.AddComponent<checkBox>();

        Game = Build("battle controller", () =>
        {
            var controller = new SceneObject("GameManager");
            using (GameLoop.Current.DeferCreationHooks())
            {
                controller.AddComponent<WalkArea>();
                var game = controller.AddComponent<GameManager>();
                game.troops.Add(Troop);
                return game;
            }
        });
        Game.isSandbox = sandbox;
        Game.Environment = new SceneObject("Environment").Transform;
        Game.checkBox = Probe;
        Game.checkBoxCollider = ProbeCollider;
        Game.checkBoxScript = ProbeScript;
        Game.placementLayer = Layers.GetMask("Ground");
        Game.levelData = Level;
        Game.gridSize = 2 * Level.gridSize;
        Game.gridCenter = new Vector3(10f, 0f, 0f);
        Game.coins = 1000;
        Game.placeAble = true;
        Game.coinsText = new SceneObject("Coins").AddComponent<Text>();
        Game.allySpentText = new SceneObject("Ally spent").AddComponent<Text>();
        Game.enemySpentText = new SceneObject("Enemy spent").AddComponent<Text>();

        Allies = new SceneObject("AllyManager").AddComponent<AllyManager>();
        Enemies = new SceneObject("EnemyManager").AddComponent<EnemyManager>();
    }

    public Camera Camera { get; }

    public GameManager Game { get; }

    public Unit Template { get; }

    public Troop Troop { get; }

    public SceneObject Probe { get; }

    public BoxCollider ProbeCollider { get; }

    public checkBox ProbeScript { get; }

    public AllyManager Allies { get; }

    public EnemyManager Enemies { get; }

    /// <summary>No grid, snapping on Left Shift, every point of the field within reach; a grid of 4 cells each way when switched on.</summary>
    public LevelData Level { get; } = new()
    {
        grid = false,
        gridSize = 4,
        placeRange = 1000,
        snappingKey = Key.LeftShift,
        checkRange = 1.5f,
        borderColor = Color.FromHex("#33CCFF80"),
    };

    /// <summary>Where a point of the field shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static Vector3 Ground(float x, float z = 0f) => new(x, 0f, z);

    /// <summary>Press and release the mouse on a point of the field, then one frame more.</summary>
    public void Click(Vector3 world)
    {
        ScriptedInput.Click(ScreenOf(world));
        Host.StepFrames(3);
    }

    /// <summary>A full-screen interface panel that takes hits.</summary>
    public Image CoverScreenWithInterface()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Blocker", canvas.Transform);
        rect.SizeDelta = new Vector2(5000f, 5000f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = true;
        return image;
    }

    public List<Unit> PlacedAllies() => Game.placedUnits.Where(o => o.Exists()).Select(o => o.GetComponent<Unit>()!).ToList();

    /// <summary>
    /// A unit template: a capsule body with a rigid body, the two side rings and, unless left out, a box model; its own
    /// probe box is a trigger on "checkBox" carrying the marker.
    /// </summary>
    public static Unit BuildTemplate(string name, bool withModel, int cost = UnitCost, int star = 1)
    {
        var root = SceneObject.CreateTemplate(name);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>();
        var blue = SceneObject.Create("BlueCycle", root.Transform);
        var red = SceneObject.Create("RedCycle", root.Transform);
        // A wide flat ring: it must not count as the model.
        var ring = SceneObject.Create("Bar", red.Transform);
        ring.Transform.LocalScale = new Vector3(4f, 0.05f, 4f);
        ring.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
        if (withModel)
        {
            var model = SceneObject.Create("Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            model.Transform.LocalScale = ModelSize;
            model.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
        }

        var box = SceneObject.CreateTemplate("checkBox");
        box.Layer = GameLayers.CheckBox;
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.Size = Vector3.One;
        boxCollider.IsTrigger = true;
        box.AddComponent<unitCheckBox>();

        var unit = root.AddComponent<Unit>();
        unit.cost = cost;
        unit.star = star;
        unit.lives = 100f;
        unit.damage = 10f;
        unit.blueCycle = blue;
        unit.redCycle = red;
        unit.checkBox = box;
        return unit;
    }
}
