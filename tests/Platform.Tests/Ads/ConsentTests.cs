/*
 * Covers the consent flow from update to answer: Update decides whether consent is required, a
 * form is then loaded and shown, and Choose, Dismiss or an automated answer closes it. The helpers
 * turn the callback calls into plain returns by stepping frames. Loading a form needs an update
 * first, so tests that show one call Update before LoadForm. The status, choice and store are
 * static on ConsentInformation.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Storage;

namespace Longshot.Tests.Ads;

public class ConsentTests : AdTestBase
{
    static ConsentRequestParameters In(ConsentDebugGeography g) => new() { DebugGeography = g };

    static FormError? Update(ConsentDebugGeography g)
    {
        FormError? error = null;
        bool done = false;
        ConsentInformation.Update(In(g), e => { error = e; done = true; });
        // The callback must not run inside the call. A null result means the update reported no
        // error.
        Assert.False(done);
        StepUntil(() => done);
        return error;
    }

    static ConsentForm LoadForm()
    {
        ConsentForm? form = null;
        ConsentForm.Load((f, _) => form = f);
        StepUntil(() => form is not null);
        return form!;
    }

    /// <summary>
    /// The debug geography wins over the region flag: NotEEA gives NotRequired though the flag is
    /// true. With Disabled the flag decides.
    /// </summary>
    [Theory]
    [InlineData(ConsentDebugGeography.EEA, true, ConsentStatus.Required)]
    [InlineData(ConsentDebugGeography.NotEEA, true, ConsentStatus.NotRequired)]
    [InlineData(ConsentDebugGeography.Disabled, false, ConsentStatus.NotRequired)]
    [InlineData(ConsentDebugGeography.Disabled, true, ConsentStatus.Required)]
    public void UpdateWorksOutWhetherConsentIsRequired(ConsentDebugGeography g, bool regionRequires, ConsentStatus expected)
    {
        ConsentInformation.RegionRequiresConsent = regionRequires;
        Assert.Null(Update(g));
        Assert.Equal(expected, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.IsConsentFormAvailable());
    }

    [Theory]
    [InlineData(ConsentChoice.Granted)]
    [InlineData(ConsentChoice.Denied)]
    public void AnAnswerIsKeptInTheSaveDatabase_SoTheNextStartReportsObtained(ConsentChoice choice)
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            using (var db = SaveDatabase.Open(dir, SqliteConsentStore.Module))
            {
                ConsentInformation.UseStore(new SqliteConsentStore(db));
                Update(ConsentDebugGeography.EEA);
                var form = LoadForm();
                // Starts as a real error so that the null checked later proves the callback ran,
                // and ran without an error.
                FormError? dismissed = new(0, "not yet");
                form.Show(e => dismissed = e);
                Assert.True(AdScreen.IsBlocking);
                Assert.True(Longshot.Platform.Engine.Audio.headless!.masterMuted);
                form.Choose(choice);
                Assert.False(AdScreen.IsBlocking);
                Assert.False(Longshot.Platform.Engine.Audio.headless!.masterMuted);
                Step();
                Assert.Null(dismissed);
            }

            AdNetwork.Reset();      // a new run over the same file
            using (var db = SaveDatabase.Open(dir, SqliteConsentStore.Module))
            {
                ConsentInformation.UseStore(new SqliteConsentStore(db));
                // No form is answered in this run, so Obtained and the choice have to come from
                // the file.
                Update(ConsentDebugGeography.EEA);
                Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
                Assert.Equal(choice, ConsentInformation.Choice);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after disposal, which on Windows
            // would make deleting the directory fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void DismissingWithoutAnAnswerLeavesConsentRequired_AndAFormShowsOnlyOnce()
    {
        Update(ConsentDebugGeography.EEA);
        var form = LoadForm();
        bool closed = false;
        form.Show(_ => closed = true);
        form.Dismiss();
        Step();
        Assert.True(closed);
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        // A form that has been dismissed is spent: showing it again reports an error and puts
        // nothing on the screen.
        FormError? again = null;
        form.Show(e => again = e);
        Step();
        Assert.NotNull(again);
        Assert.Null(AdScreen.ConsentForm);
    }

    [Fact]
    public void AnAutomatedAnswerWaitsForTheNextForm_AndAnswersItAsItAppears()
    {
        // With no form on screen the answer is stored and used by the next Show, which then closes
        // without blocking.
        ConsentForm.AnswerWhenShown(ConsentChoice.Denied);
        Update(ConsentDebugGeography.EEA);
        var form = LoadForm();
        bool closed = false;
        form.Show(_ => closed = true);
        Assert.False(form.IsOnScreen);
        Assert.False(AdScreen.IsBlocking);
        Assert.Equal(ConsentChoice.Denied, ConsentInformation.Choice);
        Step();
        Assert.True(closed);

        ConsentForm? next = LoadForm();
        next.Show(_ => { });
        Assert.True(next.IsOnScreen);       // the answer was used up
        // With a form already on screen the answer is applied to it at once.
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        Assert.False(next.IsOnScreen);
        Assert.Equal(ConsentChoice.Granted, ConsentInformation.Choice);
    }

    [Fact]
    public void LoadingAFormFailsBeforeAnUpdate_OrWhenNoFormIsAvailable()
    {
        FormError? error = null;
        ConsentForm.Load((_, e) => error = e);
        StepUntil(() => error is not null);
        Update(ConsentDebugGeography.EEA);
        // An update has now been made, so this flag is what makes the second load fail.
        ConsentInformation.FormAvailable = false;
        Assert.False(ConsentInformation.IsConsentFormAvailable());
        error = null;
        ConsentForm.Load((_, e) => error = e);
        StepUntil(() => error is not null);
    }
}
