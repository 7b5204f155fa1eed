using System.Globalization;
using Longshot.Content;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// Panel 8: the kept replays, newest first, each with its mission, how it ended and when it was
/// played; picking one plays it, and the menu comes back here after.
/// </summary>
public class Menu_Replays : MenuPanel, IMenuBackButton
{
    /// <summary>The panel's index in the menu.</summary>
    public const int PanelIndex = 8;

    public Button? back_Btn;

    /// <summary>One row per kept replay (as many as are kept); a row's texts are its children "Text", "Result" and "End/When".</summary>
    public Button[] rows = [];

    /// <summary>Shown while there is none.</summary>
    public GameObject? emptyNote;

    readonly List<string> _paths = [];

    public Button? BackButton => back_Btn;

    protected override void Start()
    {
        back_Btn?.onClick.AddListener(Back);
        for (int i = 0; i < rows.Length; i++)
        {
            int row = i;
            rows[i].onClick.AddListener(() => Watch(row));
        }
    }

    protected override void OnEnable() => Fill();

    /// <summary>Reads the list afresh and writes the rows.</summary>
    public void Fill()
    {
        var list = ReplayDesk.List?.Invoke() ?? [];
        _paths.Clear();
        var missions = GameContent.Levels.levelInfo;
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < list.Count;
            rows[i].gameObject.SetActive(used);
            if (!used) continue;
            var r = list[i];
            _paths.Add(r.Path);
            string number = (r.Mission + 1).ToString(CultureInfo.InvariantCulture);
            string title = r.Mission < missions.Length ? missions[r.Mission].title : "";
            // An endless mission is known by its seed, not by the campaign slot it was played in.
            SetText(Part(rows[i], "Text"), r.Seed > 0
                ? Strings.Format("replays.endless_row", r.Seed.ToString(CultureInfo.InvariantCulture))
                : Strings.Format("replays.row", number, title));
            var result = Part(rows[i], "Result");
            SetText(result, r.Won ? Strings.Get("replays.won") : Strings.Format("replays.failed", Reason(r.Result)));
            if (result is not null) result.color = r.Won ? Palette.Brass : Palette.Alert;
            SetText(Part(rows[i], "End/When"), r.RecordedUtc.ToLocalTime().ToString("d MMM yyyy  HH:mm", Strings.Culture));
        }
        emptyNote?.SetActive(list.Count == 0);
    }

    static string Reason(string result) => result.StartsWith("failed: ", StringComparison.Ordinal) ? result["failed: ".Length..] : result;

    static Text? Part(Button row, string name) => row.transform.Find(name)?.gameObject.GetComponent<Text>();

    void Watch(int row)
    {
        if (row >= _paths.Count || ReplayDesk.Watch is not { } watch) return;
        Sound(SoundEffect.ButtonClick);
        watch(_paths[row], true);
    }
}
