/*
 * Tests the ENDLESS card and the seed search behind it with a fake fairness check, so that which
 * seeds pass is known beforehand. OpenModes installs the fake and, if asked, the unlocking win,
 * then opens the mode panel. WaitForOffer runs frames until the card stops searching, and must
 * come before any look at the offer. The fake notes each seed it is asked about in _checked, which
 * lets a test prove which checks ran and that none ran needlessly. The checker, the run choice and
 * the clock are static, so each test sets up what it relies on.
 */
using Longshot.Core;
using Longshot.LevelKit.Endless;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>The ENDLESS card: locked until mission 3 is won, offers only seeds whose check passed, takes typed and daily seeds, and leads to the rifles.</summary>
public sealed class EndlessCardTests : MenuTestBase
{
    /// <summary>
    /// Seeds handed to the fake check since the last Clear. Checks may run off the test's thread,
    /// so adding takes a lock; the tests read or clear the list once a search has ended.
    /// </summary>
    readonly List<uint> _checked = [];

    // Seeds the fake check fails: every third one, so a search skips them.
    void FakeChecks(Func<uint, bool>? fails = null)
    {
        fails ??= s => s % 3 == 0;
        // Reset goes first, so that the checker assigned next is the one left in place.
        EndlessOffers.Reset();
        EndlessOffers.Checker = seed =>
        {
            lock (_checked) _checked.Add(seed);
            // A null result means the seed passed; a text is the reason it failed.
            return Task.FromResult(fails(seed) ? "fair window" : null);
        };
    }

    EndlessCard OpenModes(bool won)
    {
        // The setup is handed to StartMenu, so the fake check and the win are in place before
        // START opens the card and a search can begin.
        StartMenu(() =>
        {
            FakeChecks();
            if (won) PlayerProgress.MarkMissionWon(EndlessCard.UnlockMission);
        });
        Go("START");
        Host.Seconds(0.5);
        return Host.Find<EndlessCard>()!;
    }

    // The checks run off the frame: frames go on (a little wall time each) until the card has its answer.
    void WaitForOffer(EndlessCard card)
    {
        Host.Frames(1);
        // Gives up after 400 rounds, about two seconds of sleep, without failing here. A search
        // that never ends shows up in the caller's asserts instead.
        for (int i = 0; i < 400 && card.searching; i++)
        {
            Thread.Sleep(5);
            Host.Frames(1);
        }
    }

    [Fact]
    public void Until_mission_3_is_won_the_card_is_locked_and_offers_nothing()
    {
        var card = OpenModes(won: false);
        Assert.True(card.lockFace!.activeSelf);
        Assert.False(card.play_Btn!.interactable);
        // Leaves time for a search to begin, so the empty list afterwards means that the locked
        // card asked for no check at all.
        Host.Seconds(1);
        Assert.Null(card.offered);
        Assert.Empty(_checked);
        Assert.Null(RunChoice.Endless);
    }

    [Fact]
    public void The_card_offers_a_checked_seed_of_its_difficulty_and_play_takes_it_to_the_rifles()
    {
        var card = OpenModes(won: true);
        Assert.False(card.lockFace!.activeSelf);
        WaitForOffer(card);
        uint seed = card.offered!.Value;
        Assert.Equal(card.rating, EndlessGenerator.RatingOf(seed));
        // The fake fails multiples of 3, so a remainder of 0 would mean that a failed seed was
        // offered.
        Assert.NotEqual(0u, seed % 3);
        Assert.Contains(seed, _checked);
        Assert.Equal(seed.ToString(System.Globalization.CultureInfo.InvariantCulture), card.seedField!.text);

        card.harder_Btn!.onClick.Invoke();
        // The old offer goes at once, before the new search has an answer, so PLAY can't start a
        // seed of the previous difficulty.
        Assert.Null(card.offered);
        WaitForOffer(card);
        Assert.Equal(2, EndlessGenerator.RatingOf(card.offered!.Value));

        Host.Click(card.play_Btn!);
        Host.Seconds(MenuManager.SwitchWait + 0.5);
        Assert.Equal(card.offered, RunChoice.Endless);
        Assert.True(Host.Find<Menu_WeaponsSelection>()!.gameObject.activeInHierarchy);
        Assert.StartsWith("ENDLESS · SEED ", Host.Find<Menu_WeaponsSelection>()!.missionText!.text, StringComparison.Ordinal);

        // Back and on to the ten missions: the endless choice is dropped.
        Go("BACK");
        Go("MISSIONS");
        Assert.Null(RunChoice.Endless);
    }

    [Fact]
    public void A_click_in_the_seed_field_gives_it_the_keyboard_and_starts_nothing()
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        Host.Click(card.seedField!);
        // Waits longer than a panel switch takes, so a click that had wrongly started the run
        // would show by now.
        Host.Seconds(MenuManager.SwitchWait + 0.2);
        Assert.True(card.seedField!.isFocused);
        Assert.Null(RunChoice.Endless);
        Assert.True(Host.Find<Menu_ModeSelection>()!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Digits_typed_while_a_search_runs_stay_as_typed_and_arrive_in_one_frame_in_order()
    {
        var gate = new TaskCompletionSource<string?>();
        StartMenu(() =>
        {
            EndlessOffers.Reset();
            // Every check shares one unfinished task, which holds the search open until the test
            // sets its result.
            EndlessOffers.Checker = _ => gate.Task;
            PlayerProgress.MarkMissionWon(EndlessCard.UnlockMission);
        });
        Go("START");
        Host.Seconds(0.5);
        var card = Host.Find<EndlessCard>()!;
        Assert.True(card.searching);
        Host.Click(card.seedField!);
        Host.Frames(1);
        Input.AddText("116");
        Host.Frames(1);
        Assert.Equal("116", card.seedField!.text);

        gate.SetResult(null); // the search finds its seed while the player is still typing
        WaitForOffer(card);
        Assert.True(card.seedField.isFocused);
        // The finished search has a seed to show, but the field has the keyboard, so the player's
        // digits must not be overwritten.
        Assert.Equal("116", card.seedField.text);
    }

    [Theory]
    [InlineData("4243", true)]
    [InlineData("4245", false)] // it fails its check: not offered, and no other seed stands in for it
    public void A_typed_seed_is_offered_only_when_it_passes_its_check(string typed, bool passes)
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        // Drops the checks made for the card's first offer, so the list below can be compared with
        // the typed seed alone.
        _checked.Clear();
        card.seedField!.onEndEdit.Invoke(typed);
        WaitForOffer(card);
        uint seed = uint.Parse(typed, System.Globalization.CultureInfo.InvariantCulture);
        // 4243 leaves 1 when divided by 3 and passes; 4245 divides evenly and fails, which leaves
        // no offer. The rating follows the typed seed in both cases.
        Assert.Equal(passes ? seed : null, card.offered);
        Assert.Equal([seed], _checked);
        Assert.Equal(EndlessGenerator.RatingOf(seed), card.rating);
        if (!passes) Assert.Contains("4245", card.statusText!.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "Won before, 00:50 left at best.")]
    [InlineData(true, "Won with assists, 00:50 left at best.")]
    public void A_seed_won_before_shows_its_best_and_whether_assists_made_it(bool assisted, string said)
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        // The win is recorded before the seed is typed, so the card finds it when it words the
        // offer. The 50.4 seconds left are shown as whole seconds, 00:50.
        EndlessRecords.RecordWin(4243, EndlessGenerator.RatingOf(4243), 50.4f, assisted);
        card.seedField!.onEndEdit.Invoke("4243");
        WaitForOffer(card);
        Assert.StartsWith(said, card.statusText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// One value below the range, one above it and one that is not a number. None may reach the
    /// checker or disturb the current offer.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("123456789")]
    [InlineData("12a")]
    public void A_seed_that_is_no_seed_says_so_and_keeps_the_offer(string typed)
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        var before = card.offered;
        _checked.Clear();
        card.seedField!.onEndEdit.Invoke(typed);
        WaitForOffer(card);
        Assert.Equal(before, card.offered);
        Assert.Empty(_checked);
        Assert.Equal("A seed is a number from 1 to 99999999.", card.statusText!.text);
    }

    [Fact]
    public void Daily_offers_the_dates_seed_or_the_first_after_it_that_passes()
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        // Fixes the clock so that the daily seed is known: year, month and day are written
        // together as one number, 20270103.
        Longshot.Rewards.LocalClock.Source = () => new DateTime(2027, 1, 3, 9, 30, 0);
        uint today = EndlessOffers.DailySeed(Longshot.Rewards.LocalClock.Now);
        Assert.Equal(20270103u, today);
        card.daily_Btn!.onClick.Invoke();
        WaitForOffer(card);
        // The digits of 20270103 add up to 15, so it divides by 3 and the fake fails it. The card
        // must move on to 20270104.
        uint expected = today % 3 == 0 ? today + 1 : today;
        Assert.Equal(expected, card.offered);
    }

    [Fact]
    public void Where_no_check_can_run_nothing_is_offered_and_the_card_says_why()
    {
        var card = OpenModes(won: true);
        WaitForOffer(card);
        EndlessOffers.Reset();
        EndlessOffers.Checker = seed =>
        {
            lock (_checked) _checked.Add(seed);
            // This answer differs from an ordinary failure: it ends the search after one seed,
            // where a failed seed would lead to the next.
            return Task.FromResult<string?>(Longshot.Content.EndlessCheckProcess.CannotRun);
        };
        _checked.Clear();
        card.new_Btn!.onClick.Invoke();
        WaitForOffer(card);
        Assert.Null(card.offered);
        Assert.Single(_checked);
        Assert.Equal("Missions can't be checked here, so none is offered.", card.statusText!.text);
    }

    [Fact]
    public async Task A_search_skips_seeds_that_fail_and_gives_up_after_its_tries()
    {
        FakeChecks(s => s < 100);
        // Each seed tried here is below 100 and fails, so the search ends with null after exactly
        // Tries checks. Tries must stay under 95, or seed 95 would already be known when the next
        // search expects to check it.
        Assert.Null(await EndlessOffers.FirstPassing(1, 0));
        Assert.Equal(EndlessOffers.Tries, _checked.Count);
        _checked.Clear();
        Assert.Equal(100u, await EndlessOffers.FirstPassing(95, 0));
        // Seeds 95 to 99 fail and 100 passes, so exactly six are checked and nothing beyond the
        // hit. The list is sorted because the order in which checks are noted is not part of the
        // rule.
        Assert.Equal([95u, 96u, 97u, 98u, 99u, 100u], _checked.Order());
        // A seed checked once is not checked again.
        Assert.Equal(100u, await EndlessOffers.FirstPassing(100, 0));
        Assert.Equal(6, _checked.Count);
    }

    [Theory]
    [InlineData("1", true, 1u)]
    [InlineData(" 99999999 ", true, 99999999u)]
    [InlineData("100000000", false, 0u)]
    [InlineData("12a", false, 0u)]
    [InlineData("-5", false, 0u)]
    [InlineData("", false, 0u)]
    public void Typed_seeds_are_numbers_from_1_to_99999999(string text, bool ok, uint seed)
    {
        // Spaces around the number are accepted. The value read is compared only when parsing
        // succeeds, so the seed column has no effect in the refused rows.
        Assert.Equal(ok, EndlessOffers.TryParse(text, out uint read));
        if (ok) Assert.Equal(seed, read);
    }
}
