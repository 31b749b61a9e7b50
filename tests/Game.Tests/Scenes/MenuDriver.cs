using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// Finds its way around the scene "Menu" for a test: where a button or a point of the battlefield is on the screen,
/// the stage and troop buttons, and the state the road through a stage passes. Each test keeps its own preferences.
/// </summary>
internal sealed class MenuDriver : IDisposable
{
    private readonly TestPreferences _prefs;

    public MenuDriver(int seed = 5)
    {
        _prefs = new TestPreferences("fauna-front-scene-tests");
        GameRandom.Seed(seed);
    }

    public static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("The menu controller is not in the scene.");

    public static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The battle controller is not in the scene.");

    public static bool MenuShown => Ui.MenuCanvas!.ActiveInHierarchy;

    public static bool IngameShown => Ui.IngameCanvas!.ActiveInHierarchy;

    /// <summary>A headless host on a window-less 1280x720 screen with "Menu" loaded and settled.</summary>
    public static HeadlessHost StartMenu(float frameTime = 0.02f)
    {
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        var host = new HeadlessHost(frameTime);
        LoadMenu();
        host.StepFrames(10);
        return host;
    }

    /// <summary>Registers "Menu" in the running loop's build list and loads it, as the game does at start.</summary>
    /// <remarks>The player here answered the consent question on an earlier start, so no dialog covers the menu.</remarks>
    public static void LoadMenu()
    {
        Engine.Storage.Preferences.SetInt(FaunaFront.Game.Services.ServiceSettings.Current.ConsentAnswerKey, 1);
        MenuScene.Load();
    }

    public static Vector2 Center(SceneObject element) => RectTransform.Of(element).ScreenRect.Center;

    public static Vector2 Center(Component element) => Center(element.SceneObject);

    /// <summary>The button of stage <paramref name="index"/> (0-based) in the stage list.</summary>
    public static SceneObject StageButton(int index)
    {
        var name = index.ToString(CultureInfo.InvariantCulture);
        foreach (var child in Ui.levelPanelParent!.Children)
        {
            if (child.SceneObject.Exists() && child.SceneObject.Name == name)
                return child.SceneObject;
        }
        throw new InvalidOperationException($"There is no button for stage {index}.");
    }

    /// <summary>The troop button at <paramref name="position"/> on the troop bar's page.</summary>
    public static SceneObject TroopButton(int position)
    {
        var panel = Game.characterPanel!.Transform;
        var live = panel.Children.Where(c => c.SceneObject.Exists()).ToList();
        return live[position].SceneObject;
    }

    /// <summary>Where a point of the battlefield is on the screen (pixels, top-left origin).</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height;

    /// <summary>A point of the player's grid, in world units, at fractions (-1..1) of its half sides.</summary>
    public static Vector3 GridPoint(float fx, float fz)
    {
        var g = Game.gridSize;
        return Game.gridCenter + new Vector3(fx * g, 0f, fz * g);
    }

    /// <summary>Opens the stage list and presses the stage's button, in code; the stage is entered at once.</summary>
    public static void EnterStage(int index)
    {
        Ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject.GetComponent<Button>()!.Press();
        StageButton(index).GetComponent<Button>()!.Press();
        Assert.True(IngameShown, $"stage {index} was not entered");
    }

    /// <summary>A scripted click on the middle of an interface element, then a few frames.</summary>
    public static void Click(HeadlessHost host, SceneObject target)
    {
        ScriptedInput.Click(Center(target));
        host.StepFrames(3);
    }

    /// <summary>A press on the battlefield dragged from one world point to another, then released.</summary>
    public static void Paint(HeadlessHost host, Vector3 from, Vector3 to)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        Assert.True(OnScreen(a) && OnScreen(b), $"the stroke {a} to {b} is off the screen");
        ScriptedInput.Drag(a, b, 40);
        host.StepFrames(44);
    }

    public void Dispose()
    {
        _prefs.Dispose();
    }
}
