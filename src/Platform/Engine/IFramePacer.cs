namespace Longshot.Platform.Engine;

/// <summary>
/// Decides which frames a display frame runs, in place of one frame of real time: a replay plays
/// its recorded steps, more or fewer of them per display frame as its speed says, and none while
/// the picture holds. Set it as <see cref="GameLoop.Pacer"/>.
/// </summary>
public interface IFramePacer
{
    /// <summary>A display frame that lasted <paramref name="realSeconds"/> begins; the devices have just been read.</summary>
    void BeginDisplayFrame(double realSeconds);

    /// <summary>
    /// The next frame this display frame runs: its step and whether it is drawn (frames run to
    /// catch up are not). False when the display frame runs no more.
    /// </summary>
    bool NextFrame(out double step, out bool draw);
}
