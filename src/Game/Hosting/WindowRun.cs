using System.Runtime;
using Longshot.Automation;
using Longshot.Content;
using Longshot.Desktop;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Scenes;

namespace Longshot.Hosting;

/// <summary>
/// The game in its window. A script, if given, drives it between frames and may take screenshots;
/// the run ends when the script does, when the game quits or when the player closes the window.
/// </summary>
public static class WindowRun
{
    /// <summary>
    /// The record, in the data folder, of the code this start compiled: the next start compiles it
    /// ahead of use on spare cores, so the splash comes sooner. Safe to delete; the next start writes it again.
    /// </summary>
    public const string JitProfileFile = "startup.jitprofile";

    /// <summary>Runs the game in the window and returns the process exit code (1 when no window opens).</summary>
    public static int Run(GameOptions options, string dataFolder, AutomationScript? script)
    {
        // Before the workers and the window's threads start allocating.
        NativeHeap.UseFewArenas();
        // Before anything is written: a second copy on the folder leaves the first's files alone.
        SaveFolderLock folderLock;
        try
        {
            folderLock = GameStartup.TakeDataFolder(ref dataFolder);
        }
        catch (GameStartupException) when (script is null)
        {
            // Shown, not only printed: a player who started a second copy from the desktop sees why it goes.
            DesktopHost.Run(() => GameLoop.Boot(AlreadyRunningScene.BuildList(dataFolder, options.Language)));
            return 1;
        }
        using var heldFolder = folderLock;
        // The log's first line names the graphics device, known once the window is open; what is
        // logged until then waits in memory and follows that line.
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // the log says why it has no file
        // Needs the folder (nothing is recorded where it could not be made).
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(JitProfileFile);
        // While the window opens, workers read and check the content files, read the language
        // tables and paint the splash's portraits (and, below, open the save).
        GameContent.Preload(GameContent.Folder);
        _ = Task.Run(() => Platform.UI.Localization.Strings.Languages);
        if (options.StartScene == GameScenes.Splash) AvatarArt.Prepare();
        var stored = DisplaySettings.Load(dataFolder);
        var display = DisplaySettingsKeeper.Effective(stored, options);
        var icon = Task.Run<IReadOnlyList<Platform.UI.Sprite>>(() => [.. GameIcon.WindowSizes.Select(GameIcon.Paint)]);
        // The save opens while the window does (no display: the window is refused at once and the save left alone).
        var saveOpening = DesktopHost.HasDisplay ? GameStartup.OpenSaveAhead(options, dataFolder) : null;
        DesktopHost window;
        try
        {
            window = DesktopHost.Open(new DesktopOptions
            {
                Msaa = display.Msaa,
                VSync = display.VSync,
                Mode = display.Mode,
                Width = display.Size?.width ?? 1280,
                Height = display.Size?.height ?? 720,
                ScaleToDpi = display.Size is null,
                Position = display.Position,
                FpsLimit = options.FpsLimit,
                Icon = icon,
                LaunchFrame = options.StartScene == GameScenes.Splash
                    ? [.. DuskBackdrop.LaunchBands().Select(b => new LaunchBand(b.From, b.To, b.Top, b.Bottom))]
                    : null,
            });
        }
        catch (InvalidOperationException e)
        {
            if (saveOpening is not null) GameStartup.Abandon(saveOpening);
            GameContent.DropPreload();
            Log.OpenFile(dataFolder, RunInfo.LogHeader(dataFolder));
            Log.Error(e.Message);
            Log.CloseFile();
            return 1;
        }
        RunInfo.Renderer = DesktopHost.Renderer;
        Log.OpenFile(dataFolder, RunInfo.LogHeader(dataFolder));

        // The sounds are made on worker threads while the game loads (after the launch frame, so they do not delay it).
        Core.SoundBank.Prepare();
        Gameplay.MissionSoundClips.Prepare();
        GameSession? session = null;
        ScriptRunner? runner = null;
        PerfLog? perfLog = null;
        DisplaySettingsKeeper? keeper = null;
        try
        {
            perfLog = PerfLogFile.Open(options.PerfLogPath);
            if (perfLog is not null) window.Perf.SecondElapsed += perfLog.Write;
            PerfDumpSection.Monitor = window.Perf;
            using (window)
            {
                var handedOver = saveOpening;
                saveOpening = null; // the start owns it now, also when it fails
                session = GameStartup.Start(options, dataFolder, handedOver);
                keeper = DisplaySettingsKeeper.Start(dataFolder, stored, display, () => window.WindowedPosition);
                ScreenshotKey.Bind(window, dataFolder);
                if (script is not null)
                {
                    runner = new ScriptRunner(script, new ScriptContext
                    {
                        ScriptName = script.Name,
                        Screenshot = path => window.SaveScreenshot(path) ? null : $"could not save the screenshot {path} (see the log)",
                    });
                    GameLoop.FrameEnded += runner.OnFrameEnded;
                }
                using var signals = CloseSignals.Listen();
                while (!window.ShouldClose) window.Step();
                runner?.GameClosed(); // the player closed the window before the script ended
                keeper.Dispose();
            }
        }
        finally
        {
            if (saveOpening is not null) GameStartup.Abandon(saveOpening);
            keeper?.Dispose();
            // After the window: its close saves the preferences through the store still open here.
            session?.Dispose();
            window.Perf.Finish();
            PerfDumpSection.Monitor = null;
            perfLog?.Dispose();
            RunInfo.Renderer = RunInfo.NoRenderer;
        }
        return runner?.ExitCode ?? 0;
    }
}
