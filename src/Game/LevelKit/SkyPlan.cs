using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// The light of a place: sky colours, ambient light, the sun (or moon) as pitch and heading in
/// degrees with its colour and strength, and the fog that hides the distance.
/// </summary>
public sealed record SkyPlan(Color top, Color horizon, Color ground, Color ambient, Vector2 sun, Color sunColor, float sunIntensity,
    float fogStart, float fogEnd, Color fogColor);
