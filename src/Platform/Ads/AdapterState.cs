namespace Longshot.Platform.Ads;

/// <summary>Whether a mediation adapter finished starting.</summary>
public enum AdapterState { NotReady, Ready }
