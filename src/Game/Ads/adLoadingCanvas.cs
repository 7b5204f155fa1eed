using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>The interstitial loading overlay: hides its own object 3 real seconds after each activation.</summary>
public class adLoadingCanvas : Behaviour
{
    static readonly WaitForSecondsRealtime ThreeSeconds = new(3f);

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return ThreeSeconds;
        gameObject.SetActive(false);
    }
}
