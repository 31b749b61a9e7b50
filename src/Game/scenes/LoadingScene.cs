using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The first scene of the build: the loading screen (title, progress bar and percentage), the loader, and the
/// objects that live for the whole run: the sound manager and the service bridges. Nothing slow happens before its
/// first frame: the bridges are made and the sound synthesis starts once that frame is on screen, the sounds are
/// synthesised on worker threads and the sound manager appears once they are ready.
/// </summary>
public static class LoadingScene
{
    public const string SceneName = "Loading";
    public const string CanvasName = "Loading Canvas";

    /// <summary>Puts "Loading" first and "Menu" second in the running loop's build list; returns the first's index.</summary>
    public static int Register()
    {
        var scenes = GameLoop.Current.Scenes;
        var index = scenes.IndexOf(SceneName);
        if (index < 0)
            index = scenes.Register(SceneName, _ => Build());
        MenuScene.Register();
        return index;
    }

    /// <summary>Registers the scenes and shows the loading screen now, as the game does at start.</summary>
    public static void Load() => GameLoop.Current.Scenes.LoadImmediately(Register());

    public static void Build()
    {
        using (GameLoop.Current.DeferCreationHooks())
        {
            RenderSettings.ResetToDefaults();
            var kit = new UiKit();
            var canvas = UiKit.Canvas(CanvasName);
            var root = canvas.Transform;

            var backdrop = RectTransform.Create("Backdrop", root);
            backdrop.Stretch();
            backdrop.SceneObject.AddComponent<Image>().Color = UiPalette.BackdropDeep;

            var title = UiKit.Title(root, "Title", "FAUNA FRONT", 132, UiPalette.Gold);
            UiKit.Place(title.Rect, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(1400f, 190f));
            var tagline = UiKit.ShadowLabel(root, "Tagline", "Animal Battle Sandbox", 50, UiPalette.TextCream, UiPalette.TitleShadow);
            UiKit.Place(tagline.Rect, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(1000f, 70f));

            var bar = kit.ProgressBar(root, "Progress Bar", new Vector2(1100f, 56f), UiPalette.Primary);
            UiKit.Place(bar.Track, new Vector2(0.5f, 0f), new Vector2(0f, 230f));
            bar.Fill.FillAmount = 0f;
            var percent = UiKit.Label(root, "Percent", GameLoader.ProgressText(0f), 48, UiPalette.TextCream, bold: true);
            UiKit.Place(percent, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(400f, 64f));

            // A return to this scene finds the loader of the first start, which has done its work; its new copy
            // removes itself. The surviving loader takes over the new bar and opens the menu again behind it.
            var returning = GameLoader.instance;
            if (returning != null)
            {
                returning.lbLoad = percent;
                returning.progressBar = bar.Fill;
            }
            var loader = new SceneObject("GameLoader").AddComponent<GameLoader>();
            loader.lbLoad = percent;
            loader.progressBar = bar.Fill;

            new SceneObject("After First Frame").AddComponent<AfterFirstFrame>();
            returning?.LoadingScene(GameLoader.MenuSceneName);
        }
    }
}
