using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>One rifle of the catalogue. The four stats are display values from 0 to 1.</summary>
[Serializable]
public class WeaponInfo
{
    /// <summary>Rifle name on the rifle screen.</summary>
    public string title = "";

    /// <summary>The id of the rifle's texts in the string tables ("rifle.1", see <see cref="ContentText"/>); null shows the title as written.</summary>
    public string? textId;

    /// <summary>The rifle's name in the player's language.</summary>
    public string Title => ContentText.Get(textId, "title", title);

    /// <summary>Fill of the scope bar.</summary>
    public float scope;

    /// <summary>Fill of the damage bar.</summary>
    public float damage;

    /// <summary>Fill of the stability bar.</summary>
    public float stability;

    /// <summary>Fill of the range bar.</summary>
    public float range;

    /// <summary>How quickly the bolt cycles between shots, 0 to 1 (optional in the catalogue; 0.5 when left out).</summary>
    public float fireRate = 0.5f;

    /// <summary>Cash price.</summary>
    public int price;

    /// <summary>Unused: ownership comes from the stored rifle keys.</summary>
    public bool lockState;

    /// <summary>Unused: the gameplay scene keeps its own list of rigs.</summary>
    public GameObject? InGameWeaponPrefab;
}
