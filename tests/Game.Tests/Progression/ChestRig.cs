using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;

using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Progression;

/// <summary>
/// The chest slots and the reward logic on the headless host with their real interface, the shipped chest kinds, a
/// roster of three units (one of each star rank) and the level store. Preferences and the save file live in
/// <see cref="Folder"/>, so <see cref="Restart"/> starts the program again over what the last run left; the wall clock
/// is a <see cref="TestClock"/>. The constructor returns after the first frame (the components' start).
/// </summary>
internal sealed class ChestRig : IDisposable
{
    public static readonly DateTime Start = new(2027, 1, 2, 10, 0, 0);

    public static readonly string[] RosterNames = { "Wolf", "Bear", "Eagle" };

    private readonly bool _ownsFolder;
    private readonly LogCapture _log;
    private bool _closed;

    public ChestRig(string? folder = null, TestClock? clock = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "fauna-front-chest-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock = clock ?? new TestClock(Start);
        WallClock.Use(Clock);
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        Host = new HeadlessHost(0.02f);
        Preferences.Use(new PreferenceStore(Folder));
        _log = new LogCapture();
        LocalAnalytics.Written += OnEvent;

        using (GameLoop.Current.DeferCreationHooks())
        {
            Roster = RosterNames.Select((name, i) => RosterUnit(name, i + 1)).ToArray();
            Levels = new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
            ChestSlotsBuilder.WireRoster(Levels, Roster);
            Kinds = new ChestKinds(ChestListLoader.Load());
            var menu = UiKit.Canvas("Menu Canvas");
            Ui = new ChestSlotsBuilder(new UiKit(), menu.Transform);
            Timer = new SceneObject("ChestTimer").AddComponent<ChestTimer>();
            Rewards = new SceneObject("RewardManager").AddComponent<RewardManager>();
            Rewards.saveFolder = Folder;
            Ui.Wire(Timer, Rewards, Kinds);
        }
        Host.StepFrames(1);
    }

    public string Folder { get; }

    public TestClock Clock { get; }

    public HeadlessHost Host { get; }

    public Unit[] Roster { get; }

    public UpgradeManager Levels { get; }

    public ChestKinds Kinds { get; }

    public ChestSlotsBuilder Ui { get; }

    public ChestTimer Timer { get; }

    public RewardManager Rewards { get; }

    public List<(LogLevel Level, string Text)> Lines => _log.Entries;

    /// <summary>Analytics events sent while the rig ran, as the lines the sink writes.</summary>
    public List<string> Events { get; } = new();

    public IEnumerable<string> Warnings => _log.Warnings;

    /// <summary>Ends this run (the preferences written as a quit writes them) and starts the next one over the same files and clock.</summary>
    public ChestRig Restart()
    {
        Close();
        return new ChestRig(Folder, Clock);
    }

    /// <summary>Puts a chest of kind <paramref name="id"/> into <paramref name="slot"/>, as a drop in an earlier run would have.</summary>
    public static void Hold(int slot, int id) => Preferences.SetInt(ChestTimer.IndexKey(slot), id);

    public string TimeText(int slot) => Ui.TimeTexts[slot].Value;

    public bool StartEnabled(int slot) => Ui.StartButtons[slot].Button.Interactable;

    public bool InfoEnabled(int slot) => Ui.InfoButtons[slot].Interactable;

    public static int? HeldId(int slot) => Preferences.HasKey(ChestTimer.IndexKey(slot)) ? Preferences.GetInt(ChestTimer.IndexKey(slot)) : null;

    /// <summary>Moves the wall clock and lets one frame run.</summary>
    public void Advance(TimeSpan by)
    {
        Clock.Advance(by);
        Host.StepFrames(1);
    }

    /// <summary>Draws a chest into the slot and starts its countdown, as a player would.</summary>
    public void HoldAndStart(int slot, int id)
    {
        Hold(slot, id);
        Timer.checkHaveChest();
        Timer.onOpenChestButtonClicked(slot);
        Host.StepFrames(1);
    }

    public void Dispose()
    {
        Close();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Close()
    {
        if (_closed)
            return;
        _closed = true;
        _log.Dispose();
        LocalAnalytics.Written -= OnEvent;
        Host.Dispose();
        Preferences.Use(null);
        WallClock.Use(null);
    }

    private void OnEvent(string line) => Events.Add(line);

    private static Unit RosterUnit(string name, int star)
    {
        var template = SceneObject.CreateTemplate(name);
        var unit = template.AddComponent<Unit>();
        unit.star = star;
        unit.Image = Sprite.Create(new Texture(4, 4, name + " portrait"));
        return unit;
    }
}
