using System.Runtime.InteropServices;

namespace Longshot.Tests.Window;

/// <summary>
/// A sound device for the window tests on a machine without a sound card (CI): ALSA is pointed at
/// its usual configuration plus a default output of type null, for this test process only, so the
/// real audio path opens and plays into nothing. A machine with a card, or with an ALSA setup of
/// its own, is left as it is.
/// </summary>
public static class NullSound
{
    static bool _done;

    /// <summary>Why no audio device can be had here, or null.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsLinux() && !NativeLibrary.TryLoad("libasound.so.2", out _)
            ? "no ALSA library for the audio device: install it (apt-get install libasound2)"
            : null;

    /// <summary>Sets the null output up when this machine has no sound card; call before the audio device opens.</summary>
    public static void Ensure()
    {
        if (_done || !OperatingSystem.IsLinux() || Unavailable is not null) return;
        _done = true;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        bool ownSetup = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is not null
            || File.Exists(Path.Combine(home, ".asoundrc")) || File.Exists("/etc/asound.conf");
        bool hasCard = File.Exists("/proc/asound/cards")
            && File.ReadLines("/proc/asound/cards").Any(l => l.TrimStart().Length > 0 && char.IsDigit(l.TrimStart()[0]));
        if (ownSetup || hasCard) return;

        string config = Path.Combine(Path.GetTempPath(), $"longshot-null-sound-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default {\n  type null\n}\nctl.!default {\n  type hw\n  card 0\n}\n");
        VirtualScreen.SetNativeEnvironment("ALSA_CONFIG_PATH", config);
    }
}
