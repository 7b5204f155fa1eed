/*
 * Build runs in a fixed order: nested joints and drawn parts first, then the HitEnemy with its hit
 * boxes, then the animation. The part helpers return the joints they make, and Build hands the
 * same transforms to HitEnemy and PersonAnimation, so drawing, hit testing and movement share one
 * skeleton. Positions are local to the parent joint, in metres for a person of height 1. Hats and
 * the coat skirt are found again by part name when hit boxes are added, so those names must match
 * in both places. Nothing is kept between calls; each call builds a separate figure.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// Builds a person of primitives: root at the feet facing +Z, hips, legs with knees, a torso with
/// arms and elbows, a head with hair or a hat, then the clothes and accessories of a
/// <see cref="PersonLook"/>. The person is shootable (head, torso and legs hit boxes on the characters
/// layer) and animated by <see cref="PersonAnimation"/> from the animator's "IsWalk" and "IsRun".
/// </summary>
public static class PersonBuilder
{
    /// <summary>Standing height of a person of height 1, top of the head.</summary>
    public const float StandardHeight = 1.78f;

    /// <summary>
    /// HipY is measured from the feet, but ShoulderY and NeckY from the torso joint, which itself
    /// stands at HipY. The shoulders are therefore at 0.95 + 0.56 = 1.51 m and the neck joint at
    /// 1.55 m.
    /// </summary>
    const float HipY = 0.95f, ShoulderY = 0.56f, NeckY = 0.6f;

    /// <summary>A person called <paramref name="name"/> wearing <paramref name="look"/>, standing at the parent's origin.</summary>
    public static GameObject Build(Transform? parent, string name, PersonLook look, bool isTarget)
    {
        var root = GameObject.Create(name, parent);
        // The body is a joint of its own below the root because PersonAnimation overwrites its
        // local position in every pose, for the bob and the duck. The root stays free to carry the
        // person's place in the world, and any offset given to the body here would be lost.
        var body = Shapes.Pivot(root.transform, "Body", Vector3.Zero);
        // Scaling here resizes every joint, part and hit box below together, so the helpers can
        // use fixed sizes.
        body.localScale = new Vector3(look.height);

        var hips = Shapes.Pivot(body, "Hips", new Vector3(0, HipY, 0));
        Shapes.Box(hips, "Pelvis", new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.18f, 0.21f), look.legs);
        var (leftLeg, leftKnee) = Leg(hips, "Left", -0.095f, look);
        var (rightLeg, rightKnee) = Leg(hips, "Right", 0.095f, look);

        // Torso and hips are siblings at the same height: the torso can lean in a run or a duck
        // without tilting the legs.
        var torso = Shapes.Pivot(body, "Torso", new Vector3(0, HipY, 0));
        Chest(torso, look);
        var head = Head(torso, look);
        var (leftArm, leftElbow) = Arm(torso, "Left", -1, look);
        var (rightArm, rightElbow) = Arm(torso, "Right", 1, look);
        // Comes after the arms because the briefcase hangs from the right elbow joint.
        Accessories(torso, hips, rightElbow, look);
        // Sits 1.25 m above the feet at height 1 and follows the torso as it leans or sinks.
        var aim = Shapes.Pivot(torso, "AimPoint", new Vector3(0, 0.3f, 0));

        // Added before any hit box, since each one stores this component as its owner.
        var hit = root.AddComponent<HitEnemy>();
        hit.isTarget = isTarget;
        hit.head = head;
        hit.torso = torso;
        hit.hips = hips;
        hit.leftArm = leftArm;
        hit.rightArm = rightArm;
        hit.leftLeg = leftLeg;
        hit.rightLeg = rightLeg;
        hit.leftKnee = leftKnee;
        hit.rightKnee = rightKnee;
        hit.leftElbow = leftElbow;
        hit.rightElbow = rightElbow;
        hit.aimPoint = aim;
        // A look's height is a factor, not metres: 1.1 gives 1.78 × 1.1 = 1.958 m.
        hit.bodyHeight = StandardHeight * look.height;
        // The hit boxes ride the joints the animation turns, so a swinging arm, a striding leg or a
        // ducking body is struck where it is drawn. The head's box sits on the face and hair, above
        // the neck joint it turns about; the arms count as the torso, the pelvis as the legs.
        Sphere(head, hit, HitBoxPart.Head, new Vector3(0, 0.14f, 0), 0.13f);
        // The head's sphere ends 0.14 + 0.13 = 0.27 m above the neck joint, while a fedora's crown
        // reaches 0.33 m, so the hat needs a box of its own. A look has one hat, so at most one
        // kind of crown is found; a new tall hat must be added to HatCrowns to be struck.
        foreach (var hat in HatCrowns)
            if (head.Find(hat) is { } crown) Box(crown, hit, HitBoxPart.Head, Vector3.Zero, UnitShape(crown));
        // Covers 0.04 to 0.60 m above the hip joint, enclosing chest and shoulders up to the neck.
        // Accessories get no hit box of their own, so a backpack behind this box does not widen
        // the target.
        Box(torso, hit, HitBoxPart.Torso, new Vector3(0, 0.32f, 0), new Vector3(0.46f, 0.56f, 0.24f));
        Box(hips, hit, HitBoxPart.Legs, new Vector3(0, -0.02f, 0), new Vector3(0.36f, 0.2f, 0.23f));
        foreach (var (leg, knee) in new[] { (leftLeg, leftKnee), (rightLeg, rightKnee) })
        {
            Box(leg, hit, HitBoxPart.Legs, new Vector3(0, -0.22f, 0), new Vector3(0.155f, 0.48f, 0.18f));
            // Reaches from the knee joint down 0.47 m, which takes in the shin and the shoe to its
            // sole.
            Box(knee, hit, HitBoxPart.Legs, new Vector3(0, -0.235f, 0.01f), new Vector3(0.14f, 0.47f, 0.16f));
        }
        foreach (var (arm, elbow) in new[] { (leftArm, leftElbow), (rightArm, rightElbow) })
        {
            Box(arm, hit, HitBoxPart.Torso, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.33f, 0.13f));
            // Reaches 0.355 m below the elbow, just past the hand, whose lower end is at 0.35 m.
            Box(elbow, hit, HitBoxPart.Torso, new Vector3(0, -0.17f, 0), new Vector3(0.11f, 0.37f, 0.12f));
        }
        // Only a coat has this part. It hangs from the torso to 0.46 m below the hip joint,
        // outside the pelvis and upper thighs, so a shot there can strike the torso's box before
        // the legs'.
        if (torso.Find("CoatSkirt") is { } skirt)
            Box(skirt, hit, HitBoxPart.Torso, Vector3.Zero, UnitShape(skirt));

        // PersonAnimation looks up the Animator and the HitEnemy in its Awake and accepts either
        // being absent, so both are added first. Without the Animator the figure would never walk
        // or run; without the HitEnemy its limbs would go on moving after death.
        root.AddComponent<Animator>();
        var anim = root.AddComponent<PersonAnimation>();
        anim.body = body;
        anim.torso = torso;
        anim.head = head;
        anim.leftLeg = leftLeg;
        anim.rightLeg = rightLeg;
        anim.leftKnee = leftKnee;
        anim.rightKnee = rightKnee;
        anim.leftArm = leftArm;
        anim.rightArm = rightArm;
        anim.leftElbow = leftElbow;
        anim.rightElbow = rightElbow;
        // Must test the same item name as Accessories does: the flag cuts the right arm's swing to
        // a quarter and holds the elbow at a fixed angle, so the case does not swing up in a run.
        anim.carriesCase = look.Has("briefcase");
        return root;
    }

    // The hats that rise above the hair; their brims and peaks are too thin to stop a bullet.
    static readonly string[] HatCrowns = ["Cap", "Helmet", "Beanie", "Hood", "Crown"];

    // The box around a primitive part in its own space: the unit cylinder stands two units tall.
    static Vector3 UnitShape(Transform part) =>
        part.GetComponent<MeshRenderer>()?.primitive == PrimitiveType.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;

    /// <summary>
    /// Centre and size are in the part's own space. A joint carries only the body's scale, so
    /// metres fit; a hat or skirt is itself scaled to its size, so it takes a unit shape instead.
    /// </summary>
    static void Box(Transform part, HitEnemy owner, HitBoxPart kind, Vector3 centre, Vector3 size)
    {
        var box = AddHitBox(part.gameObject, owner, kind).AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
    }

    static void Sphere(Transform part, HitEnemy owner, HitBoxPart kind, Vector3 centre, float radius)
    {
        var ball = AddHitBox(part.gameObject, owner, kind).AddComponent<SphereCollider>();
        ball.center = centre;
        ball.radius = radius;
    }

    /// <summary>
    /// Tags the part and returns the same object, so the caller's collider lands beside the HitBox
    /// that names its owner and kind. The layer is set on this object alone, not on its children.
    /// </summary>
    static GameObject AddHitBox(GameObject part, HitEnemy owner, HitBoxPart kind)
    {
        var box = part.AddComponent<HitBox>();
        box.owner = owner;
        box.part = kind;
        part.layer = BallisticsLayers.Characters;
        return part;
    }

    /// <summary>
    /// The lengths add up so the soles touch the ground: hip joint at 0.95 - 0.04 = 0.91 m, knee at
    /// 0.47 m, shoe centre at 0.045 m, which is half the shoe's height.
    /// </summary>
    static (Transform hip, Transform knee) Leg(Transform hips, string side, float x, PersonLook look)
    {
        var hip = Shapes.Pivot(hips, side + "Leg", new Vector3(x, -0.04f, 0));
        Shapes.Box(hip, "Thigh", new Vector3(0, -0.22f, 0), new Vector3(0.145f, 0.46f, 0.17f), look.legs);
        var knee = Shapes.Pivot(hip, "Knee", new Vector3(0, -0.44f, 0));
        Shapes.Box(knee, "Shin", new Vector3(0, -0.2f, 0), new Vector3(0.125f, 0.42f, 0.145f), Shapes.Shade(look.legs, 0.92f));
        Shapes.Box(knee, "Shoe", new Vector3(0, -0.425f, 0.05f), new Vector3(0.135f, 0.09f, 0.27f), look.shoes);
        return (hip, knee);
    }

    /// <summary>
    /// A top without a case here, such as "tshirt", keeps the plain chest. Front details are
    /// centred near 0.112 m because the chest's face is at 0.11 m: a panel 0.01 m thick then stands
    /// 7 mm proud instead of being buried.
    /// </summary>
    static void Chest(Transform torso, PersonLook look)
    {
        var c = look.topColor;
        Shapes.Box(torso, "Chest", new Vector3(0, 0.31f, 0), new Vector3(0.4f, 0.52f, 0.22f), c);
        Shapes.Box(torso, "Shoulders", new Vector3(0, 0.53f, 0), new Vector3(0.46f, 0.1f, 0.22f), c);
        Shapes.Post(torso, "Neck", new Vector3(0, 0.56f, 0), 0.1f, 0.08f, look.skin);
        switch (look.top)
        {
            case "jacket":
                Shapes.Box(torso, "Zip", new Vector3(0, 0.3f, 0.112f), new Vector3(0.03f, 0.5f, 0.01f), Shapes.Shade(c, 0.6f));
                Shapes.Box(torso, "Collar", new Vector3(0, 0.57f, -0.01f), new Vector3(0.3f, 0.07f, 0.2f), Shapes.Shade(c, 0.8f));
                break;
            case "coat":
                Shapes.Box(torso, "CoatSkirt", new Vector3(0, -0.2f, 0), new Vector3(0.42f, 0.52f, 0.25f), c);
                Shapes.Box(torso, "Collar", new Vector3(0, 0.57f, -0.01f), new Vector3(0.34f, 0.08f, 0.22f), Shapes.Shade(c, 0.8f));
                Shapes.Box(torso, "Belt", new Vector3(0, 0.08f, 0.005f), new Vector3(0.41f, 0.05f, 0.225f), Shapes.Shade(c, 0.55f));
                break;
            case "suit":
                Shapes.Box(torso, "Shirt", new Vector3(0, 0.42f, 0.111f), new Vector3(0.12f, 0.28f, 0.01f), new Color(0.94f, 0.94f, 0.92f));
                Shapes.Box(torso, "Buttons", new Vector3(0, 0.18f, 0.112f), new Vector3(0.02f, 0.16f, 0.01f), Shapes.Shade(c, 0.6f));
                break;
            case "hoodie":
                Shapes.Part(torso, PrimitiveType.Sphere, "HoodBack", new Vector3(0, 0.6f, -0.12f), new Vector3(0.3f, 0.2f, 0.16f), c);
                Shapes.Box(torso, "Pouch", new Vector3(0, 0.16f, 0.112f), new Vector3(0.26f, 0.12f, 0.02f), Shapes.Shade(c, 0.85f));
                break;
        }
    }

    static Transform Head(Transform torso, PersonLook look)
    {
        var head = Shapes.Pivot(torso, "Head", new Vector3(0, NeckY, 0));
        Shapes.Part(head, PrimitiveType.Sphere, "Face", new Vector3(0, 0.13f, 0), new Vector3(0.21f, 0.25f, 0.23f), look.skin);
        Shapes.Box(head, "Nose", new Vector3(0, 0.12f, 0.115f), new Vector3(0.035f, 0.05f, 0.04f), Shapes.Shade(look.skin, 0.93f));
        // Helmet and fedora are worn without hair. A cap does cover it: short hair ends at 0.27 m
        // above the neck joint and the cap at 0.275 m.
        if (look.hat is "none" or "cap" or "beanie" or "hood") Hair(head, look);
        var h = look.hatColor;
        switch (look.hat)
        {
            case "cap":
                Shapes.Part(head, PrimitiveType.Sphere, "Cap", new Vector3(0, 0.2f, -0.005f), new Vector3(0.235f, 0.15f, 0.25f), h);
                Shapes.Box(head, "Peak", new Vector3(0, 0.205f, 0.15f), new Vector3(0.2f, 0.02f, 0.13f), Shapes.Shade(h, 0.85f));
                break;
            case "helmet":
                Shapes.Part(head, PrimitiveType.Sphere, "Helmet", new Vector3(0, 0.2f, 0), new Vector3(0.28f, 0.2f, 0.3f), h);
                Shapes.Part(head, PrimitiveType.Cylinder, "Brim", new Vector3(0, 0.17f, 0.01f), new Vector3(0.33f, 0.01f, 0.35f), h);
                break;
            case "beanie":
                Shapes.Part(head, PrimitiveType.Sphere, "Beanie", new Vector3(0, 0.22f, -0.01f), new Vector3(0.235f, 0.2f, 0.245f), h);
                break;
            case "hood":
                Shapes.Part(head, PrimitiveType.Sphere, "Hood", new Vector3(0, 0.16f, -0.03f), new Vector3(0.27f, 0.31f, 0.27f), h);
                // A second face set forward inside the hood: its front is at 0.135 m, the hood's
                // at 0.105 m, so skin shows in the opening.
                Shapes.Part(head, PrimitiveType.Sphere, "Face", new Vector3(0, 0.12f, 0.035f), new Vector3(0.17f, 0.2f, 0.2f), look.skin);
                break;
            case "fedora":
                // The unit cylinder is two units tall, so a height of 0.06 makes a crown 0.12 m
                // high, from 0.21 to 0.33 m. The band is slightly wider than the crown, so it
                // shows around it.
                Shapes.Part(head, PrimitiveType.Cylinder, "Crown", new Vector3(0, 0.27f, 0), new Vector3(0.2f, 0.06f, 0.22f), h);
                Shapes.Part(head, PrimitiveType.Cylinder, "Brim", new Vector3(0, 0.215f, 0), new Vector3(0.36f, 0.01f, 0.38f), h);
                Shapes.Part(head, PrimitiveType.Cylinder, "Band", new Vector3(0, 0.23f, 0), new Vector3(0.205f, 0.012f, 0.225f), Shapes.Shade(h, 0.5f));
                break;
        }
        if (look.Has("sunglasses"))
            Shapes.Box(head, "Sunglasses", new Vector3(0, 0.155f, 0.105f), new Vector3(0.2f, 0.05f, 0.03f), new Color(0.05f, 0.05f, 0.07f));
        return head;
    }

    /// <summary>
    /// A hair style not listed here adds nothing, leaving the head bald. The parts hang from the
    /// head joint, so long hair and a bun turn with it.
    /// </summary>
    static void Hair(Transform head, PersonLook look)
    {
        var c = look.hairColor;
        switch (look.hair)
        {
            case "short":
                Shapes.Part(head, PrimitiveType.Sphere, "Hair", new Vector3(0, 0.175f, -0.015f), new Vector3(0.225f, 0.19f, 0.24f), c);
                break;
            case "long":
                Shapes.Part(head, PrimitiveType.Sphere, "Hair", new Vector3(0, 0.175f, -0.015f), new Vector3(0.23f, 0.2f, 0.245f), c);
                Shapes.Box(head, "HairBack", new Vector3(0, 0.02f, -0.08f), new Vector3(0.22f, 0.3f, 0.08f), c);
                break;
            case "bun":
                Shapes.Part(head, PrimitiveType.Sphere, "Hair", new Vector3(0, 0.175f, -0.015f), new Vector3(0.225f, 0.19f, 0.24f), c);
                Shapes.Part(head, PrimitiveType.Sphere, "Bun", new Vector3(0, 0.23f, -0.12f), new Vector3(0.1f, 0.1f, 0.1f), c);
                break;
        }
    }

    /// <summary>
    /// The sign mirrors the arm, -1 for left and 1 for right. At 0.255 m out, an arm 0.11 m wide
    /// has its inner side at 0.2 m, flush with the chest.
    /// </summary>
    static (Transform shoulder, Transform elbow) Arm(Transform torso, string side, int sign, PersonLook look)
    {
        var sleeve = look.topColor;
        var shoulder = Shapes.Pivot(torso, side + "Arm", new Vector3(0.255f * sign, ShoulderY, 0));
        Shapes.Box(shoulder, "UpperArm", new Vector3(0, -0.15f, 0), new Vector3(0.11f, 0.32f, 0.12f), sleeve);
        var elbow = Shapes.Pivot(shoulder, "Elbow", new Vector3(0, -0.3f, 0));
        // Short sleeves end at the elbow, so a T-shirt leaves the forearm in the skin's colour.
        var fore = look.top == "tshirt" ? look.skin : Shapes.Shade(sleeve, 0.95f);
        Shapes.Box(elbow, "Forearm", new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.27f, 0.11f), fore);
        Shapes.Part(elbow, PrimitiveType.Sphere, "Hand", new Vector3(0, -0.3f, 0), new Vector3(0.09f, 0.1f, 0.09f), look.skin);
        return (shoulder, elbow);
    }

    /// <summary>
    /// Each item is tested separately, so several can be worn at once, but they share the one extra
    /// colour.
    /// </summary>
    static void Accessories(Transform torso, Transform hips, Transform rightElbow, PersonLook look)
    {
        var x = look.extraColor;
        if (look.Has("vest"))
        {
            Shapes.Box(torso, "Vest", new Vector3(0, 0.33f, 0), new Vector3(0.42f, 0.44f, 0.24f), x);
            var stripe = new Color(0.85f, 0.87f, 0.88f);
            // The stripes are 5 mm wider and deeper than the vest, so they stand out on every side
            // rather than share its surface.
            Shapes.Box(torso, "VestStripe", new Vector3(0, 0.22f, 0), new Vector3(0.425f, 0.04f, 0.245f), stripe);
            Shapes.Box(torso, "VestStripeHigh", new Vector3(0, 0.4f, 0), new Vector3(0.425f, 0.04f, 0.245f), stripe);
        }
        if (look.Has("waistcoat"))
            Shapes.Box(torso, "Waistcoat", new Vector3(0, 0.3f, 0), new Vector3(0.415f, 0.42f, 0.235f), x);
        if (look.Has("tie"))
            Shapes.Box(torso, "Tie", new Vector3(0, 0.38f, 0.118f), new Vector3(0.05f, 0.3f, 0.01f), x);
        if (look.Has("sash"))
            Shapes.Box(torso, "Sash", new Vector3(0, 0.32f, 0.002f), new Vector3(0.15f, 0.66f, 0.245f), x, euler: new Vector3(0, 0, 38f));
        if (look.Has("scarf"))
        {
            Shapes.Part(torso, PrimitiveType.Cylinder, "Scarf", new Vector3(0, 0.59f, 0), new Vector3(0.2f, 0.04f, 0.2f), x);
            Shapes.Box(torso, "ScarfEnd", new Vector3(0.07f, 0.45f, 0.115f), new Vector3(0.07f, 0.24f, 0.02f), x);
        }
        if (look.Has("backpack"))
        {
            Shapes.Box(torso, "Backpack", new Vector3(0, 0.3f, -0.19f), new Vector3(0.32f, 0.42f, 0.16f), x);
            Shapes.Box(torso, "BackpackFlap", new Vector3(0, 0.45f, -0.2f), new Vector3(0.33f, 0.1f, 0.17f), Shapes.Shade(x, 0.8f));
        }
        if (look.Has("bag"))
        {
            Shapes.Box(torso, "Strap", new Vector3(0, 0.3f, 0.003f), new Vector3(0.035f, 0.68f, 0.232f), Shapes.Shade(x, 0.7f), euler: new Vector3(0, 0, -35f));
            // The bag hangs from the hips while its strap crosses the torso, so the bag stays
            // upright when the wearer leans.
            Shapes.Box(hips, "Bag", new Vector3(0.26f, 0.02f, 0.02f), new Vector3(0.08f, 0.24f, 0.3f), x);
        }
        if (look.Has("briefcase"))
        {
            // Hung from the elbow joint to move with the forearm. The hand is centred 0.3 m below
            // that joint, so the handle at 0.32 m lies in its grip and the case starts just
            // beneath.
            Shapes.Box(rightElbow, "Briefcase", new Vector3(0.02f, -0.48f, 0), new Vector3(0.09f, 0.3f, 0.42f), x);
            Shapes.Box(rightElbow, "Handle", new Vector3(0.02f, -0.32f, 0), new Vector3(0.03f, 0.03f, 0.12f), Shapes.Shade(x, 0.6f));
        }
    }
}
