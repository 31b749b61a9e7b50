using System.Collections;
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// The main-menu controller of the menu-and-battle scene: the campaign stage list (with a fresh random map for every
/// stage each time it is built), the sandbox map list, spawning a map with its sky and light and handing the stage to
/// the battle controller, switching between the menu and in-game canvases, the coin wallet, the menu background and
/// the small menu buttons.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const string CoinKey = "Coin";
    public const string LevelKey = "level";
    public const float CoinCountSeconds = 1.25f;
    public const string UnselectedMapColor = "#808080";
    public const string SelectedMapColor = "#FFFFFF";

    /// <summary>Logged and shown on the menu when the game has no map: without one there is no battlefield.</summary>
    public const string NoMapMessage = "There is no map to play on: data/maps.json gave none. The game cannot offer battles without a map.";

    private static readonly PublishedInstance<UIManager> Published = new();

    public CamController? camControl;
    public Transform? levelPanelParent;
    public ScrollRect? levelScrollRect;
    public SceneObject? levelButton;
    public Text? title;
    public SceneObject? MenuCanvas;
    public SceneObject? IngameCanvas;
    public Button? btnCampaignBack;
    public Button? LogoButton;
    public ParticleSystem? logoParticle;
    public LevelData? levelData;
    public List<Transform> levelPanels = new();
    public int page;
    public SceneObject? currentMap;
    public int currentLevelIndex;
    public int selectingLevelIndex;
    public bool isLogoButtonClicked;
    public List<ScriptableMap> SOmaps = new();
    public List<SceneObject> mapButtons = new();
    public SceneObject[] listLight = Array.Empty<SceneObject>();
    public SceneObject? currentLight;
    public Transform? mapSandboxPanelParent;
    public SceneObject? mapButton;
    public SceneObject? noMapNotice;
    public SceneObject? economyButton;
    public SceneObject? btnMapSandbox;
    public Button? SelectSandboxMapButton;
    public Text? mapName;
    public Text? coinText;
    public bool isHiddenUI;
    public List<CanvasGroup> canvasGroupsToHide = new();
    public SceneObject? gdprBtn;

    [NotCloned] private Tweener? _coinCount;
    [NotCloned] private Dictionary<Texture, Sprite>? _sprites;

    /// <summary>The scene's menu controller: the latest one created.</summary>
    public static UIManager? Instance => Published.Current;

    private static GameManager? Battle => GameManager.Instance;

    protected override void OnCreate()
    {
        Published.Publish(this);
        Application.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        ShowAppOpenAdvert();
        AddCoin(0);
        levelData = LevelDataLoader.Load(LevelDataLoader.DataPath);
        addLevels();
        addSandboxMap();
        ReloadMenuBG();
        LogoButton?.OnClick.AddListener(onLogoButtonClicked);
        SelectSandboxMapButton?.OnClick.AddListener(() =>
        {
            currentLevelIndex = selectingLevelIndex;
            SpawnMap(selectingLevelIndex, true);
        });
        gdprBtn?.SetActive(PrivacyOptionsRequired);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.E))
            HideUI();
    }

    // ---- Coin wallet ----

    public int GetCoin() => Preferences.GetInt(CoinKey, 0);

    /// <summary>Stores the new balance at once and counts the shown number to it. No lower bound: spenders check first.</summary>
    public void AddCoin(int amount)
    {
        var old = GetCoin();
        Preferences.SetInt(CoinKey, old + amount);
        if (coinText == null)
            return;
        _coinCount?.Kill();
        _coinCount = QelTweenHelper.TextInt(coinText, old, old + amount, CoinCountSeconds);
    }

    /// <summary>Adds to the balance through the live menu when there is one (so its counter follows), otherwise straight to the store.</summary>
    internal static void GrantCoins(int amount)
    {
        if (Instance is { } ui)
            ui.AddCoin(amount);
        else
            Preferences.SetInt(CoinKey, Preferences.GetInt(CoinKey, 0) + amount);
    }

    public bool UsingCoinCheck(int amount) => GetCoin() + amount >= 0;

    // ---- Stage list ----

    public void addLevels()
    {
        if (!Preferences.HasKey(LevelKey))
            Preferences.SetInt(LevelKey, 0);
        var unlocked = Preferences.GetInt(LevelKey, 0);
        if (levelData == null || levelButton == null || levelPanelParent == null)
            return;
        var levels = levelData.levels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (SOmaps.Count > 0)
                levels[i].scriptableMap = SOmaps[GameRandom.Range(0, SOmaps.Count)];
            var stage = levels[i].scriptableMap;

            var obj = Instantiate(levelButton, levelPanelParent);
            title = obj.GetComponentInChildren<Text>(true);
            if (title != null)
                title.Value = "Stage " + (i + 1).ToString(CultureInfo.InvariantCulture);
            else
                Log.Error("Cannot found Text in levelButton");

            var image = obj.GetComponent<Image>();
            var button = obj.GetComponent<Button>();
            if (IsStageUnlocked(i, unlocked))
            {
                SetPicture(image, stage?.MapImage);
                LockedMarkerOf(obj)?.SetActive(false);
            }
            else
            {
                SetPicture(image, stage?.LockedMapImage);
                if (button != null)
                    button.Enabled = false;
            }

            obj.Name = i.ToString(CultureInfo.InvariantCulture);
            button?.OnClick.AddListener(() => OnStageButtonClicked(obj));
        }
    }

    /// <summary>Stage 0 is always open; stage s once "level" (stages unlocked) is above s.</summary>
    public static bool IsStageUnlocked(int stageIndex, int storedLevel) => stageIndex < storedLevel || stageIndex == 0;

    public void RemoveLevelButton()
    {
        if (levelPanelParent == null)
            return;
        foreach (var child in levelPanelParent.Children)
            Destroy(child.SceneObject);
    }

    private void OnStageButtonClicked(SceneObject stageButton)
    {
        btnCampaignBack?.OnClick.Invoke();
        currentLevelIndex = int.Parse(stageButton.Name, CultureInfo.InvariantCulture);
        if (Battle is { } battle)
            battle.isSandbox = false;
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        SpawnMap(currentLevelIndex, true);
    }

    /// <summary>Scrolls the stage list so the newest open stage is in view.</summary>
    public void SetLevelButtonPos()
    {
        if (levelScrollRect == null || levelData == null)
            return;
        levelScrollRect.HorizontalNormalizedPosition = StageListScroll(Preferences.GetInt(LevelKey, 0), levelData.levels.Count);
    }

    /// <summary>
    /// The stage list's scroll fraction for <paramref name="storedLevel"/> stages unlocked: the newest open stage at the
    /// left edge of the view (counting the stages unlocked would scroll that stage just out of view), within 0..1.
    /// </summary>
    public static float StageListScroll(int storedLevel, int stageCount)
    {
        var last = stageCount - 1;
        return last > 0 ? Math.Clamp((storedLevel - 1) / (float)last, 0f, 1f) : 0f;
    }

    // ---- Sandbox map list ----

    public void addSandboxMap()
    {
        if (SOmaps.Count == 0)
        {
            Log.Error(NoMapMessage);
            noMapNotice?.SetActive(true);
        }
        if (mapSandboxPanelParent == null || mapButton == null)
            return;
        if (mapSandboxPanelParent.ChildCount > 0)
        {
            Log.Info("Map buttons have already been created.");
            return;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < SOmaps.Count; i++)
        {
            var map = SOmaps[i];
            if (!names.Add(map.MapName))
                continue;
            var obj = Instantiate(mapButton, mapSandboxPanelParent);
            SetPicture(obj.GetComponent<Image>(), map.MapImage);
            mapName = obj.GetComponentInChildren<Text>(true);
            if (mapName != null)
                mapName.Value = map.MapName;
            obj.Name = i.ToString(CultureInfo.InvariantCulture);
            mapButtons.Add(obj);
            obj.GetComponent<Button>()?.OnClick.AddListener(() => OnMapButtonSelected(obj));
        }
    }

    private void OnMapButtonSelected(SceneObject pressed)
    {
        selectingLevelIndex = int.Parse(pressed.Name, CultureInfo.InvariantCulture);
        foreach (var button in mapButtons)
        {
            if (button.Exists())
                ChangeColor(button.GetComponent<Image>(), UnselectedMapColor);
        }
        ChangeColor(pressed.GetComponent<Image>(), SelectedMapColor);
    }

    /// <summary>
    /// The list button of map <paramref name="mapIndex"/>: maps that share a name share the button of the first of them,
    /// whose object name is that first map's index.
    /// </summary>
    public SceneObject? MapButtonOf(int mapIndex)
    {
        if (mapIndex < 0 || mapIndex >= SOmaps.Count)
            return null;
        var first = SOmaps.FindIndex(m => m.MapName == SOmaps[mapIndex].MapName);
        var name = first.ToString(CultureInfo.InvariantCulture);
        foreach (var button in mapButtons)
        {
            if (button.Exists() && button.Name == name)
                return button;
        }
        return null;
    }

    /// <summary>Selects the list button of map <paramref name="mapIndex"/> as a click on it would.</summary>
    public void ClickMapButton(int mapIndex) => MapButtonOf(mapIndex)?.GetComponent<Button>()?.OnClick.Invoke();

    public void ChangeColor(Image? image, string hex)
    {
        if (!HexColor.TryParseHtml(hex, out var color))
        {
            Log.Error("Invalid Hex Color Format");
            return;
        }
        if (image != null)
            image.Color = color;
    }

    public void onSandboxButtonClicked()
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        if (Battle is { } battle)
            battle.isSandbox = true;
        SpawnRandomMap(true);
    }

    public void SpawnRandomMap(bool isIngame) => SpawnMap(GameRandom.Range(0, SOmaps.Count), isIngame);

    // ---- Maps, sky and light ----

    /// <summary>The map stage or sandbox index <paramref name="levelIndex"/> is played on in the current mode.</summary>
    public ScriptableMap? SourceMap(int levelIndex)
    {
        if (Battle?.isSandbox == true)
            return levelIndex >= 0 && levelIndex < SOmaps.Count ? SOmaps[levelIndex] : null;
        var levels = levelData?.levels;
        return levels != null && levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex].scriptableMap : null;
    }

    /// <summary>Enters a stage or sandbox map (<paramref name="isIngame"/>), or sets the menu background.</summary>
    public void SpawnMap(int levelIndex, bool isIngame)
    {
        var source = SourceMap(levelIndex);
        var battle = Battle;
        if (battle != null)
            battle.isEndGame = false;
        SoundManager.Ins?.OnInit();
        ClearBattlefield();
        ChangeCanvas(isIngame);
        currentLevelIndex = levelIndex;

        if (isIngame || !currentMap.Exists())
        {
            if (isIngame)
                DestroyMap();
            if (source?.MapPrefab != null)
                currentMap = Instantiate(source.MapPrefab, Vector3.Zero, Quaternion.Identity);
        }
        if (source != null && battle != null && battle.GetComponent<WalkArea>() is { } walkArea)
            walkArea.ApplyWalkArea(source);

        if (isIngame && battle != null)
            EnterBattle(battle, levelIndex);

        RenderSettings.Skybox = source?.Skybox;
        SelectLight(levelIndex);
        if (isIngame)
            ShakeCamera();
    }

    public void SelectLight(int levelIndex)
    {
        foreach (var light in listLight)
        {
            if (light.Exists())
                light.SetActive(false);
        }
        var source = SourceMap(levelIndex);
        if (source == null || source.LightID < 0 || source.LightID >= listLight.Length)
            return;
        currentLight = listLight[source.LightID];
        currentLight.SetActive(true);
    }

    public void DestroyMap()
    {
        if (!currentMap.Exists())
        {
            currentMap = null;
            return;
        }
        // Out of the world at once, so rays cast in this frame meet only the new map's ground.
        currentMap!.SetActive(false);
        Destroy(currentMap);
        currentMap = null;
    }

    public void ResetSkyBox() => RenderSettings.Skybox = null;

    /// <summary>The frozen enemy formation of the stored stage behind the menu, on the current map or the stage's own.</summary>
    public void ReloadMenuBG()
    {
        var battle = Battle;
        if (battle != null)
            battle.isSandbox = false;
        var count = levelData?.levels.Count ?? 0;
        if (count == 0)
            return;
        var stage = Preferences.GetInt(LevelKey, 0);
        if (stage >= count)
            stage = count - 1;
        stage = Math.Max(0, stage);
        if (!currentMap.Exists())
            SpawnMap(stage, false);
        SpawnFormation(stage);
    }

    public void ChangeCanvas(bool isIngame)
    {
        MenuCanvas?.SetActive(!isIngame);
        IngameCanvas?.SetActive(isIngame);
        economyButton?.SetActive(!isIngame);
        isHiddenUI = true;
    }

    public void HideUI()
    {
        var alpha = isHiddenUI ? 1f : 0f;
        foreach (var group in canvasGroupsToHide)
        {
            if (group.Exists())
                group.Alpha = alpha;
        }
        isHiddenUI = !isHiddenUI;
    }

    public void nextLevel() => SpawnMap(currentLevelIndex + 1, true);

    public void reloadMap()
    {
        SpawnMap(currentLevelIndex, true);
        handleInter();
        handleHideBanner();
    }

    // ---- Logo and the small menu buttons ----

    public void onLogoButtonClicked()
    {
        Log.Info("Logo");
        if (!isLogoButtonClicked)
            StartRoutine(LogoEffect());
    }

    private IEnumerator LogoEffect()
    {
        isLogoButtonClicked = true;
        logoParticle?.Play();
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        yield return new WaitForSeconds(1f);
        isLogoButtonClicked = false;
    }

    public void openCampaign() => levelPanelParent?.Parent?.SceneObject.SetActive(true);

    public void back() => levelPanelParent?.Parent?.SceneObject.SetActive(false);

    public void howToPlayOpen() => StartRoutine(PageDelay());

    public void creditsOpen() => StartRoutine(PageDelay());

    private static IEnumerator PageDelay()
    {
        yield return new WaitForSeconds(0.7f);
    }

    public void closeHowToPlay()
    {
    }

    public void closeCredits()
    {
    }

    public void closeOptions()
    {
    }

    public void quit() => Application.Quit();

    public void changePage(int direction)
    {
        if (page < 0 || page >= levelPanels.Count)
            return;
        levelPanels[page].SceneObject.SetActive(false);
        page += direction;
        if (page >= 0 && page < levelPanels.Count)
            levelPanels[page].SceneObject.SetActive(true);
    }

    public void openLevel(int index)
    {
        Log.Info("load Level" + index.ToString(CultureInfo.InvariantCulture));
        ChangeCanvas(true);
    }

    public int GetCurrentLevelIndex()
    {
        Log.Info("currentLevelIndex " + currentLevelIndex.ToString(CultureInfo.InvariantCulture));
        return currentLevelIndex;
    }

    /// <summary>Builds the formation of stage <paramref name="index"/> after 2 s.</summary>
    public IEnumerator SpawnE(int index)
    {
        yield return new WaitForSeconds(2f);
        Battle?.spawnEnemies(index);
    }

    /// <summary>After 0.5 s stores <paramref name="index"/> as the stages unlocked.</summary>
    public IEnumerator level(int index)
    {
        yield return new WaitForSeconds(0.5f);
        Preferences.SetInt(LevelKey, index);
        Log.Info("load Level" + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Hands the current stage or map index to <paramref name="callback"/> at the end of the frame.</summary>
    public IEnumerator GetCurrentLevelIndex(Action<int> callback)
    {
        Log.Info("curlvl: " + currentLevelIndex.ToString(CultureInfo.InvariantCulture));
        yield return WaitForEndOfFrame.Instance;
        callback(currentLevelIndex);
    }

    /// <summary>The name of the map of the stage whose number (from 1) the page's first child shows.</summary>
    public string getMapName(Transform levelPage)
    {
        if (levelPage.ChildCount == 0 || levelData == null)
            return "";
        var text = levelPage.GetChild(0).SceneObject.GetComponentInChildren<Text>(true);
        if (text == null || !int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            || number < 1 || number > levelData.levels.Count)
            return "";
        return levelData.levels[number - 1].scriptableMap?.MapName ?? "";
    }

    // ---- Pictures ----

    private void SetPicture(Image? image, Texture? picture)
    {
        if (image == null || picture == null)
            return;
        _sprites ??= new Dictionary<Texture, Sprite>();
        if (!_sprites.TryGetValue(picture, out var sprite))
        {
            sprite = Sprite.Create(picture);
            _sprites[picture] = sprite;
        }
        image.Sprite = sprite;
    }

    // ---- The battle controller and the camera ----

    private static void ClearBattlefield() => Battle?.ClearWholeEnvironment();

    private void EnterBattle(GameManager battle, int levelIndex)
    {
        if (battle.isSandbox)
        {
            btnMapSandbox?.SetActive(true);
            battle.Init(levelIndex);
            ClickMapButton(levelIndex);
        }
        else
        {
            battle.Init(levelIndex);
            battle.spawnEnemies(levelIndex);
        }
    }

    private static void SpawnFormation(int stageIndex) => Battle?.spawnEnemies(stageIndex);

    private void ShakeCamera()
    {
        if (camControl.Exists())
            camControl!.shakeCamera();
    }

    private static SceneObject? LockedMarkerOf(SceneObject stageButton) =>
        stageButton.GetComponentInChildren<LockedImage>(true)?.SceneObject;
}
