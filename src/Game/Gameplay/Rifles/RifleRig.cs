using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay.Rifles;

/// <summary>
/// Builds the player's rig for one rifle: a root (placed at the level's spawn point, which is the
/// eye), the rig's camera, and below the camera the rifle with its <see cref="RifleController"/>,
/// its model and its sounds, tuned from the catalogue entry.
/// </summary>
public static class RifleRig
{
    /// <summary>The rig's unzoomed field of view, degrees.</summary>
    public const float FieldOfView = 60f;

    // The rifle in view is drawn smaller than life so it frames the view instead of filling it.
    const float ViewModelScale = 0.62f;

    /// <summary>Builds the rig of rifle <paramref name="rifleIndex"/> and returns its root.</summary>
    public static GameObject Build(int rifleIndex, WeaponInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var root = GameObject.Create($"Rig_{rifleIndex}");
        var camera = GameObject.Create("RigCamera", root.transform).AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.03f;
        camera.farClipPlane = 1500f;

        var rifle = GameObject.Create("Rifle", camera.transform);
        var controller = rifle.AddComponent<RifleController>();
        controller.view = camera.transform;
        controller.model = RifleModel.Build(rifleIndex, rifle.transform).transform;
        controller.model.localScale = Vector3.One * ViewModelScale;
        Apply(controller, RifleTuning.From(info));

        var audio = rifle.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.outputAudioMixerGroup = AudioManager.Instance?.soundSource?.outputAudioMixerGroup;
        controller.audioSource = audio;
        controller.shotClip = RifleSounds.Shot;
        controller.boltClip = RifleSounds.Bolt;
        controller.impactClip = RifleSounds.Impact;

        root.SetLayerRecursively(BallisticsLayers.PlayerRig);
        return root;
    }

    static void Apply(RifleController c, RifleTuning t)
    {
        c.minMagnification = t.minMagnification;
        c.maxMagnification = t.maxMagnification;
        c.swayDegrees = t.swayDegrees;
        c.muzzleVelocity = t.muzzleVelocity;
        c.range = t.range;
        c.boltCycleSeconds = t.boltCycleSeconds;
        c.recoilDegrees = t.recoilDegrees;
        c.aimPosition = new Vector3(0, -RifleModel.ScopeHeight * ViewModelScale, 0.3f * ViewModelScale);
    }
}
