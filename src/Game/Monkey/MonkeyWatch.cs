using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Monkey;

/// <summary>
/// The invariants a monkey run checks after every frame: no error line outside
/// <see cref="AllowedErrors"/>, balances in range, one result, one energy settlement and one level
/// destroy per mission, the mission's rifle owned (or rifle 0), and the store on disk equal to the
/// store in memory (every <see cref="DiskEveryFrames"/> frames and at the end). A broken one throws
/// <see cref="MonkeyBreach"/>.
/// </summary>
public sealed class MonkeyWatch : IDisposable
{
    /// <summary>Frames between two comparisons of save.db with the live store.</summary>
    public const int DiskEveryFrames = 600;

    /// <summary>
    /// Error lines the game writes by its own rules under the input a monkey gives; any other error
    /// line is a fault. Each entry says why it is expected.
    /// </summary>
    public static readonly (Regex Line, string Why)[] AllowedErrors =
    [
        (new("^Rewarded ad failed to load an ad with error : "), "the ad network is told to fail or not to fill"),
        (new("^Rewarded ad failed to open full screen content with error : "), "the ad network is told to fail shows"),
        (new("^App open ad failed to open full screen content with error : "), "the ad network is told to fail shows"),
        (new("^(Outside )?Condition Matched$"), "the hide-target trigger reports each entry by design"),
    ];

    readonly MonkeyTally _tally;
    readonly string _dataFolder;
    readonly Dictionary<object, MissionRecord> _missions = new(ReferenceEqualityComparer.Instance);
    GameManager? _game;
    string? _breach;
    int _framesSinceDisk;

    /// <summary>Starts listening to the log and the mission events.</summary>
    public MonkeyWatch(MonkeyTally tally, string dataFolder)
    {
        _tally = tally;
        _dataFolder = dataFolder;
        Log.LineWritten += OnLine;
        GameManager.ResultShown += OnResult;
        LevelManager.Settled += OnSettled;
    }

    /// <summary>Checks every invariant after a frame.</summary>
    public void AfterFrame()
    {
        Fail(_breach);
        _tally.InvariantChecks++;
        CheckBalances();
        CheckMission();
        if (++_framesSinceDisk >= DiskEveryFrames) CompareDisk();
    }

    /// <summary>The closing checks: the store on disk once more.</summary>
    public void AtEnd()
    {
        Fail(_breach);
        CompareDisk();
    }

    /// <summary>Forgets the live mission (the game restarts after a quit).</summary>
    public void Restarted() => _game = null;

    static void CheckBalances()
    {
        int cash = PlayerProgress.Cash, unlock = PlayerProgress.LevelUnlock, energy = PlayerProgress.Energy;
        if (cash < 0) throw new MonkeyBreach($"cash is {cash}");
        if (unlock < 0 || unlock > PlayerProgress.MissionCount) throw new MonkeyBreach($"levelUnlock is {unlock}");
        if (energy < 0) throw new MonkeyBreach($"energy is {energy}");
    }

    void CheckMission()
    {
        var game = GameManager.Instance;
        if (game is null || game.IsDestroyed || ReferenceEquals(game, _game)) return;
        _game = game;
        _tally.MissionsStarted++;
        int rifle = Menu_WeaponsSelection.currentWeapon;
        if (rifle != 0 && Prefs.GetInt(PrefKeys.WeaponUnlock(rifle)) != 1)
            throw new MonkeyBreach($"mission {Menu_LevelSelection.currentLvl} started with rifle {rifle}, which is not owned");
    }

    void OnResult(GameManager game, bool won)
    {
        var m = Record(game);
        if (++m.Results > 1) _breach ??= "a mission showed a second result";
        if (won) _tally.MissionsWon++; else _tally.MissionsLost++;
    }

    void OnSettled(LevelManager level, string what)
    {
        var m = Record(level);
        int n = what == LevelManager.EnergySettlement ? ++m.Settlements : ++m.Destroys;
        if (n > 1) _breach ??= $"a mission had a second {what}";
    }

    MissionRecord Record(object owner)
    {
        if (!_missions.TryGetValue(owner, out var m)) _missions[owner] = m = new MissionRecord();
        return m;
    }

    void OnLine(LogLevel level, string message)
    {
        if (message.StartsWith("Daily reward claimed: ", StringComparison.Ordinal)) _tally.DailyClaims++;
        if (level != LogLevel.Error) return;
        foreach (var (line, _) in AllowedErrors)
            if (line.IsMatch(message)) return;
        _breach ??= $"error in the log: {message}";
    }

    /// <summary>Reads save.db through its own read-only connection and compares every key with the live store.</summary>
    public void CompareDisk()
    {
        _framesSinceDisk = 0;
        _tally.StoreComparisons++;
        // A replay plays over a save of its own: the player's, set aside, must still match the disk.
        var store = Hosting.Replays.ReplayViewer.Current?.PlayerStore ?? Prefs.Store;
        // Writes reach the disk off the frame: the ones already made must have landed, within moments.
        if (store is SqlitePrefsStore liveStore && !liveStore.Database.Flush(TimeSpan.FromSeconds(10)))
            throw new MonkeyBreach($"save.db still waits for {liveStore.Database.PendingWrites} writes after ten seconds");
        using var db = SaveDatabase.OpenReadOnly(_dataFolder, out string problem)
            ?? throw new MonkeyBreach($"save.db cannot be read: {problem}");
        var disk = db.Query("SELECT key, int_value, str_value FROM prefs",
            r => (Key: r.GetString(0), Value: r.IsDBNull(1) ? (r.IsDBNull(2) ? "" : r.GetString(2)) : r.GetInt64(1).ToString(CultureInfo.InvariantCulture)))
            .ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        var live = store.Snapshot();
        foreach (var (key, value) in live)
        {
            string want = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            if (!disk.TryGetValue(key, out var got)) throw new MonkeyBreach($"save.db lacks '{key}' (the game holds {want})");
            if (got != want) throw new MonkeyBreach($"save.db holds {got} under '{key}', the game {want}");
        }
        foreach (var key in disk.Keys)
            if (!live.ContainsKey(key)) throw new MonkeyBreach($"save.db holds '{key}', which the game does not");
    }

    static void Fail(string? breach)
    {
        if (breach is not null) throw new MonkeyBreach(breach);
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        GameManager.ResultShown -= OnResult;
        LevelManager.Settled -= OnSettled;
    }

    sealed class MissionRecord
    {
        public int Results, Settlements, Destroys;
    }
}
