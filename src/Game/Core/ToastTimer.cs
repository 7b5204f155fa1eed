using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// Removes a toast after its time. It counts real seconds: a toast shown on the pause panel
/// (time scale 0) must still go away.
/// </summary>
public class ToastTimer : Behaviour
{
    /// <summary>Starts the countdown to the object's removal.</summary>
    public void Begin(float seconds) => StartCoroutine(RemoveAfter(seconds));

    IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Destroy(gameObject);
    }
}
