using System.Numerics;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.LevelKit;

/// <summary>
/// A shot through any part of a person as the scope draws it strikes him, and a shot beside him does
/// not, whether he stands, walks, runs or ducks: parallel lines of fire 2 cm apart, from 65 m away and
/// 13 m up (the harbour's firing position), are laid across the drawn primitives and the hit boxes.
/// </summary>
public class HitBoxFitTests : CleanEngineTest
{
    // What a player reads as the man himself; brims, peaks, shoes and carried things are left out.
    static readonly HashSet<string> Body =
    [
        "Face", "Hair", "Cap", "Helmet", "Beanie", "Hood", "Crown", "Neck", "Chest", "Shoulders", "Collar", "Zip",
        "CoatSkirt", "Pelvis", "UpperArm", "Forearm", "Hand", "Thigh", "Shin",
    ];

    sealed class Stroll : Behaviour
    {
        public float speed;
        public bool walk, run;

        protected override void Update()
        {
            var anim = GetComponent<Animator>()!;
            anim.SetBool("IsWalk", walk);
            anim.SetBool("IsRun", run);
            transform.position += transform.forward * (speed * Time.deltaTime);
        }
    }

    [Theory]
    [InlineData("stands", 0f, false, false, 0f, "cap", "jacket")]
    [InlineData("walks across", 1.4f, true, false, 90f, "none", "jacket")]
    [InlineData("walks towards", 1.4f, true, false, 180f, "helmet", "coat")]
    [InlineData("runs across", 4f, false, true, 90f, "fedora", "suit")]
    [InlineData("ducks", 0f, false, true, 60f, "beanie", "hoodie")]
    public void A_shot_through_the_drawn_body_strikes_him_and_one_beside_him_does_not(string what, float speed, bool walk, bool run,
        float facing, string hat, string top)
    {
        GameObject person = null!;
        LoadScene(() =>
        {
            person = PersonBuilder.Build(null, "Smuggler", new PersonLook { hat = hat, top = top }, isTarget: true);
            person.transform.localRotation = MathUtil.FromEuler(new Vector3(0, facing, 0));
            var s = person.AddComponent<Stroll>();
            (s.speed, s.walk, s.run) = (speed, walk, run);
        });
        var line = Vector3.Normalize(new Vector3(0, -13.6f, 62f));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, line));
        var up = Vector3.Cross(line, right);
        int drawn = 0, struckWhereDrawn = 0, struckBeside = 0;
        for (int frame = 0; frame < 8; frame++)
        {
            StepSeconds(0.137);                    // eight poses spread over a stride and a bit
            var parts = person.GetComponentsInChildren<MeshRenderer>();
            var feet = person.transform.position;
            for (float x = -0.7f; x <= 0.7f; x += 0.02f)
            {
                for (float y = -0.1f; y <= 2.1f; y += 0.02f)
                {
                    var from = feet + right * x + up * y - line * 65f;
                    var seen = parts.FirstOrDefault(p => Crosses(p, from, line))?.name;
                    bool struck = Physics.Raycast(from, line, out var hit, 130f, BallisticsLayers.ShotMask)
                        && HitBox.OwnerOf(hit.collider, out _) is not null;
                    if (seen is null) struckBeside += struck ? 1 : 0;
                    else if (Body.Contains(seen))
                    {
                        drawn++;
                        struckWhereDrawn += struck ? 1 : 0;
                    }
                }
            }
        }
        Assert.True(struckWhereDrawn >= 0.98 * drawn, $"{what}: {drawn - struckWhereDrawn} of {drawn} lines through him missed");
        Assert.True(struckBeside <= 0.15 * drawn, $"{what}: {struckBeside} lines beside him struck (of {drawn} through him)");
    }

    // Whether the line from `from` along `dir` passes through a primitive part as drawn: the unit
    // cube, the sphere of diameter 1 or the cylinder of diameter 1 and height 2, in the part's space.
    static bool Crosses(MeshRenderer part, Vector3 from, Vector3 dir)
    {
        if (!Matrix4x4.Invert(part.transform.localToWorldMatrix, out var toLocal)) return false;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.TransformNormal(dir, toLocal);
        (float near, float far) span = (float.NegativeInfinity, float.PositiveInfinity);
        switch (part.primitive)
        {
            case PrimitiveType.Cube:
                span = Slab(span, o.X, d.X, 0.5f);
                span = Slab(span, o.Y, d.Y, 0.5f);
                span = Slab(span, o.Z, d.Z, 0.5f);
                break;
            case PrimitiveType.Sphere:
                span = Round(span, Vector3.Dot(d, d), Vector3.Dot(o, d), Vector3.Dot(o, o) - 0.25f);
                break;
            case PrimitiveType.Cylinder:
                span = Round(span, d.X * d.X + d.Z * d.Z, o.X * d.X + o.Z * d.Z, o.X * o.X + o.Z * o.Z - 0.25f);
                span = Slab(span, o.Y, d.Y, 1f);
                break;
            default:
                return false;
        }
        return span.far >= MathF.Max(span.near, 0f);
    }

    static (float, float) Slab((float near, float far) span, float o, float d, float half)
    {
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(o) <= half ? span : (1f, 0f);
        float a = (-half - o) / d, b = (half - o) / d;
        return (MathF.Max(span.near, MathF.Min(a, b)), MathF.Min(span.far, MathF.Max(a, b)));
    }

    // The stretch of the line inside a quadric a·t² + 2b·t + c ≤ 0.
    static (float, float) Round((float near, float far) span, float a, float b, float c)
    {
        if (a < 1e-12f) return c <= 0f ? span : (1f, 0f);
        float disc = b * b - a * c;
        if (disc < 0f) return (1f, 0f);
        float q = MathF.Sqrt(disc);
        return (MathF.Max(span.near, (-b - q) / a), MathF.Min(span.far, (-b + q) / a));
    }
}
