using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>The consent step at start-up: asks for the consent information, shows the form when it is required, and decides whether the privacy options are offered.</summary>
public sealed class GDPRScript : Behaviour
{
    public bool ShowGDPRPopupDone;

    /// <summary>Send the debug settings (European geography, the test devices) with the request.</summary>
    public bool test;

    /// <summary>The consent service; set where the scene is built.</summary>
    public LocalConsentService? consent;

    public void CallGDPR()
    {
        Log.Info("App open ad notifications on the main thread; pause while shown.");
        var settings = ServiceSettings.Current;
        var request = test
            ? new ConsentRequest(false, true, settings.ConsentTestDeviceIds)
            : new ConsentRequest(false, false, Array.Empty<string>());
        if (consent == null)
        {
            OnConsentInfoUpdated("no consent service");
            return;
        }
        consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
        var required = consent.PrivacyOptionsRequired;
        Log.Info(required ? "GDPR require" : "Not GDPR require");
        if (BreltBridge.instance is { } bridge)
            bridge.PORS = required;
    }

    private void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError != null)
        {
            Log.Error(consentError);
            StartRoutine(InitAfterFrame());
            return;
        }
        consent!.LoadAndShowConsentFormIfRequired(formError =>
        {
            StartRoutine(InitAfterFrame());
            if (formError != null)
                Log.Error(formError);
        });
    }

    private IEnumerator InitAfterFrame()
    {
        yield return new WaitForSeconds(Time.DeltaTime);
        InitADS();
    }

    public void InitADS() => ShowGDPRPopupDone = true;
}
