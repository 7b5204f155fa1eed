namespace Longshot.Hosting;

/// <summary>
/// Something that must exist whichever scene the game starts at (the audio service, the ads
/// object). <see cref="Start"/> runs once, before the first scene loads; root objects it creates
/// are kept alive across scene loads.
/// </summary>
/// <param name="Name">Short name for the log and for replacing an entry.</param>
/// <param name="Start">Creates the service's objects.</param>
/// <param name="Required">When set, a failure stops start-up with the exception's message instead of
/// being logged and skipped (the catalogues: the game cannot run without them).</param>
public sealed record GameService(string Name, Action<GameSession> Start, bool Required = false);
