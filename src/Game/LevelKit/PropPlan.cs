using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// One thing placed in a level: its <paramref name="kind"/> (see <see cref="PropLibrary.Kinds"/>),
/// where it stands, its turn about the vertical (degrees), its size, two colours and a style word
/// that some kinds read (a roof shape, a tree species...). <paramref name="lit"/> lights windows and lamps.
/// </summary>
public sealed record PropPlan(string kind, Vector3 at, float turn, Vector3 size, Color color, Color trim, string style, bool lit);
