/*
 * Feeds synthetic mouse, key and text input to the game, one randomly chosen action at a time.
 * Each action is an iterator that yields how many frames to wait before it goes on; BeforeFrame
 * counts those frames down, resumes the action, and has Choose pick another once it has ended. An
 * action may leave effects behind, such as a held button, a moved clock or changed ad settings,
 * for the ones after it to meet. All draws come from one Random, so adding, removing or reordering
 * a draw changes what an existing seed plays.
 */
using System.Numerics;
using System.Text;
using Longshot.Automation;
using Longshot.Gameplay;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Rewards;

namespace Longshot.Monkey;

/// <summary>
/// The monkey's hands: plays one random action at a time through the real input path — clicks on
/// visible, unobscured controls (the automation's rules), typing, keys, aiming and firing (at random
/// or at characters, with the script's solver), pauses, waits, and changes to the ad network. Every
/// choice comes from the run's seeded random source, so a seed replays the same run.
/// </summary>
public sealed class MonkeyHands(Random random, MonkeyTally tally)
{
    /// <summary>
    /// The order matters: HoldKey draws from indexes 5 to 8, the four arrows, so a key inserted
    /// before them shifts its choice.
    /// </summary>
    static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab, KeyCode.Space,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.F1, KeyCode.F2, KeyCode.F3, KeyCode.F4, KeyCode.F5, KeyCode.F6,
        KeyCode.F7, KeyCode.F8, KeyCode.F9, KeyCode.F10, KeyCode.F11, KeyCode.F12,
        KeyCode.LeftShift, KeyCode.A, KeyCode.Alpha1,
    ];

    /// <summary>
    /// Pieces that Type mixes in among plain ASCII: control characters, letters beyond ASCII, a
    /// surrogate pair, a zero-width character and bare spaces.
    /// </summary>
    static readonly string[] Odd = ["\b", "\t", "\n", "\r", "\u0007", "\u007f", "\u00e9", "\u00df", "\u4e16", "\ud83d\ude00", "\u200b", " ", "  "];

    // The labels that lead on through the game: a share of clicks goes to these, so a run reaches
    // missions and their results instead of wandering the menus.
    static readonly HashSet<string> OnwardLabels = new(StringComparer.Ordinal)
    {
        "START", "MISSIONS", "CONTINUE", "SAVE", "NEXT", "RESTART", "RESUME", "GOT IT", "OK", "BUY", "CLOSE",
    };

    /// <summary>
    /// The suspended action; null makes the next free frame choose a new one.
    /// </summary>
    IEnumerator<int>? _action;

    /// <summary>How far the hands have moved the player's clock so far (kept across restarts).</summary>
    public TimeSpan ClockJumps { get; private set; }
    /// <summary>
    /// Frames still to let pass before the action is resumed.
    /// </summary>
    int _wait;

    /// <summary>Feeds this frame's input: continues the action under way or starts a new one.</summary>
    public void BeforeFrame()
    {
        // A yielded n resumes the action n frames later: 1 leaves no wait and goes on next frame,
        // while 10 leaves 9 frames to skip and goes on in the tenth.
        if (_wait > 0) { _wait--; return; }
        _action ??= Choose();
        // A new action takes its first step in the frame it is chosen. One that ends clears the
        // slot, and the next choice waits for the following frame.
        if (_action.MoveNext()) _wait = Math.Max(0, _action.Current - 1);
        else _action = null;
    }

    /// <summary>Drops the action under way and lets go of everything held (the game restarted).</summary>
    public void Reset()
    {
        // The dropped iterator never reaches its own release steps, so ReleaseAll has to do them.
        // ClockJumps is left as it is.
        _action = null;
        _wait = 0;
        ReleaseAll();
    }

    IEnumerator<int> Choose()
    {
        // In a mission, rolls 0 to 44 shoot, 45 to 51 pause and 52 to 61 look; the other 38 fall
        // through to the general actions below.
        bool inMission = GameplayAutomation.Rifle() is { aimInput: true };
        int roll = random.Next(100);
        if (inMission)
        {
            if (roll < 45) return Played("shoot", Shoot());
            if (roll < 52) return Played("pause", PauseAndResume());
            if (roll < 62) return Played("look", Look());
        }
        // Outside a mission each remainder stands for five rolls in a hundred, so clicks get 45%
        // and waits 15%. In a mission only rolls 62 to 99 arrive here: 62 gives remainder 2, a
        // click.
        return (roll % 20) switch
        {
            < 9 => Played("click", Click()),
            9 => Played("click-anywhere", ClickAnywhere()),
            10 or 11 => Played("type", Type()),
            12 or 13 => Played("key", Key()),
            14 => Played("hold-key", HoldKey()),
            15 => random.Next(2) == 0 ? Played("ad-network", ChangeAdNetwork()) : Played("clock-jump", JumpClock()),
            16 => Played("wheel", Wheel()),
            _ => Played("wait", Wait()),
        };
    }

    IEnumerator<int> Played(string kind, IEnumerator<int> action)
    {
        // Counted when chosen, before the iterator has run, so a click that finds no candidate
        // counts too.
        tally.Played(kind);
        return action;
    }

    // ---- pointer ---------------------------------------------------------------------------

    IEnumerator<int> Click()
    {
        var candidates = new List<GameObject>();
        foreach (var go in PlayerView.AllObjects())
            if ((go.GetComponent<Button>() is not null || go.GetComponent<InputField>() is not null) && PlayerView.WhyNotClickable(go) is null)
                candidates.Add(go);
        // With nothing to click, for instance while a screen is changing, the action idles ten
        // frames and ends.
        if (candidates.Count == 0) { yield return 10; yield break; }
        // Two clicks in five are narrowed to controls with a visible onward label; if there are
        // none, the full list stands.
        if (random.Next(5) < 2)
        {
            var onward = candidates.FindAll(go => go.GetComponentsInChildren<Text>().Any(t => OnwardLabels.Contains(t.text) && PlayerView.IsVisible(t)));
            if (onward.Count > 0) candidates = onward;
        }
        var target = candidates[random.Next(candidates.Count)];
        // The button goes down now and comes up at least two frames later, so the game sees it
        // held across frames.
        yield return Press(PlayerView.ClickPoint(target));
        // Most clicks are taps; a few hold the button (press-and-hold controls, drags).
        yield return random.Next(10) < 8 ? 1 : random.Next(2, 90);
        Input.SetSyntheticKey(KeyCode.Mouse0, false);
        yield return random.Next(1, 30);
    }

    IEnumerator<int> ClickAnywhere()
    {
        yield return Press(new Vector2(random.Next(Screen.width), random.Next(Screen.height)));
        yield return 1;
        Input.SetSyntheticKey(KeyCode.Mouse0, false);
        yield return random.Next(1, 30);
    }

    static int Press(Vector2 at)
    {
        // The pointer moves before the button goes down, so the press lands at the new place. The
        // returned 1 is the wait the caller yields.
        Input.SetSyntheticMouse(at);
        Input.SetSyntheticKey(KeyCode.Mouse0, true);
        return 1;
    }

    IEnumerator<int> Wheel()
    {
        Input.AddWheel(random.Next(-3, 4));
        yield return random.Next(1, 20);
    }

    // ---- keyboard --------------------------------------------------------------------------

    IEnumerator<int> Type()
    {
        var sb = new StringBuilder();
        // One text in ten has 17 to 59 pieces, more than the 16 characters a player's name may
        // hold; the rest have 1 to 11. An odd piece can itself be two characters long.
        int length = random.Next(10) == 0 ? random.Next(17, 60) : random.Next(1, 12);
        for (int i = 0; i < length; i++)
            sb.Append(random.Next(5) == 0 ? Odd[random.Next(Odd.Length)] : (char)random.Next(0x20, 0x7f));
        Input.AddText(sb.ToString());
        yield return random.Next(1, 20);
    }

    IEnumerator<int> Key()
    {
        Input.TapKey(Keys[random.Next(Keys.Length)]);
        yield return random.Next(1, 40);
    }

    IEnumerator<int> HoldKey()
    {
        // One of the four arrows, replaced by left shift a third of the time.
        var key = Keys[random.Next(5, 9)];
        if (random.Next(3) == 0) key = KeyCode.LeftShift;
        Input.SetSyntheticKey(key, true);
        yield return random.Next(2, 120);
        Input.SetSyntheticKey(key, false);
        yield return 1;
    }

    // ---- mission ---------------------------------------------------------------------------

    IEnumerator<int> Shoot()
    {
        var rifle = GameplayAutomation.Rifle();
        if (rifle is null) yield break;
        // Holds the right button to scope in, for at most 120 frames, stopping early if the rifle
        // is destroyed or loses its aim input.
        Input.SetSyntheticKey(KeyCode.Mouse1, true);
        for (int i = 0; i < 120 && rifle is { IsDestroyed: false, isScoped: false, aimInput: true }; i++) yield return 1;
        // The rifle is kept across frames and may be gone by now, so IsDestroyed is tested before
        // isScoped is read. Without a scope the button is let go and no shot is tried.
        if (rifle.IsDestroyed || !rifle.isScoped) { Input.SetSyntheticKey(KeyCode.Mouse1, false); yield break; }
        // Six in ten aim at a target, one in ten at an innocent, and three in ten turn the rifle
        // at random.
        int roll = random.Next(10);
        if (roll < 6) GameplayAutomation.AimAt("target");
        else if (roll < 7) GameplayAutomation.AimAt("innocent");
        else rifle.TurnBy(random.Next(-30, 31), random.Next(-10, 11));
        if (random.Next(3) == 0) Input.SetSyntheticKey(KeyCode.LeftShift, true);
        // Waits up to 120 frames for isReady, then goes on either way; three times in four a left
        // press at the screen's centre follows.
        for (int i = 0; i < 120 && rifle is { IsDestroyed: false, isReady: false }; i++) yield return 1;
        if (random.Next(4) > 0)
        {
            yield return Press(new Vector2(Screen.width / 2f, Screen.height / 2f));
            yield return 1;
            Input.SetSyntheticKey(KeyCode.Mouse0, false);
        }
        yield return random.Next(1, 90);
        Input.SetSyntheticKey(KeyCode.LeftShift, false);
        // Half the time the right button stays down, so later actions run with it held until
        // another Shoot or a Reset lets go.
        if (random.Next(2) == 0) Input.SetSyntheticKey(KeyCode.Mouse1, false);
        yield return 1;
    }

    IEnumerator<int> Look()
    {
        int steps = random.Next(5, 60);
        // Drawn once and repeated at each step, so the look is a straight, even sweep; half of
        // them drag with the left button held.
        var delta = new Vector2(random.Next(-20, 21), random.Next(-10, 11));
        if (random.Next(2) == 0)
        {
            Input.SetSyntheticMouse(new Vector2(random.Next(Screen.width), random.Next(Screen.height)));
            Input.SetSyntheticKey(KeyCode.Mouse0, true);
        }
        for (int i = 0; i < steps; i++)
        {
            Input.MoveSyntheticMouse(delta);
            yield return 1;
        }
        Input.SetSyntheticKey(KeyCode.Mouse0, false);
        yield return 1;
    }

    IEnumerator<int> PauseAndResume()
    {
        Input.TapKey(KeyCode.Escape);
        yield return random.Next(2, 300);
        // One time in four the second Escape is left out, and the next actions meet whatever the
        // first one brought up.
        if (random.Next(4) > 0) Input.TapKey(KeyCode.Escape);
        yield return random.Next(1, 60);
    }

    IEnumerator<int> Wait()
    {
        // One wait in ten may last up to 1799 frames; the others last 30 to 299.
        yield return random.Next(30, random.Next(10) == 0 ? 1800 : 300);
    }

    // ---- clock ---------------------------------------------------------------------------

    // The player's clock jumps as it does when a device sleeps, travels or is set by hand: mostly
    // forward past a reward's wait, sometimes a little back.
    IEnumerator<int> JumpClock()
    {
        double[] hours = [1, 12, 23, 23.5, 24, 25, 48, 24 * 9, -2, -26];
        // Jumps add up, and the offset is set to their total, not the latest step: 25 hours and
        // then -2 leave the clock 23 hours ahead.
        ClockJumps += TimeSpan.FromHours(hours[random.Next(hours.Length)]);
        LocalClock.Offset = ClockJumps;
        yield return random.Next(1, 60);
    }

    // ---- ads -------------------------------------------------------------------------------

    IEnumerator<int> ChangeAdNetwork()
    {
        // The repeated 1 doubles its weight, so two draws in five give a full fill rate.
        float[] fills = [0f, 0.3f, 0.8f, 1f, 1f];
        float[] latencies = [0f, 0.1f, 0.5f, 2f, 8f];
        var fail = random.Next(10) switch
        {
            0 => AdFailMode.Load,
            1 => AdFailMode.Show,
            _ => AdFailMode.None,
        };
        // Half the time one Configure call sets all three values; otherwise a single format's
        // settings are edited in place. Nothing restores them when the action ends.
        if (random.Next(2) == 0) AdNetwork.Configure(fills[random.Next(fills.Length)], latencies[random.Next(latencies.Length)], fail);
        else
        {
            var format = (AdFormat)random.Next(Enum.GetValues<AdFormat>().Length);
            var s = AdNetwork.Settings(format);
            s.FillRate = fills[random.Next(fills.Length)];
            s.LatencySeconds = latencies[random.Next(latencies.Length)];
            s.Fail = fail;
        }
        yield return 1;
    }

    static void ReleaseAll()
    {
        // No record is kept of what is down, so everything an action can hold is released. The
        // mouse buttons are named here because Keys lacks them.
        foreach (var key in new[] { KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.LeftShift, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow })
            Input.SetSyntheticKey(key, false);
        foreach (var key in Keys) Input.SetSyntheticKey(key, false);
    }
}
