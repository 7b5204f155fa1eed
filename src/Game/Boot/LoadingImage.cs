using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Boot;

/// <summary>A row of dots lighting up one after another, half a second apart, for any waiting screen.</summary>
public class LoadingImage : Behaviour
{
    /// <summary>The dots, in the order they light up.</summary>
    public GameObject[] Dots = [];

    const float Step = 0.5f;

    protected override void Start()
    {
        HideAll();
        if (Dots.Length > 0) StartCoroutine(Cycle());
    }

    IEnumerator Cycle()
    {
        var wait = new WaitForSeconds(Step);
        while (true)
        {
            for (int i = 0; i < Dots.Length; i++)
            {
                Dots[i].SetActive(true);
                yield return wait;
            }
            HideAll();
        }
    }

    void HideAll()
    {
        foreach (var dot in Dots) dot.SetActive(false);
    }
}
