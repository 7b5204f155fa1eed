namespace Longshot.Platform.Ads;

/// <summary>Whether the game is in front of the player.</summary>
public enum AppState { Foreground, Background }
