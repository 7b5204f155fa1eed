using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>
/// How the controls feel: look speeds, invert-Y, hold or toggle for the aim and the breath, the
/// gamepad's stick, and whether the on-screen touch controls show. Each is kept in the preference
/// store as a whole number (speeds in percent) and takes effect the moment it is set. A stored value
/// out of its range, or not a number, reads as the default (with one warning).
/// </summary>
public static class ControlSettings
{
    /// <summary>Slowest and fastest look speed, as a factor of the default.</summary>
    public const float MinSpeed = 0.1f, MaxSpeed = 4f;

    /// <summary>The stick's largest dead zone.</summary>
    public const float MaxDeadZone = 0.6f;

    sealed record Setting(string key, int fallback, int min, int max)
    {
        public int value = fallback;
    }

    static readonly Setting Look = new("lookSensitivity", 100, 10, 400);
    static readonly Setting Scoped = new("scopedSensitivity", 100, 10, 400);
    static readonly Setting Invert = new("invertY", 0, 0, 1);
    static readonly Setting AimToggle = new("aimToggle", 0, 0, 1);
    static readonly Setting BreathToggle = new("breathToggle", 0, 0, 1);
    static readonly Setting PadSpeed = new("gamepadSensitivity", 100, 10, 400);
    static readonly Setting PadDeadZone = new("gamepadDeadZone", 15, 0, 60);
    static readonly Setting Touch = new("touchControls", 0, 0, 1);
    static readonly Setting[] All = [Look, Scoped, Invert, AimToggle, BreathToggle, PadSpeed, PadDeadZone, Touch];

    /// <summary>Raised after any setting changed (set, reset or loaded).</summary>
    public static event Action? Changed;

    /// <summary>Mouse look speed at the hip, a factor of the default (1).</summary>
    public static float lookSensitivity { get => Look.value / 100f; set => Set(Look, value * 100f); }

    /// <summary>Look speed through the scope, a factor of the default; the scope's own slowing with zoom comes on top.</summary>
    public static float scopedSensitivity { get => Scoped.value / 100f; set => Set(Scoped, value * 100f); }

    /// <summary>Moving the mouse or stick forward looks down.</summary>
    public static bool invertY { get => Invert.value != 0; set => Set(Invert, value ? 1 : 0); }

    /// <summary>A press of aim raises the rifle and the next lowers it (otherwise aim is held).</summary>
    public static bool aimToggles { get => AimToggle.value != 0; set => Set(AimToggle, value ? 1 : 0); }

    /// <summary>A press of hold-breath holds it until the next press or until it runs out (otherwise it is held).</summary>
    public static bool breathToggles { get => BreathToggle.value != 0; set => Set(BreathToggle, value ? 1 : 0); }

    /// <summary>Gamepad look speed, a factor of the default.</summary>
    public static float gamepadSensitivity { get => PadSpeed.value / 100f; set => Set(PadSpeed, value * 100f); }

    /// <summary>How far a stick moves (0 to <see cref="MaxDeadZone"/>) before it counts.</summary>
    public static float gamepadDeadZone { get => PadDeadZone.value / 100f; set => Set(PadDeadZone, value * 100f); }

    /// <summary>
    /// The on-screen aim and fire buttons, zoom slider and drag-to-look of a touch screen. Off by
    /// default: with a mouse, looking by moving it (the pointer held by the window) is what a player expects.
    /// </summary>
    public static bool touchControls { get => Touch.value != 0; set => Set(Touch, value ? 1 : 0); }

    /// <summary>Reads every setting from the store (a store was opened).</summary>
    public static void Load()
    {
        foreach (var s in All)
        {
            s.value = s.fallback;
            if (!Prefs.HasKey(s.key)) continue;
            int v = Prefs.GetInt(s.key, int.MinValue);
            if (v >= s.min && v <= s.max) s.value = v;
            else Log.Warning($"Controls: the stored {s.key} ({Prefs.GetString(s.key, v.ToString(System.Globalization.CultureInfo.InvariantCulture))}) is out of range; the default applies");
        }
        Changed?.Invoke();
    }

    /// <summary>Every setting back to its default, in the store too.</summary>
    public static void ResetToDefaults()
    {
        foreach (var s in All)
        {
            s.value = s.fallback;
            if (Prefs.HasKey(s.key)) Prefs.SetInt(s.key, s.fallback);
        }
        Changed?.Invoke();
    }

    /// <summary>A stick's reading with the dead zone taken out: 0 inside it, rising to 1 at full tilt.</summary>
    public static System.Numerics.Vector2 ApplyDeadZone(System.Numerics.Vector2 stick)
    {
        float length = stick.Length(), dead = gamepadDeadZone;
        if (length <= dead || length < 1e-6f) return System.Numerics.Vector2.Zero;
        float scaled = MathF.Min(1f, (length - dead) / MathF.Max(1e-3f, 1f - dead));
        return stick / length * scaled;
    }

    static void Set(Setting s, float value)
    {
        int v = Math.Clamp(float.IsFinite(value) ? (int)MathF.Round(value) : s.fallback, s.min, s.max);
        if (v == s.value && Prefs.HasKey(s.key)) return;
        s.value = v;
        Prefs.SetInt(s.key, v);
        Changed?.Invoke();
    }

    internal static void Reset()
    {
        foreach (var s in All) s.value = s.fallback;
        Changed = null;
    }
}
