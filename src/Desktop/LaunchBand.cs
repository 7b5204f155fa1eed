using Longshot.Platform.Engine;

namespace Longshot.Desktop;

/// <summary>
/// One horizontal band of the launch frame, the picture drawn the moment the window opens while
/// the game still loads: from <paramref name="From"/> to <paramref name="To"/> (fractions of the
/// window height, 0 at the top), shading from <paramref name="TopColour"/> to <paramref name="BottomColour"/>.
/// </summary>
public readonly record struct LaunchBand(float From, float To, Color TopColour, Color BottomColour);
