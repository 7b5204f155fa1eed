namespace Longshot.Platform.Engine;

/// <summary>
/// Marks an object made by <see cref="StaticBatching.Combine"/>: its renderer draws, in one mesh,
/// the parts listed in <see cref="sources"/>, whose own renderers are switched off.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>The renderers merged into this batch's mesh.</summary>
    public List<MeshRenderer> sources = new();
}
