using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>A directional light: it shines along its transform's forward, like the sun.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary><see cref="RenderSettings.Sun"/> when it is set and enabled, else the first enabled light.</summary>
    public static Light? Main
    {
        get
        {
            var sun = RenderSettings.Sun;
            if (sun != null && sun.IsActiveAndEnabled)
                return sun;
            var world = RenderWorld.Existing;
            return world != null && world.Lights.Count > 0 ? world.Lights[0] : null;
        }
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);
}
