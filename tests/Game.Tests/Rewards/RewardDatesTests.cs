/*
 * Checks that reward dates survive a change of culture between writing and reading. WriteIn and
 * ReadIn each switch the current culture for one call and put it back, with the saved preferences
 * as the only link between them. The date is stored as text in the writer's format, so reading it
 * elsewhere depends on the culture name saved beside it.
 */
using System.Globalization;
using Longshot.Platform.Engine;
using Longshot.Rewards;
using Longshot.Tests.Core;

namespace Longshot.Tests.Rewards;

public class RewardDatesTests : CleanEngineTest
{
    /// <summary>
    /// The day and the month are both below 13, so a swap would give a wrong date instead of a
    /// parse error, and the evening hour shows up a lost AM or PM. There are no fractions because
    /// the stored text would drop them.
    /// </summary>
    static readonly DateTime Claim = new(2026, 3, 4, 21, 5, 9);

    static DateTime ReadIn(string culture, string key)
    {
        // Restored in the finally block, since a failed assert would otherwise leave the foreign
        // culture in force on this thread.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.True(RewardDates.TryRead(Prefs.GetString(key), out var value), $"'{Prefs.GetString(key)}' unread in {culture}");
            return value;
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    static void WriteIn(string culture, DateTime claim)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            RewardDates.WriteClaim(claim);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("en-US", "en-GB")]   // month first, read where the day comes first
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("th-TH", "fr-FR")]   // another calendar's years
    [InlineData("ar-SA", "en-US")]
    [InlineData("", "ko-KR")]
    public void A_date_written_in_one_culture_reads_back_the_same_in_another(string writer, string reader)
    {
        WriteIn(writer, Claim);
        // The text really is in the writer's own format, so the reads below cannot succeed through
        // some neutral form.
        Assert.Equal(Claim.ToString(CultureInfo.GetCultureInfo(writer)), Prefs.GetString("Reward_Claim_Datetime"));
        Assert.Equal(Claim, ReadIn(reader, "Reward_Claim_Datetime"));
        Assert.Equal(Claim.AddDays(1), ReadIn(reader, "NextReward_Datetime"));
    }

    [Fact]
    public void Every_culture_of_the_machine_reads_back_what_it_wrote_to_the_second_from_any_other()
    {
        var failures = new List<string>();
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            WriteIn(culture.Name, Claim);
            var saved = CultureInfo.CurrentCulture;
            // Reading under en-US keeps the writer's culture from being the current one by
            // accident. Failures are collected, so one run names each culture that breaks.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            bool ok = RewardDates.TryRead(Prefs.GetString("Reward_Claim_Datetime"), out var read);
            CultureInfo.CurrentCulture = saved;
            if (!ok || read != Claim) failures.Add($"{culture.Name}: '{Prefs.GetString("Reward_Claim_Datetime")}' read as {read:O}");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_save_without_the_writers_culture_is_read_in_the_current_one_and_a_stranger_is_refused()
    {
        // Written directly and not through WriteClaim, so no culture name goes with it and the
        // current culture has to serve.
        Prefs.SetString("Reward_Claim_Datetime", Claim.ToString(CultureInfo.GetCultureInfo("de-DE")));
        Assert.Equal(Claim, ReadIn("de-DE", "Reward_Claim_Datetime"));
        // An unknown culture name must not stop the read; the current culture is used again.
        Prefs.SetString("Reward_Datetime_Culture", "xx-no-such-culture");
        Assert.Equal(Claim, ReadIn("de-DE", "Reward_Claim_Datetime"));
        Assert.False(RewardDates.TryRead("Tuesday-ish", out _));
    }
}
