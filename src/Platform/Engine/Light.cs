using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// A directional light, like the sun: it shines along its transform's forward axis with a colour
/// and an intensity. Faces turned towards it are lit, faces turned away get only the ambient light
/// of <see cref="RenderSettings.ambientLight"/>.
/// </summary>
public sealed class Light : Component
{
    bool _enabled = true;
    [NonSerialized] bool _listed;

    /// <summary>The light's colour.</summary>
    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>Whether the light shines.</summary>
    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; Refresh(); }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _listed;

    /// <summary>World direction the light travels in (its transform's forward axis).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The light that shades the scene: <see cref="RenderSettings.sun"/> when it shines, else the first active light, else null.</summary>
    public static Light? current
    {
        get
        {
            var sun = RenderSettings.sun;
            if (sun is not null && sun._listed) return sun;
            var lights = RenderRegistry.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    void Refresh() => RenderRegistry.Sync(RenderRegistry.Lights, this, ref _listed, RenderRegistry.Wants(this, _enabled));

    internal override void HandleActivated() => Refresh();

    internal override void HandleDeactivated() => Refresh();

    internal override void HandleDestroyed() => RenderRegistry.Sync(RenderRegistry.Lights, this, ref _listed, false);

    internal override void OnCloned() => _listed = false;
}
