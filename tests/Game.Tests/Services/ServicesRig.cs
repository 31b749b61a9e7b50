using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>
/// The run-long service objects as the game builds them, on the headless host at 50 frames a second, with fresh
/// preferences, a scratch data folder of their own and the given settings. The bridges' creation hooks have run when
/// the constructor returns; their start comes with the first frame.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    private readonly TestPreferences _prefs;
    private readonly ServiceSettings _settingsBefore;
    private readonly LogCapture _log;

    public ServicesRig(ServiceSettings? settings = null, Action? beforeBuild = null)
    {
        _settingsBefore = ServiceSettings.Current;
        ServiceSettings.Current = settings ?? new ServiceSettings();
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        Host = new HeadlessHost(0.02f);
        _prefs = new TestPreferences("fauna-front-services-tests");
        Folder = Path.Combine(Path.GetTempPath(), "fauna-front-services-data", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataFolder.SetOverride(Folder);
        _log = new LogCapture();
        LocalAnalytics.Written += OnEvent;
        beforeBuild?.Invoke();
        ServicesBuilder.Build();
        Adverts = MediationAdBridge.instance!;
        Manager = Adverts.iron!;
        Network = Manager.network!;
        Card = Network.card!;
        Publisher = BreltBridge.instance!;
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public MediationAdBridge Adverts { get; }

    public MediationAdManager Manager { get; }

    public LocalAdNetwork Network { get; }

    public AdvertCard Card { get; }

    public BreltBridge Publisher { get; }

    public List<string> Lines => _log.Texts;

    public List<string> Events { get; } = new();

    public int Count(string line) => _log.Count(line);

    /// <summary>Steps until the loads of the start-up are done (or the condition holds).</summary>
    public void StepUntilLoaded() =>
        Assert.True(Host.StepUntil(() => Network.IsRewardedAvailable() && Network.IsInterstitialReady(), 500), "the adverts never loaded");

    public void Dispose()
    {
        _log.Dispose();
        LocalAnalytics.Written -= OnEvent;
        Host.Dispose();
        Screen.SetSize(1280, 720);
        LocalAnalytics.CloseFile();
        Log.CloseFile();
        DataFolder.SetOverride(null);
        TestDataFolder.Init();
        ServiceSettings.Current = _settingsBefore;
        _prefs.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    private void OnEvent(string line) => Events.Add(line);
}
