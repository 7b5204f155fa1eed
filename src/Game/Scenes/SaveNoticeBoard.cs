using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes.Menu;

namespace Longshot.Scenes;

/// <summary>
/// Tells the player, in the window, what happened to the save: a card to answer for what changes
/// the whole run (a newer save, a save that could not be read or updated), a banner at the top for
/// faults during play ("Progress can't be saved: …"). It lives for the whole run over every scene
/// and takes each notice from the save once.
/// </summary>
public sealed class SaveNoticeBoard : Behaviour
{
    /// <summary>Canvas order: above every screen, the loading screen and the toasts.</summary>
    public const int SortOrder = 600;

    /// <summary>How long a banner stays.</summary>
    public const float BannerSeconds = 6f;

    /// <summary>The card's title for a save of a newer version.</summary>
    public const string NewerTitle = "This save was made by a newer version of Longshot";

    /// <summary>The start of the banner for a save that cannot be written.</summary>
    public const string CannotSavePrefix = "Progress can't be saved: ";

    public delegate bool NoticeSource(out SaveNotice notice);

    NoticeSource? _take;
    readonly Queue<SaveNotice> _cards = new();
    readonly Queue<string> _banners = new();
    float _bannerLeft;

    Text _bannerText = null!;
    RectTransform _banner = null!;
    RectTransform _modal = null!;
    Text _title = null!;
    Text _body = null!;
    Button _primary = null!;
    Button _secondary = null!;
    Action? _onPrimary;

    /// <summary>True while a card waits for the player.</summary>
    public bool IsShowingCard => _modal.gameObject.activeSelf;

    /// <summary>Builds the board in the running scene (the start-up keeps it for the whole run).</summary>
    public static SaveNoticeBoard Create(NoticeSource take)
    {
        ArgumentNullException.ThrowIfNull(take);
        var canvas = UiFactory.CreateCanvas("SaveNotices", SortOrder);
        var board = canvas.gameObject.AddComponent<SaveNoticeBoard>();
        board._take = take;
        board.Build(canvas.transform);
        return board;
    }

    void Build(Transform root)
    {
        // The card grows with its words: a long reason from the save layer moves the answers down.
        var card = UiLayout.Stack(MenuStyle.Modal(root, "Card", new Vector2(1200, 0), out _modal).rectTransform,
            spacing: 0, new RectOffset(0, 0, 45, 40));
        _title = FitHeightToText.On(MenuStyle.Heading(card, "Title", "", 46, new Vector2(1120, 130), Vector2.Zero));
        _body = FitHeightToText.On(MenuStyle.Body(card, "Body", "", 34, new Vector2(1080, 190), Vector2.Zero));
        var answers = UiLayout.Row(card, "Answers", 110, spacing: 30).SpaceBefore(45);
        _primary = MenuStyle.Primary(answers, "Primary", "", new Vector2(600, 110), Vector2.Zero).GrowsWithLabel();
        _secondary = MenuStyle.Secondary(answers, "Secondary", "", new Vector2(300, 110), Vector2.Zero).GrowsWithLabel();
        _primary.onClick.AddListener(() => Close(_onPrimary));
        _secondary.onClick.AddListener(() => Close(Application.Quit));

        // Built last, so it is drawn over a card's dim, never under it. It hangs under the menus'
        // top bar, over the heading, and a long line makes it taller instead of running out.
        var pill = UiFactory.CreateImage(root, "Banner", new Vector2(1500, 0), Palette.Panel.WithAlpha(0.96f));
        pill.cornerRadius = 30;
        pill.raycastTarget = false;
        _banner = UiLayout.Stack(pill.rectTransform, spacing: 0, new RectOffset(0, 0, 3, 3)).PinTo(TextAnchor.UpperCenter, new Vector2(0, -152));
        _bannerText = FitHeightToText.On(MenuStyle.Body(_banner, "Text", "", 34, new Vector2(1440, 90), Vector2.Zero));
        _banner.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        while (_take is not null && _take(out var notice)) Take(notice);
        if (!IsShowingCard && _cards.TryDequeue(out var next)) ShowCard(next);

        if (_bannerLeft > 0)
        {
            _bannerLeft -= Time.unscaledDeltaTime;
            if (_bannerLeft <= 0) _banner.gameObject.SetActive(false);
        }
        if (_bannerLeft <= 0 && _banners.TryDequeue(out var line))
        {
            _bannerText.text = line;
            _banner.gameObject.SetActive(true);
            _bannerLeft = BannerSeconds;
        }
    }

    void Take(SaveNotice n)
    {
        switch (n.Kind)
        {
            case SaveNoticeKind.NewerVersion or SaveNoticeKind.SetAside or SaveNoticeKind.MigrationFailed:
                _cards.Enqueue(n);
                break;
            case SaveNoticeKind.CannotSave:
                _banners.Enqueue(Strings.Format("save.cannot_save", n.Reason)); // the reason is the save layer's own words
                break;
            case SaveNoticeKind.SavingAgain:
                _banners.Enqueue(Strings.Get("save.saving_again"));
                break;
            case SaveNoticeKind.TableSetAside:
                _banners.Enqueue(Strings.Format("save.table_set_aside", n.File));
                break;
            default:
                break; // an update after a backup needs no word
        }
    }

    void ShowCard(SaveNotice n)
    {
        bool choice = n.Kind == SaveNoticeKind.NewerVersion;
        string kind = n.Kind switch
        {
            SaveNoticeKind.NewerVersion => "newer",
            SaveNoticeKind.SetAside => "set_aside",
            _ => "not_updated",
        };
        _title.SetKey($"save.{kind}.title");
        _body.SetKey($"save.{kind}.body", n.Kind == SaveNoticeKind.SetAside ? n.File : n.Reason);
        SetLabel(_primary, choice ? "save.play_without_saving" : "menu.ok");
        SetLabel(_secondary, "result.quit");
        _secondary.gameObject.SetActive(choice);
        // The way on is wide beside QUIT, a plain OK alone.
        _primary.GetComponent<FitToText>()!.minWidth = choice ? 600 : 360;
        _onPrimary = null;
        _modal.gameObject.SetActive(true);
        Log.Info($"Save notice shown: {Strings.EnglishOf($"save.{kind}.title")}");
    }

    void Close(Action? then)
    {
        _modal.gameObject.SetActive(false);
        then?.Invoke();
    }

    static void SetLabel(Button b, string key)
    {
        if (b.transform.GetChild(0).gameObject.GetComponent<Text>() is { } t) t.SetKey(key);
    }
}
