using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// The consent service: decides whether the player must be asked, remembers the answer in its
/// store, and says whether a form can be loaded. Callbacks arrive on a later frame.
/// </summary>
public static class ConsentInformation
{
    static IConsentStore _store = new MemoryConsentStore();
    static bool _updated;

    /// <summary>The status after the last successful update (or answer).</summary>
    public static ConsentStatus ConsentStatus { get; private set; }

    /// <summary>Whether the player's own region needs consent when no debug region is given.</summary>
    public static bool RegionRequiresConsent { get; set; } = true;

    /// <summary>Whether the network has a form to offer (a setting of the local network).</summary>
    public static bool FormAvailable { get; set; } = true;

    /// <summary>When set, updates fail with this message (to exercise error paths).</summary>
    public static string? FailUpdateWith { get; set; }

    /// <summary>When set, form loads fail with this message.</summary>
    public static string? FailFormLoadWith { get; set; }

    /// <summary>The stored answer, or null.</summary>
    public static ConsentChoice? Choice => _store.Load();

    /// <summary>Switches the store (start-up uses the save database).</summary>
    public static void UseStore(IConsentStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Works out the status; <paramref name="onUpdated"/> runs once on a later frame, with an error or null.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        AdDispatcher.Post(() =>
        {
            if (FailUpdateWith is not null)
            {
                onUpdated(new FormError(1, FailUpdateWith));
                return;
            }
            ConsentStatus = _store.Load() is not null ? ConsentStatus.Obtained
                : RequiredIn(parameters.DebugGeography) ? ConsentStatus.Required
                : ConsentStatus.NotRequired;
            _updated = true;
            onUpdated(null);
        });
    }

    /// <summary>True after a successful update when the network has a form.</summary>
    public static bool IsConsentFormAvailable() => _updated && FormAvailable;

    static bool RequiredIn(ConsentDebugGeography geography) => geography switch
    {
        ConsentDebugGeography.EEA => true,
        ConsentDebugGeography.NotEEA => false,
        _ => RegionRequiresConsent,
    };

    internal static bool IsUpdated => _updated;

    internal static void Record(ConsentChoice choice)
    {
        try { _store.Save(choice); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or IOException)
        {
            Log.Error($"Could not keep the consent answer: {e.Message}");
        }
        ConsentStatus = ConsentStatus.Obtained;
    }

    internal static void Reset()
    {
        _store = new MemoryConsentStore();
        _updated = false;
        ConsentStatus = ConsentStatus.Unknown;
        RegionRequiresConsent = true;
        FormAvailable = true;
        FailUpdateWith = null;
        FailFormLoadWith = null;
        ConsentForm.ResetStatics();
    }
}
