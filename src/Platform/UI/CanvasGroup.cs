using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Fades, locks or lets clicks through a whole subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, 0 to 1.</summary>
    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, no control below reacts to the player.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, pointer hits pass through every graphic below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>True when some enabled group on <paramref name="t"/> or above turns interaction off.</summary>
    internal static bool BlocksInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g.interactable) return true;
        }
        return false;
    }
}
