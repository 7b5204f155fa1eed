using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Boot;

/// <summary>
/// The loading screen of every scene switch. The caller instantiates the template and sets
/// <see cref="sceneNum"/> in the same frame; when the screen starts it puts the time scale back to
/// 1, plays <see cref="loopCount"/> passes over its images (a blank wait, then the images one by
/// one, <see cref="imageSwitchInterval"/> apart) and loads scene <see cref="sceneNum"/>.
/// With N images that is loopCount × (N + 1) × imageSwitchInterval seconds.
/// </summary>
public class Loading : Behaviour
{
    /// <summary>The images shown one after another; at least one.</summary>
    public GameObject[] loadingImages = [];

    /// <summary>Seconds between two steps of a pass.</summary>
    public float imageSwitchInterval = 1f;

    /// <summary>How many passes over the images before the switch.</summary>
    public int loopCount = 3;

    /// <summary>Build index of the scene to load; set by the caller right after instantiating.</summary>
    public int sceneNum;

    /// <summary>The next image to show.</summary>
    public int currentImageIndex;

    /// <summary>Passes finished so far.</summary>
    public int loopsCompleted;

    /// <summary>
    /// What every switch does: instantiates <paramref name="template"/> under <paramref name="parent"/>
    /// and sets the copy's <see cref="sceneNum"/> in the same frame, before it starts.
    /// </summary>
    public static Loading Open(GameObject template, Transform? parent, int sceneNum)
    {
        var loading = Instantiate(template, parent).GetComponent<Loading>()
            ?? throw new ArgumentException($"Template '{template.name}' has no Loading component", nameof(template));
        loading.sceneNum = sceneNum;
        return loading;
    }

    protected override void Start()
    {
        // A switch asked for from a paused mission must still run its waits.
        Time.timeScale = 1f;
        for (int i = 1; i < loadingImages.Length; i++) loadingImages[i].SetActive(false);
        StartCoroutine(ShowImages());
    }

    IEnumerator ShowImages()
    {
        var wait = new WaitForSeconds(imageSwitchInterval);
        if (loadingImages.Length == 0)
        {
            // A template without images still waits its passes rather than failing the switch.
            Log.Warning("Loading screen has no images");
            for (; loopsCompleted < loopCount; loopsCompleted++) yield return wait;
        }
        while (loopsCompleted < loopCount)
        {
            if (currentImageIndex == 0)
            {
                foreach (var image in loadingImages) image.SetActive(false);
                yield return wait;
            }
            loadingImages[currentImageIndex].SetActive(true);
            currentImageIndex = (currentImageIndex + 1) % loadingImages.Length;
            if (currentImageIndex == 0) loopsCompleted++;
            yield return wait;
        }
        SceneManager.LoadScene(sceneNum);
    }
}
