namespace Longshot.Platform.Engine;

/// <summary>One sound the headless backend was asked to play: the voice handle, clip name, starting volume, loop flag and unscaled time.</summary>
public readonly record struct PlayedSound(int voice, string clip, float volume, bool loop, double time);
