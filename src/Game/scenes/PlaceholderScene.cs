/*
 * Fills the active scene with a camera, a fogged and sunlit lawn, five turning shapes and a
 * particle fountain standing over one of them. Build makes everything in one call, setting the
 * shared render settings along the way. After that, the Turner on each shape moves it frame by
 * frame.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Scenes;

/// <summary>What the window shows until the real scenes exist: a lawn, a few turning shapes, a fountain and the sky.</summary>
public static class PlaceholderScene
{
    public static void Build()
    {
        // This is a real variable, not a discard, so it is disposed when the method ends. Creation
        // hooks therefore run only after the values below, such as the camera's field of view, are
        // set.
        using var _ = GameLoop.Current.DeferCreationHooks();
        // Must come before the fog lines, which it would otherwise undo.
        RenderSettings.ResetToDefaults();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 5.5f, -11f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 1f));
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 244, 224);
        light.Intensity = 1f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = RenderSettings.Skybox!.HorizonColor;
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 80f;

        var ground = Primitive.Create(PrimitiveType.Plane, "Ground", null, new Material(Color.FromBytes(96, 168, 72), "grass"));
        ground.Transform.LocalScale = new Vector3(12f, 1f, 12f);

        // Height is the y of the shape's position, not its size.
        var shapes = new (PrimitiveType Type, Color Color, float X, float Height)[]
        {
            (PrimitiveType.Cube, Color.FromBytes(222, 74, 64), -4.5f, 0.5f),
            (PrimitiveType.Sphere, Color.FromBytes(70, 130, 230), -2.25f, 0.5f),
            (PrimitiveType.Cylinder, Color.FromBytes(240, 196, 60), 2.25f, 1f),
            (PrimitiveType.Capsule, Color.FromBytes(160, 96, 210), 4.5f, 1f),
            (PrimitiveType.Cone, Color.FromBytes(246, 140, 50), 0f, 0.5f),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var (type, color, x, height) = shapes[i];
            var shape = Primitive.Create(type, type.ToString(), null, new Material(color, type.ToString()));
            // The cone stands behind the row. The fountain below repeats its x and z, so move the
            // two together.
            var z = type == PrimitiveType.Cone ? 3.5f : 0f;
            shape.Transform.Position = new Vector3(x, height, z);
            // Yaw and speed grow with the index: the cube (0) starts at 0 degrees and turns at 20
            // a second, the cone (4) at 100 and 44.
            shape.Transform.Rotation = MathUtil.Euler(0f, i * 25f, 0f);
            shape.SceneObject.AddComponent<Turner>().DegreesPerSecond = 20f + i * 6f;
        }

        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(0f, 1.05f, 3.5f);
        // Tips the emitter a quarter turn about x, so the spray rises instead of running along the
        // ground.
        fountain.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        var spray = fountain.AddComponent<ParticleSystem>();
        spray.Shape = ParticleShape.Cone;
        spray.ConeAngle = 14f;
        spray.ShapeRadius = 0.05f;
        // With lifetimes of 1.3 to 1.7 seconds, roughly 117 to 153 particles are alive at once.
        spray.EmissionRate = 90f;
        spray.StartSpeed = new FloatRange(5.5f, 7f);
        spray.StartLifetime = new FloatRange(1.3f, 1.7f);
        spray.StartSize = new FloatRange(0.22f, 0.34f);
        spray.StartColor = Color.FromBytes(150, 205, 255);
        spray.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        spray.SizeOverLifetimeEnd = 0.4f;
        spray.Gravity = 1f;
        spray.SimulationSpace = ParticleSimulationSpace.World;
    }

    /// <summary>Turns its object about the world's up axis.</summary>
    private sealed class Turner : Behaviour
    {
        public float DegreesPerSecond { get; set; } = 20f;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: 20 degrees a
        /// second over a 0.05 second frame is 1 degree.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
    }
}
