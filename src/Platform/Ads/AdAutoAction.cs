namespace Longshot.Platform.Ads;

/// <summary>What the automation driver asks of the full-screen ad on screen.</summary>
public enum AdAutoAction
{
    /// <summary>Nothing; the player decides.</summary>
    None,
    /// <summary>Close as soon as the close button is there (a rewarded video closes without its reward).</summary>
    Close,
    /// <summary>Wait until the reward is earned, then close.</summary>
    Watch,
    /// <summary>Close a rewarded video early, answering its question with close.</summary>
    Skip,
}
