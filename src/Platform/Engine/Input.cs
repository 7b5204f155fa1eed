using System.Numerics;
using System.Text;

namespace Longshot.Platform.Engine;

/// <summary>
/// Keyboard, mouse and gamepad state for the current frame. Two sources feed it: the window backend
/// (hardware) and the automation driver (synthetic); a key is down when either holds it, and an axis
/// reads the synthetic value while that is not zero. Mouse positions are window pixels, origin at
/// the top left, y down. Game code asks for actions (the controls layer above) rather than keys.
/// </summary>
public static class Input
{
    const int KeyCount = KeyCodes.Count;
    const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    static readonly float[] HardwareAxes = new float[AxisCount];
    static readonly float[] SyntheticAxes = new float[AxisCount];
    static readonly float[] Axes = new float[AxisCount];
    static bool _hardwarePad, _syntheticPad;
    static string _hardwarePadName = "";
    static readonly bool[] Hardware = new bool[KeyCount];
    static readonly bool[] Synthetic = new bool[KeyCount];
    static readonly bool[] Current = new bool[KeyCount];
    static readonly bool[] Previous = new bool[KeyCount];
    static readonly int[] Releases = new int[KeyCount];
    static readonly StringBuilder PendingText = new();
    static readonly List<KeyCode> PendingTaps = new();
    static readonly List<KeyCode> TapsThisFrame = new();
    static Vector2 _hardwareMouse, _syntheticMouse;
    static bool _useSyntheticMouse;
    static float _pendingWheel;
    static Vector2 _pendingDelta;
    static Vector2 _mouseDelta;
    static string _text = "";

    /// <summary>
    /// While set (a full-screen ad or the consent form covers the game), keys, typed text, mouse
    /// buttons, mouse movement and the wheel read as idle to game code. The UI's event system still
    /// sees the pointer, so the overlay's own buttons work.
    /// </summary>
    public static bool gameInputBlocked { get; internal set; }

    /// <summary>
    /// Set by game code while the mouse steers the view (aiming): the window hides the pointer and
    /// reports relative motion, so turning does not stop at the window edge. The window lets it go
    /// while it is not focused or game input is blocked, and whenever this is cleared.
    /// </summary>
    public static bool cursorCaptured { get; set; }

    /// <summary>Mouse position in window pixels.</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>How far the mouse moved this frame, in window pixels.</summary>
    public static Vector2 mouseDelta => gameInputBlocked ? Vector2.Zero : _mouseDelta;

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public static float mouseScrollDelta => gameInputBlocked ? 0f : PointerWheel;

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => gameInputBlocked ? "" : _text;

    /// <summary>Whether a gamepad is there (plugged in, or the automation's).</summary>
    public static bool gamepadConnected { get; private set; }

    /// <summary>The connected gamepad's name, as the system gives it ("" when none).</summary>
    public static string gamepadName { get; private set; } = "";

    /// <summary>The device the player touched last: prompts show its buttons.</summary>
    public static InputDevice lastDevice { get; private set; }

    /// <summary>A gamepad axis this frame (0 while game input is blocked).</summary>
    public static float GetAxis(GamepadAxis axis) => gameInputBlocked ? 0f : Axes[(int)axis];

    /// <summary>True while the key or button is held.</summary>
    public static bool GetKey(KeyCode key) => !gameInputBlocked && Held(key);

    /// <summary>True in the frame the key or button went down.</summary>
    public static bool GetKeyDown(KeyCode key) => !gameInputBlocked && WentDown(key);

    /// <summary>True in the frame the key or button was released.</summary>
    public static bool GetKeyUp(KeyCode key) => !gameInputBlocked && WentUp(key);

    // The event system reads the pointer through these, blocked or not.
    internal static bool PointerDown => WentDown(KeyCode.Mouse0);
    internal static bool PointerHeld => Held(KeyCode.Mouse0);
    internal static bool PointerUp => WentUp(KeyCode.Mouse0);
    internal static float PointerWheel { get; private set; }

    /// <summary>How many times the key has been let go since the start (changes when it is released).</summary>
    internal static int ReleaseCount(KeyCode key) => Releases[(int)key];

    /// <summary>A key's state whatever blocks game input: for the overlays that block it (an ad's close).</summary>
    public static bool GetKeyDownUnblocked(KeyCode key) => WentDown(key);

    /// <inheritdoc cref="GetKeyDownUnblocked"/>
    public static bool GetKeyUnblocked(KeyCode key) => Held(key);

    /// <summary>An axis whatever blocks game input.</summary>
    public static float GetAxisUnblocked(GamepadAxis axis) => Axes[(int)axis];

    /// <summary>
    /// The first key, button or gamepad button (in code order) that went down this frame, or
    /// <see cref="KeyCode.None"/>: for "press a key" prompts.
    /// </summary>
    public static KeyCode FirstKeyDown()
    {
        if (gameInputBlocked) return KeyCode.None;
        for (int i = 1; i < KeyCount; i++) if (WentDown((KeyCode)i)) return (KeyCode)i;
        return KeyCode.None;
    }

    static bool Held(KeyCode key) => Current[(int)key];
    static bool WentDown(KeyCode key) => Current[(int)key] && !Previous[(int)key] || TapsThisFrame.Contains(key);
    static bool WentUp(KeyCode key) => !Current[(int)key] && Previous[(int)key];

    /// <summary>True while mouse button 0 (left), 1 (right) or 2 (middle) is held.</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    /// <summary>True in the frame the mouse button was released.</summary>
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>True in a frame where any key went down.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (gameInputBlocked) return false;
            for (int i = 1; i < KeyCount; i++) if (Current[i] && !Previous[i]) return true;
            return TapsThisFrame.Count > 0;
        }
    }

    // ---- feeding --------------------------------------------------------------------------

    /// <summary>Window backend: the hardware state of one key.</summary>
    public static void SetHardwareKey(KeyCode key, bool down) => Hardware[(int)key] = down;

    /// <summary>Window backend: whether a gamepad is plugged in, and its name.</summary>
    public static void SetHardwareGamepad(bool connected, string name = "")
    {
        _hardwarePad = connected;
        _hardwarePadName = connected ? name : "";
    }

    /// <summary>Window backend: one axis of the plugged-in gamepad.</summary>
    public static void SetHardwareAxis(GamepadAxis axis, float value) => HardwareAxes[(int)axis] = value;

    /// <summary>Automation: a gamepad that is there without hardware (its buttons are keys, its axes set below).</summary>
    public static void SetSyntheticGamepad(bool connected)
    {
        _syntheticPad = connected;
        if (!connected) Array.Clear(SyntheticAxes);
    }

    /// <summary>Automation: holds an axis at a value until told otherwise (connects the synthetic gamepad).</summary>
    public static void SetSyntheticAxis(GamepadAxis axis, float value)
    {
        _syntheticPad = true;
        SyntheticAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Window backend: the hardware mouse position.</summary>
    public static void SetHardwareMouse(Vector2 position) => _hardwareMouse = position;

    /// <summary>Automation: holds or releases a key or button until told otherwise.</summary>
    public static void SetSyntheticKey(KeyCode key, bool down) => Synthetic[(int)key] = down;

    /// <summary>
    /// Either source: a press and release that came within one frame. The next frame sees the key
    /// go down (and held), the frame after sees it come up unless something still holds it.
    /// </summary>
    public static void TapKey(KeyCode key) => PendingTaps.Add(key);

    /// <summary>Automation: moves the synthetic pointer, which then replaces the hardware one.</summary>
    public static void MoveSyntheticMouse(Vector2 delta)
    {
        if (!_useSyntheticMouse) { _syntheticMouse = _hardwareMouse; _useSyntheticMouse = true; }
        _syntheticMouse += delta;
        _pendingDelta += delta;
    }

    /// <summary>Automation: puts the synthetic pointer at a position.</summary>
    public static void SetSyntheticMouse(Vector2 position)
    {
        _useSyntheticMouse = true;
        _syntheticMouse = position;
    }

    /// <summary>Either source: typed characters.</summary>
    public static void AddText(string text) => PendingText.Append(text);

    /// <summary>Either source: wheel movement.</summary>
    public static void AddWheel(float amount) => _pendingWheel += amount;

    /// <summary>Window backend: relative mouse movement reported by the hardware.</summary>
    public static void AddHardwareDelta(Vector2 delta) => _pendingDelta += delta;

    /// <summary>
    /// While set, each frame latches this recorded input instead of the devices' and the
    /// automation's (a replay fills it before every frame).
    /// </summary>
    public static InputFrame? PlaybackFrame { get; set; }

    /// <summary>
    /// A key or button as the devices and the automation hold it now (or tapped since the last
    /// frame), whatever a replay feeds the frame: the replay's own controls listen here, so the
    /// recorded input never presses them.
    /// </summary>
    public static bool LiveKey(KeyCode key) => Hardware[(int)key] || Synthetic[(int)key] || PendingTaps.Contains(key);

    /// <summary>The pointer where the mouse (or the automation) has it now, window pixels; see <see cref="LiveKey"/>.</summary>
    public static Vector2 LiveMouse => _useSyntheticMouse ? _syntheticMouse : _hardwareMouse;

    /// <summary>Copies what this frame latched into <paramref name="into"/> (a replay recorder, after the input stage).</summary>
    public static void CaptureFrame(InputFrame into)
    {
        Array.Copy(Current, into.Keys, KeyCount);
        Array.Clear(into.Taps);
        foreach (var tap in TapsThisFrame) into.Taps[(int)tap] = true;
        into.Mouse = mousePosition;
        into.Delta = _mouseDelta;
        into.Wheel = PointerWheel;
        Array.Copy(Axes, into.Axes, AxisCount);
        into.Gamepad = gamepadConnected;
    }

    /// <summary>Latches everything fed since the last frame; the first step of a frame.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(Current, Previous, KeyCount);
        if (PlaybackFrame is { } played)
        {
            LatchPlayed(played);
            return;
        }
        for (int i = 0; i < KeyCount; i++) Current[i] = Hardware[i] || Synthetic[i];
        TapsThisFrame.Clear();
        TapsThisFrame.AddRange(PendingTaps);
        PendingTaps.Clear();
        if (_pendingWheel > 0f) TapsThisFrame.Add(KeyCode.MouseWheelUp);
        if (_pendingWheel < 0f) TapsThisFrame.Add(KeyCode.MouseWheelDown);
        foreach (var tap in TapsThisFrame) Current[(int)tap] = true;
        for (int i = 0; i < KeyCount; i++) if (Previous[i] && !Current[i]) Releases[i]++;
        var pos = _useSyntheticMouse ? _syntheticMouse : _hardwareMouse;
        _mouseDelta = _pendingDelta;
        _pendingDelta = Vector2.Zero;
        mousePosition = pos;
        PointerWheel = _pendingWheel;
        _pendingWheel = 0;
        for (int i = 0; i < AxisCount; i++) Axes[i] = SyntheticAxes[i] != 0f ? SyntheticAxes[i] : _hardwarePad ? HardwareAxes[i] : 0f;
        gamepadConnected = _hardwarePad || _syntheticPad;
        gamepadName = _hardwarePad ? _hardwarePadName : _syntheticPad ? "Automation gamepad" : "";
        NoteDevice();
        _text = PendingText.Length == 0 ? "" : PendingText.ToString();
        PendingText.Clear();
    }

    static void LatchPlayed(InputFrame f)
    {
        Array.Copy(f.Keys, Current, KeyCount);
        TapsThisFrame.Clear();
        for (int i = 0; i < KeyCount; i++) if (f.Taps[i]) TapsThisFrame.Add((KeyCode)i);
        PendingTaps.Clear();
        PendingText.Clear();
        for (int i = 0; i < KeyCount; i++) if (Previous[i] && !Current[i]) Releases[i]++;
        mousePosition = f.Mouse;
        _mouseDelta = f.Delta;
        _pendingDelta = Vector2.Zero;
        PointerWheel = f.Wheel;
        _pendingWheel = 0;
        Array.Copy(f.Axes, Axes, AxisCount);
        gamepadConnected = f.Gamepad;
        gamepadName = f.Gamepad ? "Replay gamepad" : "";
        NoteDevice();
        _text = "";
    }

    // The last device the player touched: a key or button that went down, the mouse moving, or a
    // stick pushed well past its rest.
    static void NoteDevice()
    {
        for (int i = 1; i < KeyCount; i++)
            if (Current[i] && !Previous[i])
            {
                lastDevice = KeyCodes.IsGamepad((KeyCode)i) ? InputDevice.Gamepad : InputDevice.KeyboardMouse;
                return;
            }
        if (_mouseDelta.LengthSquared() > 4f || PointerWheel != 0f) { lastDevice = InputDevice.KeyboardMouse; return; }
        for (int i = 0; i < AxisCount; i++)
            if (MathF.Abs(Axes[i]) > 0.5f) { lastDevice = InputDevice.Gamepad; return; }
    }

    internal static void Reset()
    {
        PlaybackFrame = null;
        gameInputBlocked = false;
        cursorCaptured = false;
        Array.Clear(Hardware); Array.Clear(Synthetic); Array.Clear(Current); Array.Clear(Previous);
        PendingText.Clear(); PendingTaps.Clear(); TapsThisFrame.Clear();
        _hardwareMouse = _syntheticMouse = Vector2.Zero;
        _useSyntheticMouse = false;
        _pendingWheel = 0;
        _pendingDelta = Vector2.Zero;
        mousePosition = _mouseDelta = Vector2.Zero;
        PointerWheel = 0;
        _text = "";
        Array.Clear(Releases);
        Array.Clear(HardwareAxes); Array.Clear(SyntheticAxes); Array.Clear(Axes);
        _hardwarePad = _syntheticPad = gamepadConnected = false;
        _hardwarePadName = gamepadName = "";
        lastDevice = InputDevice.KeyboardMouse;
    }
}
