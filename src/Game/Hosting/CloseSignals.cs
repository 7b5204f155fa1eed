using System.Runtime.InteropServices;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C in a terminal) close the game the way the window's close button
/// does: the frame in progress ends, the game quits, the save is flushed and closed, "Game closed"
/// is logged and the exit code is 0 (a script still running fails on the lines it had left, as it
/// would after the close button). A second signal, for a game that no longer ends its frames,
/// stops the process at once.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile string? _received;
    int _count;

    CloseSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
        GameLoop.FrameEnded += OnFrameEnded;
    }

    /// <summary>Starts listening; call once the game has started, and dispose when its frames stop.</summary>
    public static CloseSignals Listen() => new();

    void OnSignal(PosixSignalContext context)
    {
        // Runs on another thread: only note it; the game quits between frames on its own thread.
        if (Interlocked.Increment(ref _count) > 1) return; // the default: end the process
        context.Cancel = true;
        _received = context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
    }

    void OnFrameEnded()
    {
        if (_received is not { } signal || Application.QuitRequested) return;
        Log.Info($"{signal} received: closing the game");
        Application.Quit();
    }

    public void Dispose()
    {
        GameLoop.FrameEnded -= OnFrameEnded;
        foreach (var r in _registrations) r.Dispose();
    }
}
