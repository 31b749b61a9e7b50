/*
 * Builds the rows of the settings panel and connects their buttons to a GameSetting component. The
 * constructor only lays out the controls; Wire then adds the component and registers the click
 * listeners, so it has to run once after construction. A click goes through Click, which plays the
 * sound and then runs the action. SettingsCaptions holds this builder in turn: it calls
 * ShowDisplayValues when it is enabled and runs a per-frame callback that takes back an expired
 * reset prompt. That callback and the reset button share one deadline, a local of Wire captured by
 * both lambdas.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The settings pop-up of the main menu: the three graphics tiers with their highlights, the music and sound
/// switches, v-sync, texture quality and the reset of all stored progress (pressed twice, since it cannot be undone).
/// </summary>
public sealed class SettingsPanelBuilder
{
    public const string ResetText = "Reset Progress";
    public const string ResetConfirmText = "Press again to erase all";
    public const string TitleScreenText = "Title Screen";

    /// <summary>How long the reset button waits for its second press.</summary>
    public const float ResetConfirmSeconds = 3f;

    /// <summary>
    /// The heading ends at 310 and the 780 wide button group starts at 320, so the two do not
    /// overlap. The Data row is the tightest: 460 + 20 + 300 fills the 780 exactly, so a wider
    /// button there needs a narrower neighbour.
    /// </summary>
    private static readonly Vector2 RowSize = new(1100f, 104f);
    private readonly UiKit _kit;

    public SettingsPanelBuilder(UiKit kit, Image panel)
    {
        _kit = kit;
        var rows = UiKit.Column(panel.Transform, "Rows", new Vector2(1100f, 560f), 16f, TextAnchor.UpperCenter);
        UiKit.Place(rows, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f));

        var tiers = Row(rows.Transform, "Graphics");
        Low = TierButton(tiers, "Low");
        Medium = TierButton(tiers, "Medium");
        High = TierButton(tiers, "High");

        var switches = Row(rows.Transform, "Sound");
        Music = Switch(switches, "Music", out var musicOn);
        MusicOn = musicOn;
        Sound = Switch(switches, "Effects", out var soundOn);
        SoundOn = soundOn;

        var display = Row(rows.Transform, "Display");
        VSync = _kit.Button(display.Transform, "V-Sync", "V-Sync: Off", ButtonStyle.Secondary, new Vector2(330f, 96f));
        Textures = _kit.Button(display.Transform, "Textures", "Textures: Full", ButtonStyle.Secondary, new Vector2(330f, 96f));

        var reset = Row(rows.Transform, "Data");
        Reset = _kit.Button(reset.Transform, "Reset", ResetText, ButtonStyle.Secondary, new Vector2(460f, 96f));
        Reset.Background.Color = UiPalette.Red;
        TitleScreen = _kit.Button(reset.Transform, "Title Screen", TitleScreenText, ButtonStyle.Secondary, new Vector2(300f, 96f));
    }

    public ButtonWidget Low { get; }

    public ButtonWidget Medium { get; }

    public ButtonWidget High { get; }

    public ButtonWidget Music { get; }

    public Image MusicOn { get; }

    public ButtonWidget Sound { get; }

    public Image SoundOn { get; }

    public ButtonWidget VSync { get; }

    public ButtonWidget Textures { get; }

    public ButtonWidget Reset { get; }

    /// <summary>Fades the window out and goes back to the loading screen, which opens the menu afresh.</summary>
    public ButtonWidget TitleScreen { get; }

    /// <summary>Puts the settings component on <paramref name="carrier"/> (an object that is active when the menu starts) and binds the controls to it.</summary>
    public GameSetting Wire(SceneObject carrier)
    {
        // A second call would add another component and another set of listeners, and one press of
        // a switch would then flip it twice.
        var setting = carrier.AddComponent<GameSetting>();
        setting.lowSettingButton = HighlightOf(Low);
        setting.mediumSettingButton = HighlightOf(Medium);
        setting.highSettingButton = HighlightOf(High);
        setting.SettingButtonList.AddRange(new[] { setting.lowSettingButton, setting.mediumSettingButton, setting.highSettingButton });
        setting.musicButton = MusicOn;
        setting.soundButton = SoundOn;

        // Levels 1 to 3 follow the order in which the highlights were added to SettingButtonList
        // above.
        Low.Button.OnClick.AddListener(() => Click(() => setting.SetGraphics(1)));
        Medium.Button.OnClick.AddListener(() => Click(() => setting.SetGraphics(2)));
        High.Button.OnClick.AddListener(() => Click(() => setting.SetGraphics(3)));
        Music.Button.OnClick.AddListener(() => Click(setting.onMusicButtonPress));
        Sound.Button.OnClick.AddListener(() => Click(setting.onSoundButtonPress));
        VSync.Button.OnClick.AddListener(() => Click(() =>
        {
            // A count above zero is read as on and becomes 0; from 0 it becomes 1. The captions
            // are refreshed after the change, so they show what QualitySettings then holds.
            setting.VSync(QualitySettings.VSyncCount > 0 ? 0 : 1);
            ShowDisplayValues();
        }));
        Textures.Button.OnClick.AddListener(() => Click(() =>
        {
            setting.TextureQuality(QualitySettings.GlobalTextureMipmapLimit > 0 ? 0 : 1);
            ShowDisplayValues();
        }));
        // Captured by two lambdas, so it lives on after this method returns. Negative infinity
        // means not armed: the clock is always later than that, so the next press can only arm.
        var armedUntil = double.NegativeInfinity;
        Reset.Button.OnClick.AddListener(() => Click(() =>
        {
            var now = Time.RealTimeSinceStartup;
            // A press after the deadline arms the button, a press up to the deadline erases. Armed
            // at 10.0, the deadline is 13.0: a press at 12.5 deletes the preferences, one at 13.5
            // only arms again until 16.5. Because the clock is checked here too, the outcome does
            // not depend on the caption having been put back.
            if (now > armedUntil)
            {
                armedUntil = now + ResetConfirmSeconds;
                SetCaption(Reset, ResetConfirmText);
                return;
            }
            armedUntil = double.NegativeInfinity;
            setting.DeletePreferences();
            SetCaption(Reset, ResetText);
        }));
        // The v-sync and texture captions follow the values, which the battle controller also changes.
        Reset.Background.SceneObject.AddComponent<SettingsCaptions>().Bind(this, () =>
        {
            // Also true while nothing is armed; SetCaption then finds the text unchanged and
            // returns.
            if (Time.RealTimeSinceStartup > armedUntil)
                SetCaption(Reset, ResetText);
        });
        return setting;
    }

    /// <summary>Shows the current v-sync and texture values on their buttons.</summary>
    public void ShowDisplayValues()
    {
        SetCaption(VSync, QualitySettings.VSyncCount > 0 ? "V-Sync: On" : "V-Sync: Off");
        SetCaption(Textures, QualitySettings.GlobalTextureMipmapLimit > 0 ? "Textures: Half" : "Textures: Full");
    }

    private static void Click(Action action)
    {
        // Without a sound manager the sound is skipped and the action still runs.
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        action();
    }

    private static void SetCaption(ButtonWidget button, string text)
    {
        // The per-frame callback calls this constantly, so an unchanged text is not written again.
        // A button without a label is left alone.
        if (button.Label == null || button.Label.Text.Value == text)
            return;
        button.Label.Text.Value = text;
    }

    /// <summary>
    /// Works only for buttons made by TierButton, which adds the child named "Selected"; on another
    /// button the lookup finds nothing and throws.
    /// </summary>
    private static Image HighlightOf(ButtonWidget button) => button.Background.Transform.Find("Selected")!.SceneObject.GetComponent<Image>()!;

    private HorizontalLayoutGroup Row(Transform parent, string heading)
    {
        var row = UiKit.Group(parent, heading + " Row", RowSize);
        var label = UiKit.Label(row.Transform, "Heading", heading, 42, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        UiKit.Place(label, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(300f, 90f));
        var buttons = UiKit.Row(row.Transform, "Buttons", new Vector2(780f, 104f), 20f);
        buttons.ChildAlignment = TextAnchor.MiddleRight;
        UiKit.Place(buttons, new Vector2(1f, 0.5f), Vector2.Zero);
        return buttons;
    }

    private ButtonWidget TierButton(HorizontalLayoutGroup row, string name)
    {
        var button = _kit.Button(row.Transform, name, name, ButtonStyle.Secondary, new Vector2(240f, 96f));
        var frame = RectTransform.Create("Selected", button.Background.Transform);
        // Negative insets push the frame 8 units past the button's edges, so it shows as a border
        // around it.
        frame.Stretch(-8f, -8f, -8f, -8f);
        var image = frame.SceneObject.AddComponent<Image>();
        image.Sprite = _kit.Sprites.CardFrame;
        image.Type = ImageType.Sliced;
        image.Color = UiPalette.Gold;
        // The frame lies over the button and would otherwise take the pointer hits meant for it.
        image.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>A switch: grey "Off" underneath, and over it the green "On" face that shows while the switch is on.</summary>
    private ButtonWidget Switch(HorizontalLayoutGroup row, string name, out Image on)
    {
        var button = _kit.Button(row.Transform, name, name + ": Off", ButtonStyle.Secondary, new Vector2(340f, 96f));
        button.Background.Color = UiPalette.Disabled;
        // Added after the button's own label, so it covers the "Off" caption whenever it is
        // active. The zero size does not matter, since the face is stretched over the button next.
        on = _kit.Box(button.Background.Transform, "On", Vector2.Zero, UiPalette.Success);
        on.RectTransform.Stretch();
        var text = UiKit.ShadowLabel(on.Transform, "Label", name + ": On", 38, UiPalette.TextLight, UiPalette.TitleShadow);
        text.Rect.Stretch(24f, 24f, 0f, 10f);
        return button;
    }
}
