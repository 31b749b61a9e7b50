using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The consent service of the desktop game: the form is the game's own <see cref="ConsentDialog"/>, asked once while
/// the player has not answered, and the answer lives in the preference store. Updates answer in the next frame and
/// fail at the configured rate.
/// </summary>
public sealed class LocalConsentService : Behaviour
{
    public ConsentDialog? dialog;

    [NotCloned] private Random _random = new();

    public ConsentRequest? LastRequest { get; private set; }

    public void Seed(int seed) => _random = new Random(seed);

    private static ServiceSettings Settings => ServiceSettings.Current;

    /// <summary>1 agreed, 0 declined, -1 not asked yet.</summary>
    public static int StoredAnswer => Preferences.GetInt(Settings.ConsentAnswerKey, -1);

    public bool IsConsentFormRequired => (Settings.ConsentRequired || LastRequest?.DebugGeographyEea == true) && StoredAnswer < 0;

    /// <summary>Whether the player must be offered the privacy options (known before any update).</summary>
    public bool PrivacyOptionsRequired => Settings.ConsentRequired;

    /// <summary>Updates the consent information; <paramref name="done"/> gets null or an error text in the next frame.</summary>
    public void RequestConsentInfoUpdate(ConsentRequest request, Action<string?> done)
    {
        LastRequest = request;
        if (StartRoutine(NextFrame(() =>
            {
                var failed = Settings.ConsentFailureRate > 0f && _random.NextDouble() < Settings.ConsentFailureRate;
                done(failed ? "the consent information could not be updated" : null);
            })) == null)
            done("the consent service is not running");
    }

    /// <summary>Shows the form when the player has not answered yet; <paramref name="done"/> gets null or an error text.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        if (!IsConsentFormRequired)
        {
            done(null);
            return;
        }
        Ask(done);
    }

    /// <summary>Shows the form again so the player can change the answer.</summary>
    public void ShowPrivacyOptionsForm(Action<string?> done) => Ask(done);

    private void Ask(Action<string?> done)
    {
        if (dialog == null || !dialog.Ask(agree =>
            {
                Preferences.SetInt(Settings.ConsentAnswerKey, agree ? 1 : 0);
                Log.Info(agree ? "Consent given." : "Consent declined.");
                done(null);
            }))
            done("the consent form could not be shown");
    }

    private static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}
