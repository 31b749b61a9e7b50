using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Tests.Units;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>
/// The battle controller with the real in-game canvas, a menu controller that only says which canvas is shown (its
/// own start step never runs), a sound spy, and light unit templates (no model) for the troop list.
/// </summary>
internal sealed class TroopBarScene : ScenarioRig
{
    public TroopBarScene(IEnumerable<Unit> templates, int storedLevel = 0, Func<IngameCanvasBuilder, Button?>? sandboxMapButton = null)
        : base(0.02f)
    {
        Build("stored progress", () =>
        {
            Preferences.DeleteAll();
            Preferences.SetInt("level", storedLevel);
        });
        Sounds = Build("sound manager", () => new SoundSpy());

        Ui = Build("menu controller", () =>
        {
            var ui = new SceneObject("UIManager").AddComponent<UIManager>();
            ui.Enabled = false;
            return ui;
        });
        Hud = Build("in-game canvas", () =>
        {
            var hud = new IngameCanvasBuilder();
            hud.Wire(Ui);
            return hud;
        });

        Game = Build("battle controller", () =>
        {
            var controller = new SceneObject("GameManager");
            using (GameLoop.Current.DeferCreationHooks())
            {
                var game = controller.AddComponent<GameManager>();
                game.troops = IngameCanvasBuilder.TroopList(templates);
                Hud.Wire(game, sandboxMapButton?.Invoke(Hud));
                return game;
            }
        });
        Build("first frame", () => Host.Step());
    }

    public SoundSpy Sounds { get; }

    public UIManager Ui { get; }

    public IngameCanvasBuilder Hud { get; }

    public GameManager Game { get; }

    /// <summary>A template with only its unit component: enough for the bar, which reads cost, star and lock rule.</summary>
    public static Unit Template(string name, int star, int cost, CharLockType lockType = CharLockType.NONE, int ads = 0)
    {
        var unit = SceneObject.CreateTemplate(name).AddComponent<Unit>();
        unit.star = star;
        unit.cost = cost;
        unit.LockType = lockType;
        unit.NumberOfAds = ads;
        return unit;
    }

    /// <summary>Templates named prefix1, prefix2, ... of one star, costing 10, 20, ... (listed most expensive first).</summary>
    public static IEnumerable<Unit> Star(int star, int count, string prefix) =>
        Enumerable.Range(1, count).Reverse().Select(i => Template(prefix + i, star, 10 * i));

    /// <summary>The buttons of the page shown, in order (the cleared page has gone once a frame has ended).</summary>
    public List<SceneObject> PageButtons()
    {
        var list = new List<SceneObject>();
        foreach (var child in Game.characterPanel!.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.Exists())
                list.Add(child.SceneObject);
        }
        return list;
    }

    public List<string> PageNames() => PageButtons().Select(b => b.Name).ToList();

    public SceneObject Button(int index) => PageButtons().Single(b => b.Name == index.ToString());

    /// <summary>A player's tap on a troop button.</summary>
    public void Tap(int index) => Button(index).GetComponent<Button>()!.Press();

    public string CostText(int index) => Button(index).GetComponentInChildren<Text>(true)!.Value;

    public Text LevelText(int index) => Button(index).GetComponentInChildren<textLvl>(true)!.GetComponent<Text>()!;

    public SceneObject Overlay(int index) => Button(index).GetComponentInChildren<RedImage>(true)!.SceneObject;

    public List<int> Highlighted() =>
        PageButtons().Where(b => b.GetComponentInChildren<CharacterSelected>(true)!.GetComponent<Image>()!.Enabled)
            .Select(b => int.Parse(b.Name)).ToList();
}
