namespace Longshot.Platform.Engine;

/// <summary>The kind of device the player used last.</summary>
public enum InputDevice { KeyboardMouse, Gamepad }
