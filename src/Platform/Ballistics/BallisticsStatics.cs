namespace Longshot.Platform.Ballistics;

/// <summary>The package's process-wide state: who is live and who listens to its events.</summary>
public static class BallisticsStatics
{
    /// <summary>
    /// Forgets the live systems and every event listener. The engine's reset calls it, so a test
    /// that starts a new world never reaches handlers of components from the last one.
    /// </summary>
    public static void Reset()
    {
        HitEnemy.ResetStatics();
        BallisticsSystem.ResetStatics();
        ScopeSystem.ResetStatics();
        RifleController.ResetStatics();
        ScopeSliderHost.ResetStatics();
        BulletCamera.ResetStatics();
    }
}
