namespace Longshot.Core;

/// <summary>
/// The rifle catalogue, indexed by rifle index. The same index picks the menu model, the gameplay
/// rig and the ownership key, so those lists are built from this one.
/// </summary>
public class Weapons
{
    /// <summary>The rifles; rifle 0 is always owned.</summary>
    public WeaponInfo[] weaponInfo = [];
}
