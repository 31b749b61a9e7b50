using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Frontend;

/// <summary>The menu controller's advert and privacy glue: the banner calls, the replay and menu interstitials, the privacy options and the end-of-battle countdown.</summary>
public sealed partial class UIManager
{
    public const string InterCountdownFormat = "Watch Ads show in {0}...";
    public const float InterCountdownSeconds = 2.25f;

    public Image? InterImage;
    public Text? InterText;
    public Tweener? startTimeADS;

    private static bool PrivacyOptionsRequired => BreltBridge.instance?.PORS ?? false;

    private static void ShowAppOpenAdvert() => BreltBridge.instance?.ShowAppOpenAd();

    public void handleInter() => MediationAdBridge.ShowInterAdsIron(null);

    /// <summary>The menu button's interstitial request, only when the remote configuration turns it on.</summary>
    public void handleInterMenu()
    {
        if (BreltBridge.instance?.inter_menu_game == 1)
            MediationAdBridge.ShowInterAdsIron(null);
    }

    public void handleGDPR() => ShowPrivacyOptionsForm();

    public void OnCornfirmAds() => ShowPrivacyOptionsForm();

    /// <summary>The consent form again, so the player can change the answer; the button follows what the service says after.</summary>
    public void ShowPrivacyOptionsForm()
    {
        Log.Info("Showing privacy options form.");
        var consent = BreltBridge.instance?.gdpr?.consent;
        if (consent == null)
        {
            Log.Error("Error showing privacy options form with error: no consent service");
            return;
        }
        consent.ShowPrivacyOptionsForm(formError =>
        {
            if (formError != null)
                Log.Error("Error showing privacy options form with error: " + formError);
            if (gdprBtn.Exists() && gdprBtn!.GetComponent<Button>() is { } button)
                button.Interactable = consent.PrivacyOptionsRequired;
        });
    }

    public void handleHideBanner() => MediationAdBridge.HiddenBanner();

    public void handleShowBanner() => MediationAdBridge.ShowBanner();

    /// <summary>The "Watch Ads show in 3..." countdown before the end-of-battle interstitial; the results follow it.</summary>
    public void showIngameInter(int type)
    {
        if (startTimeADS != null && startTimeADS.IsActive)
            startTimeADS.Kill();
        InterImage?.SceneObject.SetActive(true);
        InterText?.SceneObject.SetActive(true);
        Log.Info("showIngameInter " + type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (InterText == null)
        {
            AfterCountdown(type);
            return;
        }
        // The tween writes its first number a frame later; the notice must not show empty until then.
        InterText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, InterCountdownFormat, 3);
        startTimeADS = QelTweenHelper.TextTime(InterText, 3, 1, InterCountdownSeconds, InterCountdownFormat)
            .OnComplete(() => AfterCountdown(type));
    }

    /// <summary>Drops a running countdown without its results (the battle it belonged to is being cleared).</summary>
    public void StopIngameInter()
    {
        if (startTimeADS == null || !startTimeADS.IsActive)
            return;
        startTimeADS.Kill();
        startTimeADS = null;
        InterText?.SceneObject.SetActive(false);
        InterImage?.SceneObject.SetActive(false);
        if (GameManager.Instance is { } battle)
            battle.inter321 = false;
    }

    private void AfterCountdown(int type)
    {
        InterText?.SceneObject.SetActive(false);
        InterImage?.SceneObject.SetActive(false);
        if (GameManager.Instance is { } battle)
            battle.inter321 = false;
        Log.Info("case 4");
        void Results()
        {
            GameManager.Instance?.ProcessEndgame(type);
            Log.Info("case 5");
        }
        if (!MediationAdBridge.ShowInterAdsIron(Results))
            Results();
    }
}
