namespace Longshot.LevelKit;

/// <summary>
/// How long a careful player new to the game takes over each step of a shot, as figures the level
/// check plays with (<see cref="PlayerRun"/>). The reasons behind each default are in
/// <c>docs/new-player-model.md</c>; change a figure there and here together.
/// </summary>
/// <param name="panelSeconds">Taking in the briefing's title, time and bonus and finding START, on top of reading its text.</param>
/// <param name="wordsPerSecond">Reading speed of the briefing's text (3 words a second, 180 a minute).</param>
/// <param name="raiseSeconds">Raising the scope once the briefing is gone.</param>
/// <param name="sweepSecondsPerField">Turning the scope one field of view (at its lowest zoom) towards where the opening showed him.</param>
/// <param name="inspectSeconds">Looking one person over for the named outfit, when his figure is at least <paramref name="legiblePixels"/> tall.</param>
/// <param name="legiblePixels">The height (in pixels of a 720-line window) at which an outfit can be read without zooming in; a smaller figure takes proportionally longer.</param>
/// <param name="settleSeconds">Laying the reticle on a walking figure and squeezing, close by.</param>
/// <param name="leadMetres">Each this many metres of range adds a second of aim: more lead, more hold-over, more sway to wait out.</param>
/// <param name="reacquireSeconds">Bringing the view back after the shot's recoil, before looking the running crowd over again (at least the rifle's bolt cycle).</param>
/// <param name="loseTrackSeconds">Once the target has been out of sight this long, the player has lost him and must pick him out again when he reappears.</param>
/// <param name="missMetres">How far from the aim point a new player's shot may land at the target's range: the careful player holds fire while an innocent stands where such a shot would fly on to.</param>
/// <param name="missBeyondMetres">How far past the target a shot that misses him still strikes a standing person.</param>
/// <param name="hitHalfWidth">Half the width of a body at the torso and hips, metres: a shot landing further aside misses.</param>
/// <param name="hitBelow">How far below the middle of the torso a shot still strikes him (the hips and thighs), metres.</param>
/// <param name="dropCorrection">The share of the drop a player takes off his hold after a miss that fell short: its puff rises at the target's feet, in the scope.</param>
/// <param name="leadCorrection">The share of the lead and drift he takes off after a miss aside: that bullet flies on past the target and lands far behind him, out of the scope, so he learns only that he missed.</param>
/// <param name="spotMetres">A new player cannot follow a walking man with the reticle; he lies in wait on a spot the target keeps coming back to. The target keeps to a spot while he has stayed within this many metres of where he is now.</param>
/// <param name="spotSeconds">How long the target must have kept to his spot before the player knows he comes back to it: one turn seen.</param>
public sealed record NewPlayer(
    float panelSeconds = 3f,
    float wordsPerSecond = 3f,
    float raiseSeconds = 1f,
    float sweepSecondsPerField = 0.8f,
    float inspectSeconds = 1f,
    float legiblePixels = 40f,
    float settleSeconds = 1.5f,
    float leadMetres = 100f,
    float reacquireSeconds = 1f,
    float loseTrackSeconds = 1.5f,
    float missMetres = 0.5f,
    float missBeyondMetres = 25f,
    float hitHalfWidth = 0.2f,
    float hitBelow = 0.9f,
    float dropCorrection = 0.5f,
    float leadCorrection = 1f / 3f,
    float spotMetres = 5f,
    float spotSeconds = 10f)
{
    /// <summary>
    /// The player the shipped levels are checked against: the figures below, taken at the pace of the
    /// careful players who were measured losing the missions (<see cref="MeasuredPace"/>).
    /// </summary>
    public static NewPlayer Careful { get; } = new NewPlayer().Paced(MeasuredPace);

    /// <summary>
    /// How much longer than the figures' defaults the measured new players took over each step: at
    /// this pace the run loses the missions they lost, where they lost them (docs/new-player-model.md).
    /// </summary>
    public const float MeasuredPace = 1.25f;

    /// <summary>This player taking <paramref name="pace"/> times as long over every step (reading, searching, aiming, recovering).</summary>
    public NewPlayer Paced(float pace) => this with
    {
        panelSeconds = panelSeconds * pace,
        wordsPerSecond = wordsPerSecond / pace,
        raiseSeconds = raiseSeconds * pace,
        sweepSecondsPerField = sweepSecondsPerField * pace,
        inspectSeconds = inspectSeconds * pace,
        settleSeconds = settleSeconds * pace,
        leadMetres = leadMetres / pace,
        reacquireSeconds = reacquireSeconds * pace,
    };

    /// <summary>Seconds to read a briefing showing <paramref name="text"/> and press START.</summary>
    public float ReadSeconds(string text) =>
        panelSeconds + text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length / wordsPerSecond;

    /// <summary>
    /// True when <paramref name="other"/> reads as <paramref name="target"/> until looked at closely: at
    /// the lowest zoom a far figure is a few pixels, and what shows is the colour of the body and the
    /// legs; a hat, a sash or a case is a pixel or two.
    /// </summary>
    public static bool LooksLike(PersonLook other, PersonLook target) =>
        Distance(other.topColor, target.topColor) < LookAlikeColour && Distance(other.legs, target.legs) < LookAlikeColour;

    /// <summary>Colours nearer than this (straight-line distance in 0–1 RGB) are told apart only close up.</summary>
    public const float LookAlikeColour = 0.2f;

    static float Distance(Platform.Engine.Color a, Platform.Engine.Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    /// <summary>Height of a standing figure, metres, and of the window the figures are judged on, pixels.</summary>
    public const float FigureMetres = 1.75f, ScreenLines = 720f;

    /// <summary>
    /// Seconds from the briefing's close until the target is found through the scope, when he stands
    /// <paramref name="offDegrees"/> off the rifle's resting view and <paramref name="metres"/> away,
    /// <paramref name="lookAlikes"/> people dressed like him share the scope's view with him, and the scope's
    /// lowest zoom shows <paramref name="fieldDegrees"/> from top to bottom.
    /// </summary>
    public float SearchSeconds(float offDegrees, float fieldDegrees, float metres, int lookAlikes) =>
        SweepSeconds(offDegrees, fieldDegrees) + PickOutSeconds(fieldDegrees, metres, lookAlikes);

    /// <summary>Seconds to raise the scope and turn it <paramref name="offDegrees"/> towards the target, before picking him out.</summary>
    public float SweepSeconds(float offDegrees, float fieldDegrees) =>
        raiseSeconds + sweepSecondsPerField * offDegrees / MathF.Max(1f, fieldDegrees);

    /// <summary>
    /// Seconds to pick the target out of <paramref name="others"/> look-alikes in view: looked over one
    /// by one, the target comes on average halfway through, (n + 2) / 2 people in (one look when he
    /// has none); each takes longer the smaller the figures are at <paramref name="fieldDegrees"/> and
    /// <paramref name="metres"/>. Anyone dressed otherwise is passed over at a glance.
    /// </summary>
    public float PickOutSeconds(float fieldDegrees, float metres, int others)
    {
        float pixels = FigurePixels(fieldDegrees, metres);
        return inspectSeconds * MathF.Max(1f, legiblePixels / MathF.Max(1f, pixels)) * (others + 2) / 2f;
    }

    /// <summary>How tall a standing figure <paramref name="metres"/> away is on a 720-line window whose view spans <paramref name="fieldDegrees"/>.</summary>
    public static float FigurePixels(float fieldDegrees, float metres) =>
        FigureMetres / MathF.Max(1f, metres) / (2f * MathF.Tan(fieldDegrees * 0.5f * MathF.PI / 180f)) * ScreenLines;

    /// <summary>Seconds of clear shot needed to aim and lead a walking target <paramref name="metres"/> away.</summary>
    public float AimSeconds(float metres) => settleSeconds + metres / leadMetres;

    /// <summary>Seconds the bullet flies <paramref name="metres"/> at <paramref name="muzzleVelocity"/> (m/s).</summary>
    public static float FlightSeconds(float metres, float muzzleVelocity) => metres / MathF.Max(1f, muzzleVelocity);

    /// <summary>
    /// How many shots a new player misses before he hits, when a shot held dead on the target lands
    /// <paramref name="aside"/> metres beside him and <paramref name="below"/> metres low (lead, wind,
    /// drop): he fires his first shot dead on and misses it whatever it would have done (the run
    /// plays one miss at least); after each miss he takes <see cref="dropCorrection"/> of the drop
    /// left and <see cref="leadCorrection"/> of the lead left off his hold, until the shot lands on
    /// the body. At most <see cref="MostMisses"/>.
    /// </summary>
    public int MissesBeforeHit(float aside, float below)
    {
        int misses = 1;
        float side = MathF.Abs(aside) * (1f - leadCorrection), low = below * (1f - dropCorrection);
        while (misses < MostMisses && (side > hitHalfWidth || low > hitBelow))
        {
            misses++;
            side *= 1f - leadCorrection;
            low *= 1f - dropCorrection;
        }
        return misses;
    }

    /// <summary>The most misses a run plays before the hit.</summary>
    public const int MostMisses = 2;

    /// <summary>
    /// The clear shot the player must be offered after reading and finding the target, in mission
    /// <paramref name="mission"/> (0-based) of <paramref name="missions"/>: generous early, tighter
    /// later, never below <see cref="WindowFloor"/>.
    /// </summary>
    public static float FairWindow(int mission, int missions)
    {
        float rise = missions > 1 ? Math.Clamp(mission / (float)(missions - 1), 0f, 1f) : 0f;
        return FirstWindow + (WindowFloor - FirstWindow) * rise;
    }

    /// <summary>The fair window of the first mission, seconds.</summary>
    public const float FirstWindow = 10f;

    /// <summary>The fair window of the last mission, seconds: above what the careful player's aim and flight need at 320 m.</summary>
    public const float WindowFloor = 6.5f;
}
