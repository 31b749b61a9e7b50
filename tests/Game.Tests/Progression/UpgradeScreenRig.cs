using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Services;
using FaunaFront.Game.Tests.Scenes;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Progression;

/// <summary>
/// The scene "Menu" on the headless host with its upgrade screen, shop and pack panels at hand, the default service
/// settings (so adverts load on the local network), and the analytics events and sound effects recorded.
/// </summary>
internal sealed class UpgradeScreenRig : IDisposable
{
    private readonly MenuDriver _driver;
    private readonly ServiceSettings _settings;
    private readonly string _previousData;
    private readonly string _data;

    /// <param name="beforeStart">Runs in the new loop before the scene is loaded: preferences, and hooks on the scene's loading.</param>
    public UpgradeScreenRig(Action? beforeStart = null)
    {
        // The pending chest reward lives in the save file of the data folder: each test keeps its own.
        _previousData = DataFolder.Path;
        _data = Path.Combine(Path.GetTempPath(), "fauna-front-upgrade-screen", Guid.NewGuid().ToString("N"));
        DataFolder.SetOverride(_data);
        _settings = ServiceSettings.Current;
        ServiceSettings.Current = new ServiceSettings();
        _driver = new MenuDriver();
        LocalAnalytics.Written += OnEvent;
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        Host = new HeadlessHost(0.02f);
        beforeStart?.Invoke();
        MenuDriver.LoadMenu();
        Host.StepFrames(10);
    }

    public HeadlessHost Host { get; }

    public List<string> Events { get; } = new();

    public static UpgradeManager Upgrades => UpgradeManager.Instance!;

    public static UIManager Ui => MenuDriver.Ui;

    public static SceneObject Panel => Upgrades.upgradePanel!;

    public static Transform ShopCanvas => SceneObject.Find("Shop Canvas")!.Transform;

    public static SceneObject ShopPopup => ShopCanvas.Find("Shop Popup")!.SceneObject;

    public static ShopPanel Shop => ShopPopup.GetComponent<ShopPanel>()!;

    public static PackManager Pack(string name) => ShopCanvas.Find(name + " Popup")!.SceneObject.GetComponent<PackManager>()!;

    public static Button MenuButton(string name) => Ui.MenuCanvas!.Transform.Find("Side Buttons/" + name)!.SceneObject.GetComponent<Button>()!;

    public static Unit[] Roster => AllyManager.Instance!.animals;

    public static Unit Unit(string name) => Roster.First(u => u.Name == name);

    public static List<string> ListNames => Upgrades.ButtonList.Select(b => b.SceneObject.Name).ToList();

    public static Button ButtonOf(string name) => Upgrades.ButtonList.First(b => b.SceneObject.Name == name);

    public LocalAdNetwork Network => MediationAdBridge.instance!.iron!.network!;

    /// <summary>Presses the menu's upgrade button and lets the screen settle.</summary>
    public void OpenScreen()
    {
        MenuButton("Upgrade").Press();
        Host.StepFrames(3);
        Assert.True(Panel.ActiveInHierarchy, "the upgrade screen did not open");
    }

    /// <summary>Plays one rewarded advert through the local network: waits until one is ready and the card is free, runs <paramref name="press"/>, watches it and closes it.</summary>
    public void WatchAdvert(Action press)
    {
        var card = Network.card!;
        // An app-open advert may take the card first; the player closes it and goes on.
        Assert.True(Host.StepUntil(() =>
        {
            if (card.CanClose)
                card.Close();
            return Network.IsRewardedAvailable() && !card.IsShowing;
        }, 1000), "no advert loaded");
        press();
        Assert.True(card.IsShowing, "the advert did not show");
        Assert.True(Host.StepUntil(() => card.CanClose, 1000), "the advert never let itself be closed");
        card.closeButton!.Press();
        Host.StepFrames(3);
    }

    /// <summary>Makes every roster kind one the campaign unlocks once the scene has built the roster, so the packs start empty; call it before the scene loads and before <see cref="MakeKind"/>.</summary>
    public static void ClearPacks()
    {
        GameLoop.Current.Scenes.SceneLoaded += OnLoaded;
        void OnLoaded(Scene _)
        {
            GameLoop.Current.Scenes.SceneLoaded -= OnLoaded;
            foreach (var unit in Roster)
            {
                unit.LockType = CharLockType.NONE;
                unit.NumberOfAds = 0;
            }
        }
    }

    /// <summary>Gives a roster kind another unlock kind once the scene has built the roster; call it before the scene loads.</summary>
    public static void MakeKind(string name, CharLockType lockType, int adverts = 0)
    {
        GameLoop.Current.Scenes.SceneLoaded += OnLoaded;
        void OnLoaded(Scene _)
        {
            GameLoop.Current.Scenes.SceneLoaded -= OnLoaded;
            var unit = Unit(name);
            unit.LockType = lockType;
            unit.NumberOfAds = adverts;
        }
    }

    public static void SetShards(string name, int shards) => Preferences.SetInt("Shard " + name, shards);

    public void Dispose()
    {
        LocalAnalytics.Written -= OnEvent;
        Host.Dispose();
        _driver.Dispose();
        ServiceSettings.Current = _settings;
        LocalAnalytics.CloseFile();
        Log.CloseFile();
        DataFolder.SetOverride(_previousData);
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    private void OnEvent(string line) => Events.Add(line);
}
