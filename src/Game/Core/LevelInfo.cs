using Longshot.Automation;
using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>One mission of the catalogue.</summary>
[Serializable]
public class LevelInfo
{
    GameObject? _levelPrefab;
    Func<GameObject>? _buildLevelPrefab;

    /// <summary>
    /// The mission's level template; its root carries a <see cref="LevelData"/>. The shipped
    /// content builds it the first time it is asked for (a run plays few of the ten levels).
    /// </summary>
    [ScriptField]
    public GameObject? levelPrefab
    {
        get => _levelPrefab ??= _buildLevelPrefab?.Invoke();
        set
        {
            _levelPrefab = value;
            _buildLevelPrefab = null;
        }
    }

    /// <summary>Gives the mission a template that <paramref name="build"/> makes when it is first asked for.</summary>
    public void BuildLevelPrefabOnFirstUse(Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _levelPrefab = null;
        _buildLevelPrefab = build;
    }

    /// <summary>Mission name on the mission list.</summary>
    public string title = "";

    /// <summary>Briefing on the mission list.</summary>
    public string levelDescription = "";

    /// <summary>Briefing on the gameplay scene's mission-info panels.</summary>
    public string levelDescriptionInGamePlay = "";

    /// <summary>How to tell the target without colour (a shape or an object he wears); may be empty.</summary>
    public string targetSign = "";

    /// <summary>The briefing the mission shows: the description, then the sign without colour.</summary>
    public string Briefing => targetSign.Length == 0 ? levelDescriptionInGamePlay : levelDescriptionInGamePlay + " " + targetSign;

    /// <summary>
    /// The id of the mission's texts in the string tables ("mission.1", see <see cref="ContentText"/>):
    /// "title", "description", "briefing" and "sign" are its parts. Null shows the texts as written.
    /// </summary>
    public string? textId;

    /// <summary>The title in the player's language.</summary>
    public string Title => ContentText.Get(textId, "title", title);

    /// <summary>The list's briefing in the player's language.</summary>
    public string Description => ContentText.Get(textId, "description", levelDescription);

    /// <summary><see cref="Briefing"/> in the player's language.</summary>
    public string BriefingText
    {
        get
        {
            string briefing = ContentText.Get(textId, "briefing", levelDescriptionInGamePlay);
            return targetSign.Length == 0 ? briefing : briefing + " " + ContentText.Get(textId, "sign", targetSign);
        }
    }

    /// <summary>Start value of the countdown, in seconds.</summary>
    public float timeLimit;

    /// <summary>Kill count shown on the list and the info panel (display only).</summary>
    public int killCount;

    /// <summary>Cash paid when the mission is completed.</summary>
    public int levelBonus;

    /// <summary>Energy needed to start, and the amount settled at the end.</summary>
    public int engeryLevel;

    /// <summary>Unused: whether a mission is open comes from the stored frontier.</summary>
    public bool lockState;
}
