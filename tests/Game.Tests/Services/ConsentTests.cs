/*
 * Follows the consent step from the services' start to the point where ShowGDPRPopupDone turns
 * true, which happens with or without a dialog. The dialog is shown only when consent is required
 * and no answer is stored. The answer lives in the preferences as 1 for agree and 0 for decline.
 * Frames are stepped between the actions because the step finishes over several frames.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The consent step at start-up: the dialog on the first start, the stored answer, the privacy options, errors.</summary>
public class ConsentTests
{
    [Fact]
    public void The_first_start_asks_and_stores_the_answer_and_the_privacy_options_ask_again()
    {
        using (var rig = new ServicesRig())
        {
            var gdpr = rig.Publisher.gdpr!;
            var dialog = gdpr.consent!.dialog!;
            rig.Host.StepFrames(3);

            Assert.Contains("GDPR require", rig.Lines);
            Assert.True(rig.Publisher.PORS);
            Assert.True(dialog.IsShowing);
            // While the dialog waits for an answer the step stays open.
            Assert.False(gdpr.ShowGDPRPopupDone);

            dialog.declineButton!.Press();
            rig.Host.StepFrames(2);
            Assert.False(dialog.IsShowing);
            Assert.True(gdpr.ShowGDPRPopupDone);
            // A refusal is stored as 0, which still counts as an answer and differs from having
            // none.
            Assert.Equal(0, LocalConsentService.StoredAnswer);

            // The privacy options ask again and keep the new answer.
            gdpr.consent.ShowPrivacyOptionsForm(_ => { });
            Assert.True(dialog.IsShowing);
            dialog.agreeButton!.Press();
            Assert.Equal(1, LocalConsentService.StoredAnswer);
        }
    }

    /// <summary>
    /// A stored refusal keeps the dialog away just as an agreement does. In the third case -1 means
    /// that nothing is stored, so the region alone decides.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void With_an_answer_on_record_or_outside_the_consent_region_no_dialog_appears(bool required, int stored)
    {
        // The second argument stores the answer for the services to find at start-up.
        using var rig = new ServicesRig(new ServiceSettings { ConsentRequired = required }, () =>
        {
            if (stored >= 0)
                Preferences.SetInt(ServiceSettings.Current.ConsentAnswerKey, stored);
        });
        rig.Host.StepFrames(4);

        Assert.False(rig.Publisher.gdpr!.consent!.dialog!.IsShowing);
        Assert.True(rig.Publisher.gdpr.ShowGDPRPopupDone);
        // PORS reports whether consent is required, whatever answer is on record.
        Assert.Equal(required, rig.Publisher.PORS);
        Assert.Contains(required ? "GDPR require" : "Not GDPR require", rig.Lines);
    }

    [Fact]
    public void An_update_that_answers_with_an_error_still_finishes_the_step_a_frame_later()
    {
        // A failure rate of 1 makes the consent update fail for certain.
        using var rig = new ServicesRig(new ServiceSettings { ConsentFailureRate = 1f });
        rig.Host.StepFrames(2);
        Assert.Contains("the consent information could not be updated", rig.Lines);
        Assert.False(rig.Publisher.gdpr!.consent!.dialog!.IsShowing);
        // The error is logged first and the step completes in later frames, so a failed update
        // does not leave the start-up waiting.
        rig.Host.StepFrames(2);
        Assert.True(rig.Publisher.gdpr.ShowGDPRPopupDone);
    }
}
