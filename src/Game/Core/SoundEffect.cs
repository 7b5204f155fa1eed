namespace Longshot.Core;

/// <summary>The interface sound effects; the value is the clip's index in the audio manager's list.</summary>
public enum SoundEffect
{
    /// <summary>Forward buttons.</summary>
    ButtonClick = 0,
    /// <summary>A menu panel changing.</summary>
    MenuChanged = 1,
    /// <summary>Leaving for the gameplay scene.</summary>
    SceneChanged = 2,
    /// <summary>Close, back and no buttons.</summary>
    BackButtonClick = 3,
    /// <summary>Stepping through or buying rifles.</summary>
    WeaponChangeClick = 4,
    /// <summary>A star or a mode appearing.</summary>
    RateUsStarsEnable = 5,
    /// <summary>A loading tick.</summary>
    Loading = 6,
    /// <summary>Something unlocked or granted.</summary>
    weaponUnlock = 7,
}
