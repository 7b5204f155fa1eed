using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>A level marker that keeps its face turned to the camera that was on screen when it started.</summary>
public class Arrow : Behaviour
{
    /// <summary>The camera to face; taken from the main camera when the marker starts.</summary>
    public Transform? cam;

    protected override void Start()
    {
        cam = Camera.main?.transform;
    }

    protected override void Update()
    {
        if (cam is null || cam.IsDestroyed) return;
        transform.LookAt(cam.position);
    }
}
