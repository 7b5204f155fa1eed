using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>
/// "Press a key": waits for the next key, mouse button or gamepad button after it starts (not the one
/// that started it). A modifier pressed and let go alone is the binding; held while another key goes
/// down it makes a combination (Ctrl+F). Escape cancels, Delete or Backspace clear, and after a few
/// seconds with nothing pressed it gives up.
/// </summary>
public sealed class BindingCapture
{
    /// <summary>Seconds it waits for a press.</summary>
    public const float Timeout = 6f;

    int _startFrame = -1;
    float _waited;
    KeyCode _modifier;

    /// <summary>What the capture ended with.</summary>
    public enum Result { Waiting, Bound, Cancelled, Cleared, TimedOut }

    /// <summary>True while it waits.</summary>
    public bool active { get; private set; }

    /// <summary>The action and slot being bound.</summary>
    public InputAction? action { get; private set; }

    /// <inheritdoc cref="action"/>
    public int slot { get; private set; }

    /// <summary>The frame the last capture ended (Escape on that frame belongs to it, not to the panel).</summary>
    public int endedFrame { get; private set; } = -1;

    /// <summary>Starts waiting for a binding of <paramref name="forAction"/>'s slot.</summary>
    public void Begin(InputAction forAction, int forSlot)
    {
        action = forAction;
        slot = forSlot;
        active = true;
        _startFrame = Time.frameCount;
        _waited = 0f;
        _modifier = KeyCode.None;
    }

    /// <summary>Stops waiting without a result.</summary>
    public void Cancel()
    {
        if (!active) return;
        active = false;
        endedFrame = Time.frameCount;
    }

    /// <summary>Looks at this frame's input; <paramref name="binding"/> is set when the result is <see cref="Result.Bound"/>.</summary>
    public Result Step(out InputBinding binding)
    {
        binding = InputBinding.None;
        if (!active || Time.frameCount == _startFrame) return Result.Waiting;
        _waited += Time.unscaledDeltaTime;
        var down = Input.FirstKeyDown();
        bool wantsPad = slot == ActionTable.GamepadSlot;
        if (down is KeyCode.Escape) return End(Result.Cancelled);
        if (down is KeyCode.Delete or KeyCode.Backspace) return End(Result.Cleared);
        if (down != KeyCode.None && KeyCodes.IsGamepad(down) == wantsPad)
        {
            if (KeyCodes.IsModifier(down))
            {
                _modifier = down;
                return Result.Waiting;
            }
            binding = new InputBinding(down, KeyCodes.IsMouse(down) || wantsPad ? KeyModifiers.None : HeldModifiers());
            return End(Result.Bound);
        }
        // A modifier let go with nothing pressed beside it is the binding itself (Shift to hold the breath).
        if (_modifier != KeyCode.None && !Input.GetKey(_modifier))
        {
            binding = new InputBinding(_modifier);
            return End(Result.Bound);
        }
        return _waited > Timeout ? End(Result.TimedOut) : Result.Waiting;
    }

    Result End(Result result)
    {
        active = false;
        endedFrame = Time.frameCount;
        return result;
    }

    static KeyModifiers HeldModifiers() =>
        (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? KeyModifiers.Shift : 0)
        | (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl) ? KeyModifiers.Control : 0)
        | (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt) ? KeyModifiers.Alt : 0);
}
