using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The battle camera on the scene's main camera: keeps inside the field's bounds, pans with the movement joystick,
/// turns with one finger during the battle, tells the battle controller when placing is allowed, flies to the battle
/// pose at the battle start and glides back to the starting pose with a little bump on every stage entry.
/// </summary>
public sealed class CamController : Behaviour
{
    public const string JoystickName = "MovementJoystick";

    private const float PanSpeed = 25f;
    private const float ReturnTime = 1f;
    private const float BumpHeight = 2f;
    private const float BumpHalfTime = 0.1f;

    // The joystick zone is sized as 600x600 pixels of the screen the game was laid out for.
    private const float JoyZonePixels = 600f;
    private const float LayoutWidth = 2778f;
    private const float LayoutHeight = 1284f;

    public float horizontal;
    public float vertical;
    public bool isMovingCamera;
    public bool isRotatingCamera;
    public bool isZoomingCamera;
    public bool isUsingCamera;
    public Vector3 moveDir;
    [NotCloned] public Sequence? sequence;
    public bool isFirstSequence = true;
    public Vector3 originalCamPos = new(0f, 22f, 15f);
    public Quaternion originalCamRot = Quaternion.Identity;
    public float originalCamFOV = 60f;
    public Vector3 ingameCamPos = new(0f, 14f, 19f);
    public Quaternion ingameCamRot = MathUtil.Euler(38f, 180f, 0f);
    public float ingameTweenTime = 1.5f;
    public Ease ingameEase = Ease.InOutSine;
    public BGCameraRender? bgcam;
    public int fingerId = -1;
    public Vector2 joySize = new(JoyZonePixels, JoyZonePixels);
    public bool previousMenuCanvasState;
    public bool isPlaying;

    /// <summary>
    /// Where the camera may be during the battle and while its end is waiting, per axis. The scene widens them to take
    /// in its battle pose, from which the whole field is in view.
    /// </summary>
    public Vector3 battleBoundsMin = new(-20f, 5f, -20f);
    public Vector3 battleBoundsMax = new(20f, 15f, 20f);

    [NotCloned] private Tweener? _returnMove;
    [NotCloned] private Tweener? _returnRotate;
    [NotCloned] private Tweener? _flightMove;
    [NotCloned] private Tweener? _flightRotate;
    [NotCloned] private long _touchesReadInFrame = -1;
    [NotCloned] private long _steppedInFrame = -1;

    protected override void OnCreate()
    {
        bgcam = GetComponent<BGCameraRender>();
        originalCamRot = Transform.Rotation;
        fingerId = -1;
        joySize = new Vector2(JoyZonePixels * Screen.Width / LayoutWidth, JoyZonePixels * Screen.Height / LayoutHeight);
    }

    protected override void OnStart()
    {
        bgcam ??= GetComponent<BGCameraRender>();
        sequence ??= Tween.Sequence();
    }

    protected override void OnPhysicsStep()
    {
        _steppedInFrame = Time.FrameCount;
        FollowMenuCanvas();

        var game = GameManager.Instance;
        isPlaying = game != null && game.battleStarted;
        moveCamera();
        if (isPlaying)
            rotateCamera();
        if (game != null)
            game.placeAble = Input.TouchCount < 2;
        isUsingCamera = isMovingCamera || isZoomingCamera || isRotatingCamera;
    }

    protected override void OnUpdate()
    {
        // Touches are sampled once per frame; a frame that ran no physics step must not lose a finger's press or lift.
        var game = GameManager.Instance;
        if (_steppedInFrame != Time.FrameCount && game != null && game.battleStarted && Time.DeltaTime > 0f)
        {
            rotateCamera();
            isUsingCamera = isMovingCamera || isZoomingCamera || isRotatingCamera;
        }
    }

    /// <summary>Flies to the battle pose; the battle starts when the flight ends.</summary>
    public void BattleStartCameraMove()
    {
        StopFlight();
        _flightMove = Tween.Move(Transform, ingameCamPos, ingameTweenTime).SetEase(ingameEase);
        _flightRotate = Tween.RotateTo(Transform, ingameCamRot, ingameTweenTime).SetEase(ingameEase).OnComplete(() =>
        {
            _flightRotate = null;
            _flightMove = null;
            GameManager.Instance?.handleStartBattle();
        });
    }

    /// <summary>Back to the starting pose in one second, with a small vertical bump.</summary>
    public void shakeCamera()
    {
        bgcam?.KillSequence();
        StopFlight();

        _returnMove?.Kill();
        _returnRotate?.Kill();
        _returnMove = Tween.To(() => Transform.Position, ReturnTo, originalCamPos, ReturnTime).SetEase(Ease.Linear).SetTarget(Transform);
        _returnRotate = Tween.RotateTo(Transform, originalCamRot, ReturnTime).SetEase(Ease.Linear);

        isMovingCamera = false;
        isRotatingCamera = false;
        isZoomingCamera = false;
        isUsingCamera = false;
        var cam = MainCamera;
        if (cam != null)
            cam.FieldOfView = originalCamFOV;

        if (!isFirstSequence)
            return;
        isFirstSequence = false;
        sequence = Tween.Sequence();
        sequence.Append(Tween.MoveY(Transform, Transform.Position.Y + BumpHeight, BumpHalfTime).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        sequence.OnKill(() => isFirstSequence = true);
    }

    /// <summary>One-finger turning during the battle; a finger that comes down on the joystick is left to the joystick.</summary>
    public void rotateCamera()
    {
        var game = GameManager.Instance;
        if ((game != null && game.isEndWaiting) || Input.TouchCount == 0)
            return;
        // Several physics steps in one frame see the same touches; each finger's movement turns the camera once.
        if (_touchesReadInFrame == Time.FrameCount)
            return;
        _touchesReadInFrame = Time.FrameCount;

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (fingerId == -1 && InJoystickZone(touch.Position))
                        return;
                    if (touch.FromMouse && EventSystem.IsPointerOverUI(EventSystem.MousePointerId))
                        break;
                    fingerId = touch.FingerId;
                    break;
                case TouchPhase.Moved:
                    if (touch.FingerId == fingerId)
                    {
                        Log.Info("rotating");
                        Turn(touch.DeltaPosition);
                        isRotatingCamera = true;
                    }
                    else
                    {
                        isRotatingCamera = false;
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    fingerId = -1;
                    break;
            }
        }
    }

    /// <summary>Whether a screen point (top-left origin) lies in the joystick zone of the bottom-left corner.</summary>
    public bool InJoystickZone(Vector2 screenPoint) => screenPoint.X < joySize.X && Screen.Height - screenPoint.Y < joySize.Y;

    private Camera? MainCamera => GetComponent<Camera>() ?? Camera.Main;

    private void FollowMenuCanvas()
    {
        var menuCanvas = UIManager.Instance?.MenuCanvas;
        if (menuCanvas == null)
            return;
        var shown = menuCanvas.ActiveInHierarchy;
        if (shown == previousMenuCanvasState)
            return;
        // A flight cut short by going back to the menu must not start a battle behind it.
        if (shown)
            StopFlight();
        if (bgcam != null)
            bgcam.Enabled = shown;
        previousMenuCanvasState = shown;
        Log.Info("changeCanvas");
    }

    private void moveCamera()
    {
        var game = GameManager.Instance;
        var p = Transform.Position;
        if (isPlaying || (game != null && game.isEndWaiting))
        {
            p.X = Math.Clamp(p.X, battleBoundsMin.X, battleBoundsMax.X);
            p.Y = Math.Clamp(p.Y, battleBoundsMin.Y, battleBoundsMax.Y);
            p.Z = Math.Clamp(p.Z, battleBoundsMin.Z, battleBoundsMax.Z);
        }
        else
        {
            p.X = Math.Clamp(p.X, -15f, 15f);
            p.Z = Math.Clamp(p.Z, 0f, 15f);
        }
        if (p != Transform.Position)
            Transform.Position = p;

        horizontal = Joystick.GetAxis(JoystickName, "Horizontal");
        vertical = Joystick.GetAxis(JoystickName, "Vertical");
        moveDir = Transform.Forward * vertical + Transform.Right * horizontal;
        if (!isPlaying)
            moveDir.Y = 0f;
        if (moveDir != Vector3.Zero)
            Transform.Position += moveDir * Time.DeltaTime * PanSpeed;
        isMovingCamera = horizontal != 0f || vertical != 0f;
    }

    private void Turn(Vector2 fingerDelta)
    {
        var cam = MainCamera;
        var fov = cam != null ? cam.FieldOfView : originalCamFOV;
        var t = MathUtil.Clamp01((fov - 30f) / 30f);
        var factor = 0.05f + 0.25f * t;
        Transform.Rotate(Vector3.UnitY, fingerDelta.X * factor, Space.World);
        // Screen y grows downwards here; a finger moving up tilts the view up.
        Transform.Rotate(Vector3.UnitX, fingerDelta.Y * factor, Space.Self);
    }

    // While the bump runs it owns the height; the return only carries the camera across.
    private void ReturnTo(Vector3 p)
    {
        if (!isFirstSequence)
            p.Y = Transform.Position.Y;
        Transform.Position = p;
    }

    private void StopFlight()
    {
        _flightMove?.Kill();
        _flightRotate?.Kill();
        _flightMove = null;
        _flightRotate = null;
    }
}
