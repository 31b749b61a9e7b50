using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Tweening;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The scene "Menu", where the main menu and the battlefield live side by side: the battle controller with its walk
/// area and environment object, the enemy side's marker, the frontier wall, the registries with the unit roster, the
/// status-effect manager, the level store, the sound manager, the main camera, the light list, the menu controller
/// with every map, and the menu and in-game canvases.
/// </summary>
public static class MenuScene
{
    public const string SceneName = "Menu";

    /// <summary>The enemy side's marker; the player's grid is its mirror across x = 0.</summary>
    public static readonly Vector3 EnemySide = new(-15f, 0f, 0f);

    /// <summary>The battle controller's position: campaign formations are laid out from it so they centre on <see cref="EnemySide"/>.</summary>
    public static readonly Vector3 FormationOrigin = new(-16.025f, 0f, 2.975f);

    /// <summary>
    /// Where the camera starts and where every stage entry brings it back: high over the player's end, both grids
    /// whole between the HUD's top strip and the troop bar at 16:9.
    /// </summary>
    public static readonly Vector3 SetupCameraPosition = new(0f, 44f, 14.5f);
    public static readonly Vector3 SetupCameraTarget = new(0f, 0f, 2f);
    public const float CameraFieldOfView = 50f;

    /// <summary>
    /// The battle pose the camera flies to when the battle starts: high over the player's end and looking down the
    /// field, so the whole field inside the walls stays in view at 16:9 and no fight walks out of the picture.
    /// </summary>
    public static readonly Vector3 BattleCameraPosition = new(0f, 38f, 36f);
    public static readonly Vector3 BattleCameraTarget = new(0f, 0f, 4f);

    /// <summary>The battle camera's bounds: the old box around the field, raised and drawn back to hold the battle pose.</summary>
    public static readonly Vector3 BattleBoundsMin = new(-20f, 5f, -20f);
    public static readonly Vector3 BattleBoundsMax = new(20f, BattleCameraPosition.Y, BattleCameraPosition.Z);

    /// <summary>The menu background: low over the player's side, looking across at the enemy formation.</summary>
    public static readonly Vector3 MenuCameraPosition = new(4f, 7f, 13f);
    public static readonly Vector3 MenuCameraTarget = new(-15f, 1.5f, -1f);
    public const float MenuCameraSway = -14f;

    /// <summary>
    /// Adds "Menu" to the build list of the running loop; returns its build index. A background load of it
    /// synthesises the sounds and makes the maps, unit templates and pictures first, while the loading screen is still up.
    /// </summary>
    public static int Register()
    {
        var scenes = GameLoop.Current.Scenes;
        var index = scenes.IndexOf(SceneName);
        return index >= 0 ? index : scenes.Register(SceneName, _ => Build(), PrepareInBackground);
    }

    /// <summary>The sounds on worker threads, the content on the main thread a piece a frame; done when both are.</summary>
    public static Task PrepareInBackground() => MenuPreparation.Run(MenuContent.MakeAhead(), SoundLibrary.PrepareAsync());

    /// <summary>Registers the scene and loads it now.</summary>
    public static void Load()
    {
        Register();
        GameLoop.Current.Scenes.LoadImmediately(SceneName);
    }

    /// <summary>Builds the scene's objects in the active scene; their creation hooks run when the build is over.</summary>
    public static void Build(bool withSound = true)
    {
        // The service bridges live for the whole run; a second start of the scene finds them in place. They come
        // first so the consent step has decided on the privacy button before the menu starts.
        ServicesBuilder.Build();
        using (GameLoop.Current.DeferCreationHooks())
        {
            GameLayers.Apply();
            RenderSettings.ResetToDefaults();

            var content = MenuContent.Take();
            var mapList = content.MapList!;
            var maps = content.Maps!;
            var fieldDepth = maps.Count > 0 ? maps[0].FieldSize.Y : 40f;

            var camera = BuildCamera();
            var camControl = camera.GetComponent<CamController>()!;
            var lights = new SceneObject("Lights");
            var listLight = MapLights.Build(mapList.Lights, lights.Transform);

            var environment = new SceneObject("Environment").Transform;
            var enemySide = new SceneObject("EnemyArmy");
            enemySide.Transform.Position = EnemySide;
            var enemyArmy = enemySide.AddComponent<EnemyArmy>();
            // The formation behind the menu is the menu controller's; this one would stand outside the battlefield for good.
            enemyArmy.Enabled = false;

            var controller = new SceneObject("GameManager");
            controller.Transform.Position = FormationOrigin;
            var walkArea = controller.AddComponent<WalkArea>();
            if (maps.Count > 0)
                walkArea.ApplyWalkArea(maps[0]);
            var game = controller.AddComponent<GameManager>();
            game.Environment = environment;
            game.frontierWall = FrontierWall.Build(fieldDepth, GameLayers.Wall);
            // Only the set-up phase shows the wall; the menu comes first.
            game.frontierWall.SetActive(false);
            game.placementLayer = Layers.GetMask("Ground");
            game.cameraController = camControl;
            BuildPlacementProbe(game);
            var chestTimer = new SceneObject("ChestTimer").AddComponent<ChestTimer>();
            game.chestTimer = chestTimer;

            var templates = content.Templates!;
            var allies = new SceneObject("AllyManager").AddComponent<AllyManager>();
            allies.animals = templates.ToArray();
            new SceneObject("EnemyManager").AddComponent<EnemyManager>();
            EffectTemplates.StatusEffects(new SceneObject("StunManager").AddComponent<StunManager>());
            var levels = new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
            game.troops = IngameCanvasBuilder.TroopList(templates);
            game.winSFXid = SoundIds.Victory;
            game.loseSFXid = SoundIds.Defeat;

            var kit = new UiKit();
            var menu = new MenuCanvasBuilder(kit);
            var ingame = new IngameCanvasBuilder(kit);
            var sandboxMaps = menu.AddSandboxMapButton(ingame.Root, IngameCanvasBuilder.SandboxMapButtonAnchor, IngameCanvasBuilder.SandboxMapButtonPosition);
            ingame.Wire(game, sandboxMaps.Button);
            ingame.Canvas.SceneObject.SetActive(false);

            var ui = new SceneObject("UIManager").AddComponent<UIManager>();
            ui.SOmaps = maps;
            ui.listLight = listLight;
            ui.camControl = camControl;
            ui.btnMapSandbox = sandboxMaps.Background.SceneObject;
            ui.logoParticle = BuildLogoBurst(camera.Transform);
            menu.Wire(ui);
            ingame.Wire(ui);
            var chests = new ChestSlotsBuilder(kit, menu.MenuCanvas.Transform);
            menu.PutUnderPopups(chests.SlotRow.Transform);
            menu.PutUnderPopups(chests.Hint.Transform);
            var rewards = new SceneObject("RewardManager").AddComponent<RewardManager>();
            chests.Wire(chestTimer, rewards, new ChestKinds(ChestListLoader.Load()));
            ChestSlotsBuilder.WireRoster(levels, templates);
            var shop = new ShopScreenBuilder(kit);
            shop.Wire(rewards);
            shop.AttachPack(ingame.PackPanel, ingame.PackList.Content.Transform, CharLockType.ADSONLY, null);
            var upgrade = new UpgradeScreenBuilder(kit);
            upgrade.Wire(levels, camera.GetComponent<Camera>()!, menu.ShopButton.Button, menu.MysticButton.Button);
            menu.WireScreens(upgrade, shop);
            InterCountdownBuilder.Build(kit, ui);
            BuildTitleScreenButton(menu.Settings.TitleScreen);
        }
        if (withSound)
            SoundManagerFactory.Create();
    }

    /// <summary>The settings' way back to the first scene: it fades the window out first.</summary>
    private static void BuildTitleScreenButton(ButtonWidget button)
    {
        var back = button.Background.SceneObject.AddComponent<BackToMenu>();
        back.transition = ScreenFadeBuilder.Build();
        button.Button.OnClick.AddListener(() =>
        {
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            back.back();
        });
    }

    private static SceneObject BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = SetupCameraPosition;
        cameraObject.Transform.LookAt(SetupCameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.FarClip = 800f;

        var bg = cameraObject.AddComponent<BGCameraRender>();
        bg.originBGcamPos = MenuCameraPosition;
        bg.originBGcamRot = MathUtil.ToEuler(MathUtil.LookRotation(MenuCameraTarget - MenuCameraPosition, Vector3.UnitY));
        bg.endValue = bg.originBGcamRot + new Vector3(2f, MenuCameraSway, 0f);
        bg.duration = 9f;
        // The menu comes first; the battle camera switches the motion with the menu canvas from then on.
        bg.Enabled = false;

        var control = cameraObject.AddComponent<CamController>();
        control.originalCamPos = SetupCameraPosition;
        control.originalCamFOV = CameraFieldOfView;
        control.ingameCamPos = BattleCameraPosition;
        control.ingameCamRot = MathUtil.LookRotation(BattleCameraTarget - BattleCameraPosition, Vector3.UnitY);
        control.battleBoundsMin = BattleBoundsMin;
        control.battleBoundsMax = BattleBoundsMax;
        control.ingameTweenTime = 1.5f;
        control.ingameEase = Ease.InOutSine;
        return cameraObject;
    }

    /// <summary>
    /// The logo's burst of confetti: a particle effect on the camera, just in front of it and up where the logo is
    /// drawn, so it flies out from behind the title whatever the camera is looking at.
    /// </summary>
    private static ParticleSystem BuildLogoBurst(Transform camera)
    {
        var obj = SceneObject.Create("Logo Burst", camera);
        obj.Transform.LocalPosition = new Vector3(-1.55f, 1.95f, 5f);
        var burst = obj.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.PlayOnCreate = false;
        burst.Duration = 0.4f;
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 60));
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.15f;
        burst.StartSpeed = new FloatRange(1.5f, 3.5f);
        burst.StartLifetime = new FloatRange(0.7f, 1.2f);
        burst.StartSize = new FloatRange(0.06f, 0.12f);
        burst.StartColor = Color.FromHex("#FFC833");
        burst.ColorOverLifetimeEnd = Color.FromHex("#FF8A1E").WithAlpha(0f);
        burst.Gravity = 0.6f;
        burst.SimulationSpace = ParticleSimulationSpace.World;
        return burst;
    }

    /// <summary>The probe that follows the pointer while placing: a trigger box that meets the units' own probe boxes.</summary>
    private static void BuildPlacementProbe(GameManager game)
    {
        var probe = new SceneObject("PlacementProbe") { Layer = GameLayers.IngameCheckBox };
        probe.Transform.Position = new Vector3(0f, 1000f, 0f);
        var box = probe.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Enabled = false;
        // Triggers report through a body; a kinematic one stays where the battle controller puts it.
        var body = probe.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        game.checkBox = probe;
        game.checkBoxCollider = box;
        game.checkBoxScript = probe.AddComponent<checkBox>();
    }
}
