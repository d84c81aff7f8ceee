/*
 * Drives the consent manager through a ConsentScene, which counts finished flows in Confirmed and
 * exposes the stored answer. HandleGdpr starts a flow, frames make the popup appear, and accepting
 * it either finishes the flow or leads on to the consent form when that is enabled. Callbacks
 * arrive from the frame loop, so many tests check a count before and after running frames. Buttons
 * are pressed either by a click at the position the layout gives, or directly through the Press
 * methods when input is not the point.
 */
using System;
using System.IO;
using Platform.Consent;
using Xunit;

namespace Core.Tests.Platform;

public class UserConsentManagerTests
{
    /// <summary>
    /// Both orientations are run because the click position is worked out from the screen size, so
    /// a layout that differs from the drawn window would miss the button.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void FirstRun_ShowsThePopup_AndAClickOnAcceptStoresFlushesAndCallsBackOnce(int width, int height)
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: false), width: width, height: height);
        scene.HandleGdpr();
        scene.H.Frames(5);
        Assert.True(scene.Manager.GdprWindow.Visible);
        Assert.False(scene.Manager.HasUserConsent);
        Assert.Equal(0, scene.Confirmed);
        // Saves made during setup do not matter, so the test counts from here and expects exactly
        // one flush for the answer.
        int savesBefore = scene.H.Preferences.SaveCount;

        scene.H.Click(GdprWindowLayout.For(scene.H.ScreenSize).Accept.Center);

        Assert.Equal(1, scene.Confirmed);
        Assert.Equal(1, scene.StoredConsent);
        Assert.Equal(savesBefore + 1, scene.H.Preferences.SaveCount);
        Assert.True(scene.Manager.HasUserConsent);
        Assert.False(scene.Manager.GdprWindow.Visible);
        // More frames would expose a callback that stays queued and fires again.
        scene.H.Frames(5);
        Assert.Equal(1, scene.Confirmed);
        // The "by itself" line is logged when the popup accepts without a user, so its absence
        // shows that the click did the work.
        Assert.False(scene.H.Log.Exists(line => line.Contains("by itself", System.StringComparison.Ordinal)));
    }

    /// <summary>
    /// A positive stored value counts as consent. Both -1, which is what withdrawing stores, and no
    /// stored value at all make the popup appear again.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(null, true)]
    public void TheStoredAnswer_DecidesWhetherToAsk(int? stored, bool asks)
    {
        var scene = new ConsentScene(ConsentScene.Settings(), storedConsent: stored);
        // Comparing a null int? with 0 gives false, so the row without an answer expects no
        // consent.
        Assert.Equal(stored > 0, scene.Manager.HasUserConsent);
        scene.HandleGdpr();
        // Even when consent is already stored, the callback waits for a frame and does not run
        // inside HandleGdpr.
        Assert.Equal(0, scene.Confirmed);

        scene.H.Frames(1);
        Assert.Equal(asks, scene.Manager.GdprWindow.Visible);
        Assert.Equal(asks ? 0 : 1, scene.Confirmed);
        scene.H.Frames(5);
        Assert.Equal(asks ? 0 : 1, scene.Confirmed);
    }

    /// <summary>
    /// The second HandleGdpr call joins the flow in progress: its callback is kept beside the
    /// first, and one accept answers both.
    /// </summary>
    [Fact]
    public void HandleGdpr_CalledAgainWhileThePopupShows_CallsEachCallerBackOnce_FromTheFrameLoop()
    {
        var scene = new ConsentScene(ConsentScene.Settings());
        int second = 0;
        scene.HandleGdpr();
        scene.Manager.HandleGdpr(() => second++);
        scene.H.Frames(1);
        scene.Manager.GdprWindow.PressAccept();
        // A second press before the next frame must not queue the callbacks again.
        scene.Manager.GdprWindow.PressAccept();
        // Both counts are still zero because pressing the button runs no callback itself; the
        // frames below do.
        Assert.Equal((0, 0), (scene.Confirmed, second));
        scene.H.Frames(3);
        Assert.Equal((1, 1), (scene.Confirmed, second));
    }

    /// <summary>
    /// With autoAccept on, the popup must first be visible for a frame, then it and the form have
    /// to accept within one second so that a run without a user does not hang.
    /// </summary>
    [Fact]
    public void Headless_ThePopupAndFormAcceptByThemselves_AfterBeingOnScreen()
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: true), autoAccept: true);
        scene.HandleGdpr();
        scene.H.Frames(1);
        Assert.True(scene.Manager.GdprWindow.Visible);

        Assert.True(scene.H.RunUntil(() => scene.Confirmed == 1, maxSeconds: 1f));
        scene.H.Frames(5);
        Assert.Equal(1, scene.Confirmed);
        Assert.Equal(1, scene.StoredConsent);
        // Obtained shows that the form was accepted as well, since the popup alone gives the
        // stored consent.
        Assert.Equal(ConsentStatus.Obtained, scene.Manager.MessagingPlatform.Status);
        Assert.Contains(scene.H.Log, line => line.StartsWith(UserConsentManager.LogPrefix, StringComparison.Ordinal)
            && line.Contains("by itself", StringComparison.Ordinal));
    }

    /// <summary>
    /// Accepting the popup opens the form at once, without a frame between. The flow stays open
    /// until the form closes, so Confirmed is still 0 at that point.
    /// </summary>
    [Fact]
    public void FirstRunWithTheForm_ShowsItAfterAccept_AndWithdrawingThereEndsTheFlowWithoutConsent()
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: true));
        scene.HandleGdpr();
        scene.H.Frames(1);
        scene.Manager.GdprWindow.PressAccept();
        Assert.True(scene.Manager.CmpForm.Visible);
        // The key is already set while the form is on screen, before any answer to it.
        Assert.Equal(1, scene.H.Preferences.GetInt(UserConsentManager.FormShownKey));
        Assert.Equal(0, scene.Confirmed);
        int savesBefore = scene.H.Preferences.SaveCount;

        scene.H.Frames(1);
        scene.H.Click(ConsentFormLayout.For(scene.H.ScreenSize).Withdraw.Center);

        Assert.False(scene.Manager.CmpForm.Visible);
        // Withdrawing replaces the consent that the popup had just given, with one flush, and the
        // flow still finishes with its callback.
        Assert.Equal(-1, scene.StoredConsent);
        Assert.Equal(savesBefore + 1, scene.H.Preferences.SaveCount);
        Assert.False(scene.Manager.HasUserConsent);
        Assert.Equal(1, scene.Confirmed);
        Assert.True(scene.Manager.NeedShowCMPButton());
    }

    /// <summary>
    /// Two scenes share one preference store to imitate two runs of the game: the first accepts the
    /// form, the second finds that answer and withdraws it.
    /// </summary>
    [Fact]
    public void FormFromSettings_AcceptIsRememberedByThePlatform_WithdrawTurnsConsentOff()
    {
        var first = new ConsentScene(ConsentScene.Settings(cmpEnabled: true), storedConsent: 1);
        first.HandleGdpr();
        first.H.Frames(1);
        int closed = 0;
        first.Manager.ShowCMPFromSettings(() => closed++);
        first.Manager.CmpForm.PressAccept();
        // The status changes as soon as the button is pressed, while the callback waits for the
        // next frame.
        Assert.Equal((0, ConsentStatus.Obtained), (closed, first.Manager.MessagingPlatform.Status));
        first.H.Frames(1);
        Assert.Equal(1, closed);

        // No storedConsent is passed, so the second run depends on what the first one left in the
        // preferences.
        var next = new ConsentScene(ConsentScene.Settings(cmpEnabled: true), preferences: first.H.Preferences);
        next.HandleGdpr();
        Assert.Equal(ConsentStatus.Obtained, next.Manager.MessagingPlatform.Status);

        // A null callback is allowed; the form still opens and can be answered.
        next.Manager.ShowCMPFromSettings(null);
        int savesBefore = next.H.Preferences.SaveCount;
        next.Manager.CmpForm.PressWithdraw();
        Assert.False(next.Manager.HasUserConsent);
        Assert.Equal(-1, next.StoredConsent);
        Assert.Equal(savesBefore + 1, next.H.Preferences.SaveCount);
        // Withdrawing also takes the platform's status back from Obtained to Required, not just
        // the stored consent.
        Assert.Equal(ConsentStatus.Required, next.Manager.MessagingPlatform.Status);
    }

    /// <summary>
    /// Closing is no answer: the stored 1 and the consent stay as they were, but the caller still
    /// has to be told that the form is gone.
    /// </summary>
    [Fact]
    public void FormClosedWithTheCloseButton_ChangesNothingButCallsBack()
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: true), storedConsent: 1);
        scene.HandleGdpr();
        scene.H.Frames(1);
        int closed = 0;
        scene.Manager.ShowCMPFromSettings(() => closed++);
        scene.H.Frames(1);
        scene.H.Click(ConsentFormLayout.For(scene.H.ScreenSize).CloseCenter);
        Assert.Equal(1, closed);
        Assert.Equal(1, scene.StoredConsent);
        Assert.True(scene.Manager.HasUserConsent);
    }

    /// <summary>
    /// A caller may be waiting for the callback to go on, so it must come even if no form can be
    /// shown, and on a later frame as it does when the form is closed.
    /// </summary>
    [Fact]
    public void FormFromSettings_WhenNotAvailable_CallsBackOnTheNextFrame()
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: false), storedConsent: 1);
        int closed = 0;
        scene.Manager.ShowCMPFromSettings(() => closed++);
        Assert.Equal(0, closed);
        scene.H.Frames(1);
        Assert.Equal(1, closed);
        Assert.False(scene.Manager.CmpForm.Visible);
    }

    /// <summary>
    /// The http and https addresses are opened. The other schemes are refused with a log line that
    /// starts with the manager's prefix and "Refused".
    /// </summary>
    [Theory]
    [InlineData("https://corvagames.example/terms", true)]
    [InlineData("http://corvagames.example/terms", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:legal@corvagames.example", false)]
    [InlineData("", false)]
    public void TermsButton_OpensOnlyWebAddresses(string url, bool opens)
    {
        var scene = new ConsentScene(ConsentScene.Settings(terms: url));
        scene.HandleGdpr();
        scene.H.Frames(1);
        scene.H.Click(GdprWindowLayout.For(scene.H.ScreenSize).Terms.Center);

        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), scene.H.Platform.OpenedUrls.ToArray());
        Assert.Equal(!opens, scene.H.Log.Exists(line => line.StartsWith(UserConsentManager.LogPrefix + "Refused", StringComparison.Ordinal)));
        // Following or refusing the link is no answer, so the popup stays open.
        Assert.True(scene.Manager.GdprWindow.Visible);
    }

    [Fact]
    public void PrivacyButton_OpensThePrivacyLink()
    {
        var scene = new ConsentScene(ConsentScene.Settings(privacy: "https://corvagames.example/privacy"));
        scene.HandleGdpr();
        scene.H.Frames(1);
        scene.H.Click(GdprWindowLayout.For(scene.H.ScreenSize).Privacy.Center);
        Assert.Equal(new[] { "https://corvagames.example/privacy" }, scene.H.Platform.OpenedUrls);
    }

    /// <summary>
    /// Most rows change one condition of the first row and expect false: the form disabled, the
    /// year 2023, a failed request, or a user outside the region. The fifth row keeps 2023 but
    /// ignores the date, which gives true again, and the second shows that an earlier Obtained does
    /// not hide the button.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2025, false, true, 0, true)]
    [InlineData(true, false, 2025, false, true, 1, true)]
    [InlineData(false, false, 2025, false, true, 0, false)]
    [InlineData(true, false, 2023, false, true, 0, false)]
    [InlineData(true, true, 2023, false, true, 0, true)]
    [InlineData(true, false, 2025, true, true, 0, false)]
    [InlineData(true, false, 2025, false, false, 0, false)]
    public void NeedShowCMPButton_FollowsTheFormsSettingsRequestAndStatus(
        bool cmpEnabled, bool ignoreDate, int year, bool requestFails, bool inRegion, int obtainedBefore, bool expected)
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled, ignoreDate), storedConsent: 1);
        scene.H.Preferences.SetInt(ConsentMessagingPlatform.ObtainedKey, obtainedBefore);
        // The date is set by the test so that the result does not depend on the day it runs.
        scene.Manager.Today = new DateOnly(year, 6, 1);
        scene.Manager.MessagingPlatform.FailRequests = requestFails;
        scene.Manager.MessagingPlatform.UserInRegulatedRegion = inRegion;
        // Before HandleGdpr the button is hidden in every row, even where all conditions are met,
        // so these settings have to be in place before the flow starts.
        Assert.False(scene.Manager.NeedShowCMPButton());

        scene.HandleGdpr();
        scene.H.Frames(1);
        Assert.Equal(expected, scene.Manager.NeedShowCMPButton());
    }

    /// <summary>
    /// A failed request normally hides the button, as the table above shows. Once the form has been
    /// on screen in this run, that outweighs the failure.
    /// </summary>
    [Fact]
    public void NeedShowCMPButton_StaysTrueOnceTheFormShowedThisRun_EvenIfALaterRequestFails()
    {
        var scene = new ConsentScene(ConsentScene.Settings(cmpEnabled: true));
        scene.HandleGdpr();
        scene.H.Frames(1);
        scene.Manager.GdprWindow.PressAccept();
        // Closes without an answer, so the showing itself counts and not an accept.
        scene.Manager.CmpForm.PressClose();
        scene.Manager.MessagingPlatform.FailRequests = true;
        scene.HandleGdpr();
        scene.H.Frames(1);
        // Guards the test: without a request that really failed, the next assertion would prove
        // little.
        Assert.True(scene.Manager.MessagingPlatform.LastRequestFailed);
        Assert.True(scene.Manager.NeedShowCMPButton());
    }

    /// <summary>
    /// HandleGdpr was never called, so no callback is waiting, and accepting must cope with that
    /// while still storing 1 over the old -1.
    /// </summary>
    [Fact]
    public void ShowGdprFromSettings_StoresConsentOnAccept_WithoutAFlowToFinish()
    {
        var scene = new ConsentScene(ConsentScene.Settings(), storedConsent: -1);
        scene.Manager.ShowGdprFromSettings();
        scene.H.Frames(1);
        Assert.True(scene.Manager.GdprWindow.Visible);
        scene.Manager.GdprWindow.PressAccept();
        Assert.Equal(1, scene.StoredConsent);
        Assert.True(scene.Manager.HasUserConsent);
        Assert.False(scene.Manager.CmpForm.Visible);
    }

    /// <summary>
    /// The popup belongs to the manager and not to the scene, so loading another scene may remove
    /// neither the window nor the callback that waits for its answer.
    /// </summary>
    [Fact]
    public void TheWindows_SurviveASceneChange()
    {
        var scene = new ConsentScene(ConsentScene.Settings());
        scene.HandleGdpr();
        scene.H.Runtime.SceneManager.Register("Menu", _ => { });
        scene.H.Runtime.SceneManager.LoadScene("Menu");
        scene.H.Frames(2);
        Assert.True(scene.Manager.GdprWindow.Visible);
        scene.Manager.GdprWindow.PressAccept();
        scene.H.Frames(1);
        Assert.Equal(1, scene.Confirmed);
    }
}
