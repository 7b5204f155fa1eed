using System.Collections;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// Panel 5, rate us: each time it is shown its stars light one by one with a sound and a bounce.
/// The rate button opens the rating pop-up; the close button goes back to the panel before.
/// </summary>
public class Menu_RateUs : MenuPanel, IMenuBackButton
{
    /// <summary>Scaled seconds before the first star lights.</summary>
    public const float FirstStarWait = 0.5f;

    /// <summary>Scaled seconds between two stars.</summary>
    public const float StarInterval = 0.3f;

    public Button? closeBtn;
    public Button? rateUsBtn;

    /// <summary>The stars, in lighting order.</summary>
    public GameObject[] stars = [];

    /// <summary>The rating pop-up that the rate button opens.</summary>
    public RateUsScreen? rateUsScreen;

    /// <summary>Escape closes the pop-up when it is up, otherwise the panel.</summary>
    public Button? BackButton => rateUsScreen is { IsShown: true } ? rateUsScreen.closeButton : closeBtn;

    protected override void OnEnable() => StartCoroutine(LightStars());

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(Back);
        rateUsBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.ButtonClick);
            (rateUsScreen ?? RateUsScreen.instance)?.ShowRateUs();
        });
    }

    /// <summary>Pops the panel in (<paramref name="multiplier"/> 0) or shrinks it away (any other value).</summary>
    public void PlayTweenAnimation(float multiplier) => TweenAnimation.Instance?.PlayPopUpAnimation(gameObject, multiplier);

    IEnumerator LightStars()
    {
        foreach (var star in stars) star.SetActive(false);
        yield return new WaitForSeconds(FirstStarWait);
        foreach (var star in stars)
        {
            Sound(SoundEffect.RateUsStarsEnable);
            star.SetActive(true);
            star.transform.localScale = new System.Numerics.Vector3(1.5f);
            Tweens.Scale(star.transform, 1f, 0.1f);
            yield return new WaitForSeconds(StarInterval);
        }
    }
}
