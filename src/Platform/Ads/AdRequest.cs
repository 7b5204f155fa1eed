namespace Longshot.Platform.Ads;

/// <summary>What a load asks for. The game always sends an empty request; the type exists to keep calls explicit.</summary>
public sealed class AdRequest
{
    /// <summary>Keywords of the request (the game adds none).</summary>
    public List<string> Keywords { get; } = new();
}
