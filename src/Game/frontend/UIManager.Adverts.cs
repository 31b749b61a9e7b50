using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Frontend;

/// <summary>The menu controller's advert and privacy glue: the banner calls, the replay interstitial and the end-of-battle countdown.</summary>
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
        startTimeADS = QelTweenHelper.TextTime(InterText, 3, 1, InterCountdownSeconds, InterCountdownFormat)
            .OnComplete(() => AfterCountdown(type));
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
