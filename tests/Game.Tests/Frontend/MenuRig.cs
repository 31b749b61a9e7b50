using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Frontend;

/// <summary>
/// The menu controller on the headless host with the real menu canvas, the shipped level data, and small maps of its
/// own (a flat ground each, a sky and a light index each) in place of the sceneries; each test gets fresh preferences.
/// Creation hooks have run when the constructor returns; the first frame (the controller's start) runs in <see cref="Start"/>.
/// </summary>
internal sealed class MenuRig : ScenarioRig
{
    public MenuRig(params string[] mapNames)
        : base(0.02f, preferences: "fauna-front-menu-tests", seed: 11, screen: (1280, 720))
    {
        if (mapNames.Length == 0)
            mapNames = new[] { "Meadow", "Canyon", "Snow" };
        Build("render settings", RenderSettings.ResetToDefaults);

        using (GameLoop.Current.DeferCreationHooks())
        {
            var side = new SceneObject("EnemyArmy");
            side.Transform.Position = MenuScene.EnemySide;
            side.AddComponent<EnemyArmy>().Enabled = false;
            var controller = new SceneObject("GameManager");
            controller.Transform.Position = MenuScene.FormationOrigin;
            Area = controller.AddComponent<WalkArea>();
            Game = controller.AddComponent<GameManager>();
            Game.Environment = new SceneObject("Environment").Transform;
            new SceneObject("AllyManager").AddComponent<AllyManager>();
            new SceneObject("EnemyManager").AddComponent<EnemyManager>();
            new SceneObject("StunManager").AddComponent<StunManager>();

            Build("maps", () =>
            {
                for (var i = 0; i < mapNames.Length; i++)
                    Maps.Add(Map(mapNames[i], i, lightId: i % 3));
            });
            Build("lights", () =>
            {
                for (var i = 0; i < 3; i++)
                {
                    var light = new SceneObject("Light " + i);
                    light.AddComponent<Light>();
                    light.SetActive(false);
                    Lights.Add(light);
                }
            });

            Menu = new MenuCanvasBuilder(new UiKit());
            Ingame = UiKit.Canvas("Ingame Canvas");
            IngameGroup = Ingame.SceneObject.AddComponent<CanvasGroup>();
            Ingame.SceneObject.SetActive(false);
            SandboxMaps = Menu.AddSandboxMapButton(Ingame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f));

            Ui = new SceneObject("UIManager").AddComponent<UIManager>();
            Ui.SOmaps = Maps;
            Ui.listLight = Lights.ToArray();
            Ui.IngameCanvas = Ingame.SceneObject;
            Ui.btnMapSandbox = SandboxMaps.Background.SceneObject;
            Ui.canvasGroupsToHide.Add(IngameGroup);
            Menu.Wire(Ui);
        }
    }

    public GameManager Game { get; }

    public WalkArea Area { get; }

    public UIManager Ui { get; }

    public MenuCanvasBuilder Menu { get; }

    public Canvas Ingame { get; }

    public CanvasGroup IngameGroup { get; }

    public ButtonWidget SandboxMaps { get; }

    public List<ScriptableMap> Maps { get; } = new();

    public List<SceneObject> Lights { get; } = new();

    public int StageCount => Ui.levelData!.levels.Count;

    /// <summary>The stage buttons now in the list (ask between frames: destroyed ones leave at the end of a frame).</summary>
    public List<SceneObject> StageButtons => LiveChildren(Ui.levelPanelParent!);

    public List<SceneObject> MapButtons => LiveChildren(Ui.mapSandboxPanelParent!);

    /// <summary>Runs the first frame: the menu controller builds its lists and the menu background.</summary>
    public void Start() => Host.Step();

    /// <summary>The scenery objects of the maps now in the scene (copies of the map templates).</summary>
    public List<SceneObject> SceneriesInScene()
    {
        var list = new List<SceneObject>();
        foreach (var obj in GameLoop.Current.Scenes.AllLiveObjects())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent == null && obj.Name.EndsWith("(Clone)", StringComparison.Ordinal)
                && Maps.Exists(m => obj.Name == m.MapPrefab!.Name + "(Clone)"))
                list.Add(obj);
        }
        return list;
    }

    private static List<SceneObject> LiveChildren(Transform parent)
    {
        var list = new List<SceneObject>();
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Exists())
                list.Add(child.SceneObject);
        }
        return list;
    }

    /// <summary>A flat 60 x 40 ground on the "Ground" layer, with its own sky, light index and pictures.</summary>
    private static ScriptableMap Map(string name, int index, int lightId)
    {
        var template = SceneObject.CreateTemplate(name);
        var ground = SceneObject.Create("Ground", template.Transform);
        ground.Layer = GameLayers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 40f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        return new ScriptableMap
        {
            MapPrefab = template,
            MapName = name,
            MapImage = new Texture(4, 4, name + " picture"),
            LockedMapImage = new Texture(4, 4, name + " locked"),
            Skybox = new SkyboxMaterial { Name = name + " sky", TopColor = Color.FromBytes((byte)(40 * index), 100, 200) },
            LightID = lightId,
            FieldSize = new Vector2(60f, 40f),
            WalkAreaCenter = new Vector3(index, 0f, 0f),
            WalkAreaSize = new Vector3(54f, 20f, 34f),
        };
    }
}
