namespace Longshot.Platform.Engine;

/// <summary>What a host plugs into the frame: the window backend, or nothing when headless.</summary>
public interface IFrameBackend
{
    /// <summary>Feeds this frame's hardware input into <see cref="Input"/>.</summary>
    void PollInput();

    /// <summary>Draws the frame: 3D pass, scope pass, canvases, overlays.</summary>
    void Render();
}
