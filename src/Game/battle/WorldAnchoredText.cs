using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Battle;

/// <summary>
/// Shows an interface element where the main camera sees its object's world position, so a label can hang over the
/// battlefield. The element should sit directly under its canvas, whose object stays at the origin: the canvas layout
/// ignores transform positions, which leaves them free to mean world positions.
/// </summary>
public sealed class WorldAnchoredText : Behaviour
{
    protected override void OnCreate()
    {
        var rt = RectTransform.Of(SceneObject);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        var text = GetComponent<Text>();
        if (text != null && text.Value.Length == 0)
            return;
        var camera = Camera.Main;
        var rt = RectTransform.Of(SceneObject);
        var canvas = rt.Canvas;
        if (camera == null || canvas == null)
            return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var scale = canvas.ScaleFactor;
        // Behind the camera there is nothing to point at: park the label off screen.
        var position = screen.Z > 0f
            ? new Vector2(screen.X, Screen.Height - screen.Y) / scale
            : new Vector2(-10000f, -10000f);
        if (rt.AnchoredPosition != position)
            rt.AnchoredPosition = position;
    }
}
