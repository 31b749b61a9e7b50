using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>
/// The battle camera on a headless loop with one physics step per frame: the main camera with its two components,
/// a battle controller and a menu controller that only hold state (their own steps are off, so nothing but the
/// camera writes <c>placeAble</c>), the two canvases, and the movement joystick in the bottom-left corner.
/// </summary>
internal sealed class CameraRig : ScenarioRig
{
    public CameraRig(int width = 1280, int height = 720, float frameTime = 0.02f)
        : base(frameTime, screen: (width, height))
    {

        var canvas = new SceneObject("IngameCanvas").AddComponent<Canvas>();
        IngameCanvas = canvas.SceneObject;
        MenuCanvas = new SceneObject("MenuCanvas");
        MenuCanvas.SetActive(false);
        var stick = RectTransform.Create(CamController.JoystickName, canvas.Transform);
        stick.AnchorAt(Vector2.Zero, new Vector2(40f, 40f), new Vector2(160f, 160f));
        stick.SceneObject.AddComponent<Image>();
        Stick = stick.SceneObject.AddComponent<Joystick>();
        Stick.FollowKeyboard = false;
        Stick.DeadZone = 0.05f;

        var menu = new SceneObject("UIManager").AddComponent<UIManager>();
        menu.Enabled = false;
        menu.MenuCanvas = MenuCanvas;
        menu.IngameCanvas = IngameCanvas;

        var battle = new SceneObject("GameManager");
        battle.AddComponent<WalkArea>();
        Game = battle.AddComponent<GameManager>();
        Game.Enabled = false;
        FrontierWall = new SceneObject("FrontierWall");
        Game.frontierWall = FrontierWall;

        CameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        CameraObject.Transform.SetPositionAndRotation(StartPos, StartRot);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Background = CameraObject.AddComponent<BGCameraRender>();
        Background.Enabled = false;
        Controller = CameraObject.AddComponent<CamController>();
        Controller.originalCamPos = StartPos;
        Controller.originalCamFOV = 60f;
        Game.cameraController = Controller;
        menu.camControl = Controller;
    }

    public static readonly Vector3 StartPos = new(0f, 20f, 10f);
    public static readonly Quaternion StartRot = MathUtil.Euler(45f, 180f, 0f);

    public GameManager Game { get; }
    public SceneObject MenuCanvas { get; }
    public SceneObject IngameCanvas { get; }
    public SceneObject FrontierWall { get; }
    public Joystick Stick { get; }
    public SceneObject CameraObject { get; }
    public Camera Camera { get; }
    public BGCameraRender Background { get; }
    public CamController Controller { get; }

    public Transform Cam => CameraObject.Transform;

    public Vector2 StickCenter => RectTransform.Of(Stick.SceneObject).ScreenRect.Center;

    /// <summary>The battle as the battle button leaves it, without the flight.</summary>
    public void StartBattle() => Game.battleStarted = true;

    /// <summary>Runs one frame after queuing what <paramref name="input"/> scripts for it.</summary>
    public void Frame(Action? input = null)
    {
        if (input != null)
            ScriptedInput.Together(input);
        Host.Step();
    }

    /// <summary>The camera's heading about the vertical axis and its downward tilt, in degrees.</summary>
    public (float Yaw, float Pitch) Heading
    {
        get
        {
            var f = Cam.Forward;
            var yaw = MathF.Atan2(f.X, f.Z) / MathUtil.Deg2Rad;
            var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) / MathUtil.Deg2Rad;
            return (yaw, pitch);
        }
    }

    /// <summary>How many "changeCanvas" lines were written since the rig was built.</summary>
    public int CanvasChanges => Captured.Entries.Count(e => e.Level == LogLevel.Info && e.Text == "changeCanvas");
}
