using System.Globalization;
using System.Numerics;
using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// A fingerprint of a level plan: every value written out in a fixed order and culture (numbers to
/// the hundredth, colours as bytes) and hashed with 64-bit FNV-1a, so two machines that make the
/// same plan print the same sixteen hex digits. The string's own hash code is never used: it
/// differs from run to run.
/// </summary>
public static class PlanHash
{
    /// <summary>The plan's fingerprint, 16 hex digits.</summary>
    public static string Of(LevelPlan plan)
    {
        var sb = new StringBuilder();
        sb.Append(plan.name).Append('|').Append(plan.place).Append('|');
        V(sb, plan.spawnPosition); V(sb, plan.spawnRotation); V(sb, plan.wind);
        var s = plan.sky;
        C(sb, s.top); C(sb, s.horizon); C(sb, s.ground); C(sb, s.ambient); C(sb, s.sunColor); C(sb, s.fogColor);
        F(sb, s.sun.X); F(sb, s.sun.Y); F(sb, s.sunIntensity); F(sb, s.fogStart); F(sb, s.fogEnd);
        foreach (var p in plan.props)
        {
            sb.Append(p.kind).Append(',').Append(p.style).Append(',').Append(p.lit ? '1' : '0').Append(',');
            V(sb, p.at); F(sb, p.turn); V(sb, p.size); C(sb, p.color); C(sb, p.trim);
        }
        foreach (var c in plan.characters)
        {
            var l = c.look;
            sb.Append(c.name).Append(c.isTarget ? "*" : "").Append(c.isLoop ? "@" : "").Append(',').Append(l.hair).Append(',').Append(l.hat)
                .Append(',').Append(l.top).Append(',').Append(string.Join("+", l.extras)).Append(',');
            C(sb, l.skin); C(sb, l.hairColor); C(sb, l.hatColor); C(sb, l.topColor); C(sb, l.legs); C(sb, l.shoes); C(sb, l.extraColor); F(sb, l.height);
            foreach (var point in c.route) V(sb, point);
        }
        foreach (var z in plan.zones) { V(sb, z.at); V(sb, z.size); }
        sb.Append(plan.cutScene.caption).Append('|');
        foreach (var shot in plan.cutScene.shots) { F(sb, shot.time); V(sb, shot.at); V(sb, shot.look); sb.Append(shot.follow).Append(','); }
        ulong hash = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(sb.ToString()))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    static void F(StringBuilder sb, float v) => sb.Append(MathF.Round(v * 100f).ToString("0", CultureInfo.InvariantCulture)).Append(',');

    static void V(StringBuilder sb, Vector3 v) { F(sb, v.X); F(sb, v.Y); F(sb, v.Z); }

    static void C(StringBuilder sb, Color c) => sb.Append(CultureInfo.InvariantCulture, $"{(int)MathF.Round(c.r * 255)}.{(int)MathF.Round(c.g * 255)}.{(int)MathF.Round(c.b * 255)},");
}
