using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// The props of a place being composed, with the one rule that keeps it fair: between the rifle
/// and the lane the crowd walks, nothing may stand tall enough to cut the line of sight to a
/// person there. Everything else (behind the lane, beside the view) may be as tall as it likes.
/// </summary>
internal sealed class PlaceKit
{
    public readonly List<PropPlan> props = [];
    public readonly SeededRandom rng;
    readonly Vector3 _eye;
    readonly float _laneFront, _laneY, _centreX, _halfWidth;

    /// <param name="rng">The mission's random numbers.</param>
    /// <param name="eye">The rifle's eye.</param>
    /// <param name="laneFront">The nearest z a person walks at.</param>
    /// <param name="laneY">The height people walk at.</param>
    /// <param name="centreX">The middle of the lane, across the view.</param>
    /// <param name="halfWidth">Half the lane's width.</param>
    public PlaceKit(SeededRandom rng, Vector3 eye, float laneFront, float laneY, float centreX, float halfWidth)
    {
        this.rng = rng;
        _eye = eye;
        _laneFront = laneFront;
        _laneY = laneY;
        _centreX = centreX;
        _halfWidth = halfWidth;
    }

    /// <summary>Adds a prop of <paramref name="kind"/> with its default size and colours unless given; returns false (adding nothing) where it would hide the lane.</summary>
    public bool Add(string kind, float x, float y, float z, float turn = 0, Vector3? size = null, Color? color = null, Color? trim = null,
        string style = "", bool lit = false)
    {
        var k = PropLibrary.Kinds[kind];
        var s = size ?? k.size;
        var plan = new PropPlan(kind, new Vector3(R(x), IsSurface(kind) ? Hundredth(y) : R(y), R(z)), turn, new Vector3(R(s.X), R(s.Y), R(s.Z)), color ?? k.color, trim ?? k.trim, style, lit);
        if (!Clear(plan)) return false;
        props.Add(plan);
        return true;
    }

    /// <summary>True when <paramref name="p"/> stands behind the lane, beside the view, or low enough under the line to the lane's front.</summary>
    bool Clear(PropPlan p)
    {
        // The footprint's half extent in x and z whatever its turn (turns are multiples of 90).
        bool across = ((int)MathF.Round(p.turn / 90f) & 1) != 0;
        float hx = (across ? p.size.Z : p.size.X) * 0.5f, hz = (across ? p.size.X : p.size.Z) * 0.5f;
        float near = p.at.Z - hz;
        if (near >= _laneFront - 0.5f || p.at.Z + hz <= _eye.Z + 1f) return true;
        // The view's wedge from the eye to the lane, with room for the figures at its ends.
        float share = (near - _eye.Z) / (_laneFront - _eye.Z);
        float middle = _eye.X + (_centreX - _eye.X) * share;
        float half = (_halfWidth + 6f) * share + 3f;
        if (p.at.X - hx > middle + half || p.at.X + hx < middle - half) return true;
        // Under the line from the eye to the lowest torso at the lane's front, with half a metre to spare.
        float far = MathF.Min(_laneFront, p.at.Z + hz);
        float line = _laneY + 1f + (_eye.Y - _laneY - 1f) * (1f - (far - _eye.Z) / (_laneFront - _eye.Z));
        return p.at.Y + TopOf(p) < line - 0.5f;
    }

    // Surfaces sit with their top at their base; everything else stands on it.
    static float TopOf(PropPlan p) => IsSurface(p.kind) ? 0f : p.size.Y;

    static bool IsSurface(string kind) => kind is "ground" or "slab" or "road" or "water";

    // Surfaces laid over one another (a road on the ground, a path over a road) keep their few
    // centimetres apart: rounded to a tenth they would lie in one plane and flicker through each other.
    static float Hundredth(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>Rounded to a tenth, so a plan reads the same wherever it is made.</summary>
    public static float R(float v) => MathF.Round(v * 10f) / 10f;

    /// <summary>A colour of <paramref name="choices"/>.</summary>
    public Color Pick(params uint[] choices) => Hex(choices[rng.Range(0, choices.Length)]);

    public static Color Hex(uint rgb) => PropLibrary.Hex(rgb);
}
