namespace Longshot.Platform.Ballistics;

/// <summary>The screen that owns the scope's zoom slider and shows or hides it on the rifle's request.</summary>
public interface IScopeSliderHost
{
    /// <summary>Shows or hides the zoom slider after <paramref name="wait"/> seconds of scaled time.</summary>
    void EnableScopeSlider(bool show, float wait);
}
