using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// A perspective view of the scene from its transform, looking along +Z with +Y up. A camera
/// with a <see cref="targetTexture"/> draws into that texture (the scope view); the others are
/// candidates for the screen, where <see cref="main"/> is shown.
/// </summary>
public sealed class Camera : Component
{
    bool _enabled = true;
    [NonSerialized] bool _listed;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float farClipPlane = 1000f;

    /// <summary>What is painted behind the scene.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>The background for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>Among screen cameras the one with the highest depth is shown.</summary>
    public float depth;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>
    /// When set, only these pixels of the target (in the target's own pixels, origin top left) are
    /// drawn and the rest is black: the scope's view is seen only through its lens, so the world is
    /// not drawn behind the black around it. The view's projection is the same either way.
    /// </summary>
    public PixelRect? scissorRect;

    /// <summary>Whether the camera draws.</summary>
    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; Refresh(); }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _listed;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float aspect => targetTexture is { } t ? t.width / (float)t.height : Screen.width / (float)Screen.height;

    /// <summary>Pixel width of what the camera draws into.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;

    /// <summary>Pixel height of what the camera draws into.</summary>
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>
    /// The camera shown on the screen: the active, enabled camera without a target texture that has
    /// the highest depth (the first of them on a tie), or null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in RenderRegistry.Cameras)
                if (c.targetTexture is null && (best is null || c.depth > best.depth)) best = c;
            return best;
        }
    }

    /// <summary>Every active, enabled camera, in the order they became active.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderRegistry.Cameras;

    /// <summary>
    /// Where a world point appears: x and y in pixels of the camera's target (the window: origin
    /// top left, y down), z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X / (safeZ * tan * aspect);
        float ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (1f - ndcY) * 0.5f * pixelHeight, z);
    }

    /// <summary>The world direction of the ray from the camera through a pixel (origin top left, y down).</summary>
    public Vector3 ScreenPointToDirection(Vector2 pixel)
    {
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float ndcX = pixel.X / pixelWidth * 2f - 1f;
        float ndcY = 1f - pixel.Y / pixelHeight * 2f;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }

    void Refresh() => RenderRegistry.Sync(RenderRegistry.Cameras, this, ref _listed, RenderRegistry.Wants(this, _enabled));

    internal override void HandleActivated() => Refresh();

    internal override void HandleDeactivated() => Refresh();

    internal override void HandleDestroyed() => RenderRegistry.Sync(RenderRegistry.Cameras, this, ref _listed, false);

    internal override void OnCloned() => _listed = false;
}
