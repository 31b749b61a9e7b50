using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// The settings panel's component: picks or restores one of three graphics tiers and applies it to the renderer,
/// restores the music and sound switches, and serves the panel's controls (tiers, switches, v-sync, texture
/// quality, the reset).
/// </summary>
public sealed class GameSetting : Behaviour
{
    public const string GraphicKey = "Graphic";
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string VsyncKey = "Vsync";
    public const string TextureQualityKey = "textureQuality";
    public const string QualityLevelKey = "QualityLevel";
    public const string AntiAliasingKey = "AntiAliasing";
    public const string BlendWeightsKey = "blendWeights";
    public const string ShadowProjectionKey = "shadowProjection";
    public const string AnisotropicFilteringKey = "anisotropicFiltering";

    /// <summary>At least this much memory (and a named graphics device) starts on tier 2.</summary>
    public const int MediumTierMemoryMB = 3000;

    public List<Image> SettingButtonList = new();
    public Image? lowSettingButton;
    public Image? mediumSettingButton;
    public Image? highSettingButton;
    public Image? musicButton;
    public Image? soundButton;
    public int currentGraphic;
    public bool isMusicMuted;
    public bool isSoundMuted;
    public float widthOnHeight;

    /// <summary>What the first start reads of the machine; tests put their own machine here.</summary>
    public static Func<(int MemoryMB, string DeviceName)> Machine { get; set; } =
        () => (DeviceInfo.SystemMemoryMB, DeviceInfo.GraphicsDeviceName);

    /// <summary>The tier a first start picks: 2 on a machine with enough memory and a named graphics device, else 1.</summary>
    public static int FirstStartTier(int memoryMB, string? deviceName) =>
        memoryMB >= MediumTierMemoryMB && !string.IsNullOrEmpty(deviceName) ? 2 : 1;

    /// <summary>The render height of a tier: 1920 over the width-to-height ratio, in single precision, truncated.</summary>
    public static int ResolutionHeight(float widthOnHeight) => (int)(GraphicsTier.ResolutionWidth / widthOnHeight);

    protected override void OnStart() => SettingCheck();

    public void SettingCheck()
    {
        widthOnHeight = (float)Screen.Width / Screen.Height;
        settingCheck();
    }

    public void settingCheck()
    {
        if (!Preferences.HasKey(GraphicKey))
        {
            var (memory, device) = Machine();
            Preferences.SetInt(GraphicKey, FirstStartTier(memory, device));
        }
        currentGraphic = Preferences.GetInt(GraphicKey);
        SetGraphics(currentGraphic);
        isMusicMuted = Preferences.GetInt(MusicKey, 1) == 1;
        handleMusicButtonPress(isMusicMuted);
        isSoundMuted = Preferences.GetInt(SoundKey, 1) == 1;
        handleSoundButtonPress(isSoundMuted);
    }

    public void SetGraphics(int setting)
    {
        var onScreen = SceneObject.ActiveInHierarchy;
        if (onScreen)
        {
            foreach (var image in SettingButtonList)
                image?.SceneObject.SetActive(false);
        }
        if (setting is >= 1 and <= 3)
        {
            if (onScreen)
                Highlight(setting)?.SceneObject.SetActive(true);
            Apply(GraphicsTier.All[setting - 1]);
        }
        Preferences.SetInt(GraphicKey, setting);
    }

    public void onMusicButtonPress() => handleMusicButtonPress(isMusicMuted);

    public void onSoundButtonPress() => handleSoundButtonPress(isSoundMuted);

    public void handleMusicButtonPress(bool isMusicMute) =>
        HandleSwitch(isMusicMute, musicButton, ref isMusicMuted, MusicKey, on => SoundManager.Ins?.TurnOnOffMusic(on));

    public void handleSoundButtonPress(bool isSoundMute) =>
        HandleSwitch(isSoundMute, soundButton, ref isSoundMuted, SoundKey, on => SoundManager.Ins?.TurnOnOffSFX(on));

    /// <summary>Shows the switch's image for the state passed in, inverts the switch, stores it and hands it to the sound manager.</summary>
    private void HandleSwitch(bool mute, Image? onImage, ref bool muted, string key, Action<bool> apply)
    {
        if (SceneObject.ActiveInHierarchy)
            onImage?.SceneObject.SetActive(mute);
        muted = !muted;
        Preferences.SetInt(key, muted ? 0 : 1);
        apply(!muted);
    }

    public void VSync(int vsync)
    {
        Preferences.SetInt(VsyncKey, vsync);
        QualitySettings.VSyncCount = vsync;
    }

    public void TextureQuality(int textureQuality)
    {
        Preferences.SetInt(TextureQualityKey, textureQuality);
        QualitySettings.GlobalTextureMipmapLimit = textureQuality;
    }

    /// <summary>Deletes every stored key (progress, coins, units, chests, settings), then stores the renderer's current values.</summary>
    public void DeletePreferences()
    {
        Preferences.DeleteAll();
        Preferences.SetInt(QualityLevelKey, Application.QualityLevel);
        Preferences.SetInt(AntiAliasingKey, QualitySettings.AntiAliasing);
        Preferences.SetInt(VsyncKey, QualitySettings.VSyncCount);
        Preferences.SetInt(TextureQualityKey, QualitySettings.GlobalTextureMipmapLimit);
        switch (QualitySettings.SkinWeights)
        {
            case SkinWeights.OneBone:
                Preferences.SetInt(BlendWeightsKey, 0);
                break;
            case SkinWeights.TwoBones:
                Preferences.SetInt(BlendWeightsKey, 1);
                break;
            case SkinWeights.FourBones:
                Preferences.SetInt(BlendWeightsKey, 2);
                break;
        }
        Preferences.SetInt(AnisotropicFilteringKey, (int)QualitySettings.AnisotropicFiltering);
        Preferences.SetInt(ShadowProjectionKey, QualitySettings.ShadowProjection == ShadowProjection.CloseFit ? 0 : 1);
    }

    public void setShadowType()
    {
    }

    private Image? Highlight(int setting) => setting switch
    {
        1 => lowSettingButton,
        2 => mediumSettingButton,
        _ => highSettingButton,
    };

    private void Apply(GraphicsTier tier)
    {
        // A tier chosen before the start step measured the window would divide by zero.
        if (!(widthOnHeight > 0f) || float.IsInfinity(widthOnHeight))
            widthOnHeight = (float)Screen.Width / Screen.Height;
        Screen.SetResolution(GraphicsTier.ResolutionWidth, ResolutionHeight(widthOnHeight), true);
        QualitySettings.AntiAliasing = tier.AntiAliasing;
        QualitySettings.AnisotropicFiltering = tier.Anisotropic;
        QualitySettings.SkinWeights = tier.SkinWeights;
        QualitySettings.ShadowProjection = tier.ShadowProjection;
        QualitySettings.ShadowCascades = tier.ShadowCascades;
        QualitySettings.ShadowDistance = tier.ShadowDistance;
        QualitySettings.ShadowResolution = tier.ShadowResolution;
        if (tier.CascadeSplits is { } splits)
            QualitySettings.ShadowCascade4Split = splits;
    }
}
