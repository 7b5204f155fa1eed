using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// Turns every unhandled exception of a run into a crash report. On the game's thread (frames,
/// coroutines, tweens, callbacks, the window's drawing and audio feed) the engine ends the frame loop
/// at the first fault and the exception reaches <see cref="Program"/>, which writes the report
/// before the save and the log are closed. A background task whose failure nobody looked at is
/// reported through the engine and ends the next frame the same way. An exception that escapes
/// another thread ends the process, so its report is written at once, on that thread, before it
/// exits with <see cref="CrashReport.ExitCode"/>; the save closes on the way out (its last writes
/// written, or kept beside it), as <see cref="Platform.Storage.SaveDatabase"/> does for any exit.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    readonly string _dataFolder;
    readonly bool _stoppedBefore;
    volatile bool _threadCrashing;

    CrashGuard(string dataFolder)
    {
        _dataFolder = dataFolder;
        _stoppedBefore = EngineFaults.StopOnFault;
        EngineFaults.StopOnFault = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
    }

    /// <summary>Guards the run that keeps its data in <paramref name="dataFolder"/> until disposed.</summary>
    public static CrashGuard Install(string dataFolder) => new(dataFolder);

    void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        EngineFaults.Report("A background task failed", e.Exception);
    }

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        // Another thread: the process ends when this returns, so the report is written now, and
        // the game's thread, should it finish meanwhile, waits for the crash exit (see Dispose).
        _threadCrashing = true;
        var crash = e.ExceptionObject as Exception ?? new InvalidOperationException($"Unhandled {e.ExceptionObject}");
        Log.Error($"Unhandled exception on thread '{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)}': {crash}");
        string? path = CrashReport.Write(crash, _dataFolder);
        Console.Error.WriteLine(Message(crash, path));
        Log.CloseFile();
        Environment.Exit(CrashReport.ExitCode);
    }

    /// <summary>The one line stderr gets: what went wrong and where the report is.</summary>
    public static string Message(Exception crash, string? reportPath)
    {
        var shown = Cause(crash);
        string what = $"{shown.GetType().Name}: {shown.Message}";
        return reportPath is not null
            ? $"Longshot crashed ({what}); crash report: {reportPath}"
            : $"Longshot crashed ({what}); no crash report could be written (see the log): {crash}";
    }

    // What the game code threw, under the wrappers the engine and the task scheduler put round it.
    static Exception Cause(Exception e)
    {
        while (true)
        {
            if (e is EngineFaultException { InnerException: { } inner }) e = inner;
            else if (e is AggregateException { InnerExceptions.Count: 1 } one) e = one.InnerExceptions[0];
            else return e;
        }
    }

    /// <summary>Stops guarding; while another thread's crash is being reported, waits for it to end the process.</summary>
    public void Dispose()
    {
        if (_threadCrashing) Thread.Sleep(Timeout.Infinite);
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
        EngineFaults.StopOnFault = _stoppedBefore;
    }
}
