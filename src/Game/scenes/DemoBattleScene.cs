/*
 * Builds a demo battle in code: Build resets the render settings, then creates a camera, a sun, an
 * arena and a DemoRounds component, and gives the arena and that component the same unit
 * templates, built from the default roster. The returned DemoRounds is the caller's handle on the
 * scene.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// A field of animals fighting round after round: the roster's units in two mixed armies of ten, on a walled lawn
/// under a sun, watched from behind the red side.
/// </summary>
public static class DemoBattleScene
{
    public static readonly Vector2 FieldSize = new(28f, 36f);

    public static DemoRounds Build(bool withSound = true)
    {
        DemoRounds rounds;
        // DemoRounds gets its arena and templates only after AddComponent, so creation hooks are
        // held back until this scope ends and then find both fields set.
        using (GameLoop.Current.DeferCreationHooks())
        {
            GameLayers.Apply();
            RenderSettings.ResetToDefaults();
            RenderSettings.Fog = true;
            // The sky is read after the reset, so the fog takes the horizon colour of the default
            // sky and distant ground fades into it.
            RenderSettings.FogColor = RenderSettings.Skybox!.HorizonColor;
            RenderSettings.FogStartDistance = 45f;
            RenderSettings.FogEndDistance = 120f;

            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 17f, -21f);
            cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
            cameraObject.AddComponent<Camera>().FieldOfView = 52f;

            var sun = new SceneObject("Sun");
            sun.Transform.Rotation = MathUtil.Euler(52f, -38f, 0f);
            var light = sun.AddComponent<Light>();
            light.Color = Color.FromBytes(255, 245, 228);
            RenderSettings.Sun = light;

            var arena = BattleArena.Create(FieldSize);
            var templates = new UnitTemplateFactory(UnitRoster.LoadDefault()).BuildAll();
            arena.Allies!.animals = templates.ToArray();
            rounds = new SceneObject("Demo Rounds").AddComponent<DemoRounds>();
            rounds.arena = arena;
            rounds.templates = templates;
        }
        if (withSound)
            SoundManagerFactory.Create();
        return rounds;
    }
}
