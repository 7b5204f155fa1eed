using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>Runs the analytics service's dependency check at scene start and takes its application instance.</summary>
public class FirebaseAnalytics : Behaviour
{
    AnalyticsApp? app;

    internal AnalyticsApp? App => app;

    protected override void Start()
    {
        AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.IsFaulted || task.IsCanceled)
            {
                Log.Error($"Could not resolve all analytics dependencies: {task.Exception?.GetBaseException().Message ?? "cancelled"}");
                return;
            }
            var status = task.Result;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all analytics dependencies: {status}");
                return;
            }
            // There is no desktop editor here, so every platform takes the default instance.
            app = AnalyticsApp.DefaultInstance;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
