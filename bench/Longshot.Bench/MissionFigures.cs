using System.Diagnostics;
using System.Globalization;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Bench;

/// <summary>
/// <c>mission</c>: figures of whole missions played headless, each against its goal — garbage
/// collections and bytes allocated over two minutes of play, peak memory over a full mission,
/// simulated seconds per wall second of a full mission, and the update cost as the number of
/// characters grows from 10 to 1,000.
/// </summary>
public static class MissionFigures
{
    const int Mission = 0; // the longest countdown: 180 s
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static int Run(TextWriter output)
    {
        FullMission(output);
        CharacterScaling(output);
        return 0;
    }

    static GameHost StartMission()
    {
        var host = GameHost.Start(new GameOptions { StartScene = GameScenes.GamePlay, Headless = true, Mission = Mission });
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        return host;
    }

    static void FullMission(TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        using var host = StartMission();
        double startup = wall.Elapsed.TotalSeconds;
        int frames = 0;
        void Step(int n) { host.Frames(n); frames += n; }
        Step((int)((LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.5) / GameLoop.FixedStep));
        UiManager.Instance!.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        Step(120); // settle: lists and pools reach their size

        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        const int playFrames = 120 * 60;
        var play = Stopwatch.StartNew();
        Step(playFrames);
        double playUs = play.Elapsed.TotalMicroseconds / playFrames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int gcs = GC.CollectionCount(0) - gc0, gen1 = GC.CollectionCount(1) - gc1, gen2 = GC.CollectionCount(2) - gc2;

        // On to the end: the countdown runs out, the result panel opens.
        var ui = UiManager.Instance!.LevelFailedUI.panel!;
        while (!ui.activeSelf && frames < 400 * 60) Step(1);
        double simulated = frames * GameLoop.FixedStep;
        double seconds = wall.Elapsed.TotalSeconds;
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;

        output.WriteLine(string.Create(C, $"two minutes of mission {Mission} in play: {gcs} garbage collections (gen1 {gen1}, gen2 {gen2}), {allocated} bytes allocated in its {playFrames} frames (goal 0 and 0); {playUs:0.0} us per frame, {1e6 / 60 / playUs:0}x real time"));
        output.WriteLine(string.Create(C, $"full mission {Mission} ({simulated:0} s to its result panel, start-up included): {simulated / seconds:0}x real time ({seconds:0.00} s wall, {startup:0.00} s of it starting the game; goal >= 200x)"));
        output.WriteLine(string.Create(C, $"peak working set over the full mission: {peak / (1024.0 * 1024.0):0} MB (goal < 200 MB)"));
    }

    /// <summary>Prints the update cost at each number of characters (600 frames each; more for a profiler).</summary>
    public static void CharacterScaling(TextWriter output, int[]? counts = null, int frames = 600)
    {
        output.WriteLine($"update cost by number of characters (mission in play, {frames} frames each):");
        foreach (int count in counts ?? [10, 30, 100, 300, 1000])
        {
            using var host = StartMission();
            host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.5);
            UiManager.Instance!.MissionInfoUi.wholeScreenPanel!.SetActive(false);
            Populate(count);
            host.Frames(120);
            var clock = Stopwatch.StartNew();
            host.Frames(frames);
            double us = clock.Elapsed.TotalMicroseconds / frames;
            output.WriteLine(string.Create(C, $"  {count,5} characters: {us,8:0.0} us per update, {us / count:0.00} us per character"));
        }
    }

    // Copies the level's walkers (their routes shared) until the level holds count characters, or trims it.
    static void Populate(int count)
    {
        var living = new List<HitEnemy>();
        HitEnemy.CollectLiving(living);
        var walkers = living.Where(c => !c.isTarget).ToList();
        for (int i = living.Count - 1; i >= count && i >= 0; i--)
            if (!living[i].isTarget) { EngineObject.Destroy(living[i].gameObject); living.RemoveAt(i); }
        for (int i = living.Count; i < count; i++)
        {
            var template = walkers[i % walkers.Count].gameObject;
            var copy = EngineObject.Instantiate(template, template.transform.parent);
            // Spread over a square some 60 m across, so the crowd is no denser than a busy square.
            copy.transform.position = template.transform.position + new System.Numerics.Vector3((i % 32) * 2f - 32f, 0, (i / 32 % 32) * 2f - 32f);
        }
    }
}
