using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// The loading screen's loader: lives from the first scene to the end of the process (later copies remove
/// themselves). After a fixed pause it loads "Menu" in the background behind a progress bar whose progress is
/// simulated, and lets the menu take over once the real load is ready.
/// </summary>
public sealed class GameLoader : Behaviour
{
    public const string MenuSceneName = "Menu";
    public const float FirstPause = 4f;
    public const float SecondPause = 1f;
    public const float StepSeconds = 0.1f;
    public const float MinStep = 0.01f;
    public const float MaxStep = 0.1f;
    public const float Threshold = 0.9f;
    public const string DoneText = "100%";

    private static readonly PublishedInstance<GameLoader> Published = new();

    public Text? lbLoad;
    public Image? progressBar;
    public float realProgress;
    public float fakeProgress;

    /// <summary>The live loader; null before the first one is created.</summary>
    public static GameLoader? instance => Published.Current;

    /// <summary>The percentage under the bar for a simulated progress: whole percent, rounded to nearest.</summary>
    public static string ProgressText(float progress) => progress.ToString("0%", CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        if (instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        Published.Publish(this);
        DontDestroyOnLoad(SceneObject);
        StartRoutine(LoadingSequence());
    }

    protected override void OnDestroyed()
    {
        Published.Withdraw(this);
    }

    private IEnumerator LoadingSequence()
    {
        yield return new WaitForSeconds(FirstPause);
        yield return StartRoutine(LoadAfterPause());
    }

    private IEnumerator LoadAfterPause()
    {
        yield return new WaitForSeconds(SecondPause);
        LoadingScene(MenuSceneName);
    }

    /// <summary>Loads the scene in the background behind the simulated progress; returns at once.</summary>
    public void LoadingScene(string sceneName) => StartRoutine(SimulatedLoad(sceneName));

    private IEnumerator SimulatedLoad(string sceneName)
    {
        realProgress = 0f;
        fakeProgress = 0f;
        if (progressBar != null)
            progressBar.FillAmount = 0f;
        var load = Scenes.LoadInBackground(sceneName);
        if (load == null)
            yield break;
        load.AllowSceneActivation = false;
        var step = new WaitForSecondsRealtime(StepSeconds);
        do
        {
            yield return step;
            fakeProgress += GameRandom.Range(MinStep, MaxStep);
            if (lbLoad != null)
                lbLoad.Value = ProgressText(fakeProgress);
            if (progressBar != null)
                progressBar.FillAmount = fakeProgress;
        }
        while (fakeProgress < Threshold);
        if (progressBar != null)
            progressBar.FillAmount = 1f;
        if (lbLoad != null)
            lbLoad.Value = DoneText;
        // Checked after each wait, so "100%" is on screen for at least one step even when the load is long ready.
        do
        {
            yield return step;
            realProgress = load.Progress;
        }
        while (realProgress < Threshold);
        load.AllowSceneActivation = true;
    }

    /// <summary>Starts a plain background load that activates once ready; nothing in the game uses it.</summary>
    public void LoadScene(string sceneName) => StartRoutine(PlainLoad(sceneName));

    public void LoadSceneMenu() => LoadScene(MenuSceneName);

    public void LoadSceneLoading() => LoadScene("Loading");

    public IEnumerator LoadLoadingScene() => PlainLoad("LoadingScene");

    private IEnumerator PlainLoad(string sceneName)
    {
        var load = Scenes.LoadInBackground(sceneName);
        while (load is { IsDone: false })
            yield return null;
    }

    public void MenuScene()
    {
    }

    private static SceneManager Scenes => GameLoop.Current.Scenes;
}
