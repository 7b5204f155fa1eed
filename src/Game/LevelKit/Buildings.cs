/*
 * Builds the structures of a level from boxes, posts and extruded outlines hung under a given
 * transform. Register hands a builder for each kind to its callback, and a builder later gets the
 * transform and a plan holding size, colours and style. Builders share one frame: the origin is at
 * ground level in the middle of the footprint, Y is up, and doors, doorways and signs face -Z.
 * Window meshes and the gable prism are kept in static fields and shared between buildings, so a
 * mesh must not be altered once made.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Buildings and structures: blocks with windows and roofs, halls, stands, frames, walls.</summary>
internal static class Buildings
{
    /// <summary>
    /// WindowSpacing is the least distance between window centres on walls at least that wide; the
    /// real gap stretches to fill the wall.
    /// </summary>
    const float FloorHeight = 3.2f, WindowSpacing = 3f, PaneDepth = 0.28f;
    /// <summary>
    /// The key leaves out the floor count because Block derives it from the size's Y; a caller
    /// counting floors another way would get a mesh with the wrong rows.
    /// </summary>
    static readonly Dictionary<(Vector3, bool, int), Mesh> WindowMeshes = new();
    /// <summary>
    /// A prism of unit size, made for the first gabled block; each roof gets its measures from its
    /// own transform scale.
    /// </summary>
    static Mesh? _gable;

    static readonly Color Glass = Hex(0x3c4b5c), Lamp = Hex(0xffd98a), DarkGlass = Hex(0x1f2630);

    /// <summary>
    /// Builders measure from the plan they are handed, not from the sizes listed here, so their
    /// proportions must hold at other sizes too.
    /// </summary>
    public static void Register(AddKind add)
    {
        add("building", new(12, 12, 10), Hex(0xc9b79c), Hex(0x8a5a44), Block);
        // Only an empty style becomes "gable"; a house given "open" or "bare" gets a flat roof.
        add("house", new(8, 6.5f, 7), Hex(0xe0d3bd), Hex(0xa24e3a), (r, p) => Block(r, p with { style = p.style.Length == 0 ? "gable" : p.style }));
        add("hangar", new(30, 12, 36), Hex(0x8e9499), Hex(0x5b6167), Hangar);
        add("stand", new(60, 12, 18), Hex(0x9ba1a8), Hex(0xb8383b), Stand);
        add("frame", new(16, 15, 12), Hex(0x9a9a96), Hex(0xd28b22), Frame);
        add("canopy", new(8, 4, 40), Hex(0x5c6670), Hex(0xd8d8d0), Canopy);
        add("column", new(0.8f, 6, 0.8f), Hex(0xe6e1d6), Hex(0xd4cfc3), Column);
        add("wall", new(10, 2.5f, 0.4f), Hex(0xbcae98), Hex(0xa3957f), Wall);
        add("fence", new(10, 1.8f, 0.1f), Hex(0x7b8186), Hex(0x7b8186), Fence);
        add("gate", new(8, 6, 1.2f), Hex(0xb0a89a), Hex(0x2d5d8c), Gate);
    }

    /// <summary>A block with rows of windows on every side, a door, and a flat roof with a parapet or a pitched one.</summary>
    static void Block(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Walls", new Vector3(0, s.Y * 0.5f, 0), s, p.color, solid: true);
        // The extra 0.12 brings the plinth 0.06 out from each wall, so their faces do not
        // coincide.
        Shapes.Box(r, "Plinth", new Vector3(0, 0.4f, 0), new Vector3(s.X + 0.12f, 0.8f, s.Z + 0.12f), Shapes.Shade(p.color, 0.78f));
        bool gable = p.style.Contains("gable");
        // A height of 10 gives 10 / 3.2 = 3.1, so 3 floors; a block lower than one floor still
        // gets one.
        int floors = Math.Max(1, (int)MathF.Floor(s.Y / FloorHeight));
        // A mesh draws in one colour, so a lit block needs two passes, one for lit panes and one
        // for dark. An unlit block makes a single pass with set 0, which keeps both.
        foreach (bool lit in p.lit ? new[] { true, false } : new[] { false })
        {
            var mesh = Windows(s, lit, p.lit ? (lit ? 1 : 2) : 0, floors);
            MeshRenderer.CreateMesh(mesh, lit ? "LitWindows" : "Windows", r, lit ? Lamp : p.lit ? DarkGlass : Glass);
        }
        Shapes.Box(r, "Door", new Vector3(0, 1.1f, -s.Z * 0.5f - 0.12f), new Vector3(1.4f, 2.2f, 0.24f), Shapes.Shade(p.trim, 0.7f));
        Shapes.Box(r, "Awning", new Vector3(0, 2.55f, -s.Z * 0.5f - 0.5f), new Vector3(2.2f, 0.12f, 1f), p.trim);
        if (gable)
        {
            _gable ??= Mesh.Extrude([new(-0.5f, 0), new(0.5f, 0), new(0, 1)], 1f, "Gable");
            var roof = MeshRenderer.CreateMesh(_gable, "Roof", r, p.trim);
            roof.transform.localPosition = new Vector3(0, s.Y, 0);
            // The quarter turn lays the ridge along X, so the scale below takes the block's Z in
            // its X place and the block's X in its Z place.
            roof.transform.localEulerAngles = new Vector3(0, 90, 0);
            // An 8 x 6.5 x 7 house gets a roof 7 * 0.45 = 3.15 high, overhanging by 0.4 at the
            // eaves and 0.3 at the gable ends.
            roof.transform.localScale = new Vector3(s.Z + 0.8f, MathF.Min(s.X, s.Z) * 0.45f, s.X + 0.6f);
            // The centre lies close to the roof slope, so about half the chimney shows: on an 8 x
            // 6.5 x 7 house it is 2.45 above the walls, where the slope is at 2.47.
            Shapes.Box(r, "Chimney", new Vector3(s.X * 0.28f, s.Y + MathF.Min(s.X, s.Z) * 0.35f, s.Z * 0.12f),
                new Vector3(0.7f, 1.6f, 0.7f), Shapes.Shade(p.color, 0.7f));
            // Leaving here makes "gable" win over "open" and "bare" when a style holds several of
            // these words.
            return;
        }
        var rim = Shapes.Shade(p.color, 0.85f);
        // "open" roofs run into their neighbours (a row of roofs people walk along).
        if (p.style.Contains("open"))
        {
            Shapes.Box(r, "Coping", new Vector3(0, s.Y + 0.05f, 0), new Vector3(s.X + 0.1f, 0.1f, s.Z + 0.1f), rim);
            return;
        }
        // Each parapet is 0.3 thick and set in by 0.15, which keeps its outer face flush with the
        // wall below.
        Shapes.Box(r, "ParapetN", new Vector3(0, s.Y + 0.4f, s.Z * 0.5f - 0.15f), new Vector3(s.X, 0.8f, 0.3f), rim, solid: true);
        Shapes.Box(r, "ParapetS", new Vector3(0, s.Y + 0.4f, -s.Z * 0.5f + 0.15f), new Vector3(s.X, 0.8f, 0.3f), rim, solid: true);
        Shapes.Box(r, "ParapetE", new Vector3(s.X * 0.5f - 0.15f, s.Y + 0.4f, 0), new Vector3(0.3f, 0.8f, s.Z), rim, solid: true);
        Shapes.Box(r, "ParapetW", new Vector3(-s.X * 0.5f + 0.15f, s.Y + 0.4f, 0), new Vector3(0.3f, 0.8f, s.Z), rim, solid: true);
        if (!p.style.Contains("bare"))
            Shapes.Box(r, "RoofHut", new Vector3(s.X * 0.25f, s.Y + 1.2f, s.Z * 0.2f), new Vector3(2.4f, 2.4f, 2.4f), rim, solid: true);
    }

    /// <summary>One mesh holding every window of a block of this size; <paramref name="set"/> 1 or 2 keeps only lit or dark panes.</summary>
    static Mesh Windows(Vector3 s, bool lit, int set, int floors)
    {
        if (WindowMeshes.TryGetValue((s, lit, set), out var cached)) return cached;
        var panes = new BoxMesh();
        // Numbers the window places across all four walls. The lit and dark passes must count
        // alike, or panes would be doubled or missing between the two meshes.
        int n = 0;
        void Row(float width, Func<float, float, Vector3> place, Vector3 pane)
        {
            // A wall 10 wide gets 3 columns 3.33 apart; one narrower than 3 gets a single centred
            // column.
            int cols = Math.Max(1, (int)MathF.Floor(width / WindowSpacing));
            float gap = width / cols;
            for (int f = 0; f < floors; f++)
                for (int c = 0; c < cols; c++)
                {
                    float y = f * FloorHeight + FloorHeight * 0.55f, x = -width * 0.5f + gap * (c + 0.5f);
                    // The ground-floor middle of the front is the door.
                    bool door = f == 0 && Math.Abs(x) < 1.2f && pane.Z > 0 && place(0, 0).Z < 0;
                    // Three places in five are lit: on the ground floor, counts 0 to 4 give 0, 2,
                    // 4, 1, 3, and those below 3 are on. The count must advance before any place
                    // is skipped.
                    bool on = ((n++ * 7 + f * 3) % 5) < 3;
                    if (door || (set == 1 && !on) || (set == 2 && on)) continue;
                    panes.Add(place(x, y), pane);
                }
        }
        // Panes stand well proud of the wall: the scoped view looks from 300 m with a near plane of
        // centimetres, and a face a few centimetres off the wall flickers through it there.
        float o = PaneDepth * 0.5f;
        // The half-depth offset puts each pane's back face on the wall. In the two side rows the
        // first argument runs along Z instead of X.
        Row(s.X, (x, y) => new Vector3(x, y, -s.Z * 0.5f - o), new Vector3(1.3f, 1.5f, PaneDepth));
        Row(s.X, (x, y) => new Vector3(x, y, s.Z * 0.5f + o), new Vector3(1.3f, 1.5f, PaneDepth));
        Row(s.Z, (z, y) => new Vector3(-s.X * 0.5f - o, y, z), new Vector3(PaneDepth, 1.5f, 1.3f));
        Row(s.Z, (z, y) => new Vector3(s.X * 0.5f + o, y, z), new Vector3(PaneDepth, 1.5f, 1.3f));
        var mesh = panes.Build("Windows");
        WindowMeshes[(s, lit, set)] = mesh;
        return mesh;
    }

    static void Hangar(Transform r, PropPlan p)
    {
        var s = p.size;
        // A barrel vault: a half-round outline swept along the hall's length.
        var outline = new List<Vector2>();
        // Thirteen points run from (0.5, 0) over the crown at (0, 1) to (-0.5, 0); the scale then
        // stretches this unit arch to the hall's size.
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12f;
            outline.Add(new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a)));
        }
        var vault = MeshRenderer.CreateMesh(Mesh.Extrude(outline, 1f, "Vault"), "Vault", r, p.color);
        vault.transform.localScale = new Vector3(s.X, s.Y, s.Z);
        // The collider is given in the vault's unit space: one box over 0.9 of the width and the
        // lowest 0.7 of the height, leaving the crown uncovered.
        var body = vault.AddComponent<BoxCollider>();
        body.center = new Vector3(0, 0.35f, 0);
        body.size = new Vector3(0.9f, 0.7f, 1f);
        Shapes.Box(r, "Doorway", new Vector3(0, s.Y * 0.32f, -s.Z * 0.5f - 0.05f), new Vector3(s.X * 0.7f, s.Y * 0.62f, 0.1f), Hex(0x23272b));
        for (int i = -2; i <= 2; i++)
            Shapes.Box(r, "Rib" + i, new Vector3(s.X * 0.14f * i, s.Y * 0.32f, -s.Z * 0.5f - 0.1f), new Vector3(0.2f, s.Y * 0.62f, 0.1f), p.trim);
    }

    static void Stand(Transform r, PropPlan p)
    {
        var s = p.size;
        // Steps rising away from the pitch (towards +Z), as a stepped outline swept along X.
        int rows = 8;
        // Listed from the low back corner, so every cap triangle fanned from it stays inside the steps.
        var outline = new List<Vector2> { new(s.Z, 0), new(0, 0) };
        for (int i = 0; i < rows; i++)
        {
            // With a depth of 18 and a height of 12, each of the 8 steps is 2.25 deep and 1.5
            // high.
            float z = s.Z * i / rows, y = s.Y * (i + 1) / rows;
            outline.Add(new Vector2(z, y - s.Y / rows));
            outline.Add(new Vector2(z, y));
        }
        outline.Add(new Vector2(s.Z, s.Y));
        var steps = MeshRenderer.CreateMesh(Mesh.Extrude(outline, s.X, "Steps"), "Steps", r, p.color);
        // The outline's X is the stand's depth. The turn points it towards +Z, and the shift puts
        // its low front edge at -Z, centring the stand on its origin.
        steps.transform.localPosition = new Vector3(0, 0, -s.Z * 0.5f);
        steps.transform.localEulerAngles = new Vector3(0, -90, 0);
        // Collision sees one full-size block, not the steps, so it has a flat front and a flat top
        // at the stand's height.
        var solid = GameObject.Create("StandBody", r).AddComponent<BoxCollider>();
        solid.center = new Vector3(0, s.Y * 0.5f, 0);
        solid.size = new Vector3(s.X, s.Y, s.Z);
        // Rows of coloured seats along each step.
        var seats = new BoxMesh();
        for (int i = 0; i < rows; i++)
            seats.Add(new Vector3(0, s.Y * (i + 1) / rows + 0.2f, -s.Z * 0.5f + s.Z * (i + 0.3f) / rows), new Vector3(s.X * 0.96f, 0.4f, 0.5f));
        MeshRenderer.CreateMesh(seats.Build("Seats"), "Seats", r, p.trim);
        Shapes.Box(r, "Roof", new Vector3(0, s.Y + 4f, s.Z * 0.15f), new Vector3(s.X, 0.4f, s.Z * 0.8f), Shapes.Shade(p.color, 0.8f));
        for (float x = -s.X * 0.5f + 2; x <= s.X * 0.5f - 2; x += s.X / 4f)
            Shapes.Post(r, "RoofPost", new Vector3(x, s.Y, s.Z * 0.45f), 0.4f, 4f, Shapes.Shade(p.color, 0.7f));
    }

    /// <summary>An unfinished building: columns and floor slabs, with a tarpaulin on the top storey.</summary>
    static void Frame(Transform r, PropPlan p)
    {
        var s = p.size;
        // A height of 15 gives 4 storeys of 3.75. The slab loop includes both ends, so that makes
        // 5 slabs, with one on the ground and one on top.
        int floors = Math.Max(1, (int)(s.Y / 3.5f));
        float h = s.Y / floors;
        for (int f = 0; f <= floors; f++)
            Shapes.Box(r, "Floor" + f, new Vector3(0, f * h + 0.15f, 0), new Vector3(s.X, 0.3f, s.Z), p.color, solid: true);
        for (int ix = 0; ix <= 3; ix++)
            for (int iz = 0; iz <= 2; iz++)
                Shapes.Box(r, "Column", new Vector3(-s.X * 0.5f + 0.3f + (s.X - 0.6f) * ix / 3f, s.Y * 0.5f, -s.Z * 0.5f + 0.3f + (s.Z - 0.6f) * iz / 2f),
                    new Vector3(0.5f, s.Y, 0.5f), Shapes.Shade(p.color, 0.9f), solid: true);
        Shapes.Box(r, "Tarp", new Vector3(0, s.Y - h * 0.5f, s.Z * 0.5f + 0.05f), new Vector3(s.X * 0.6f, h * 0.8f, 0.05f), p.trim);
    }

    static void Canopy(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Roof", new Vector3(0, s.Y, 0), new Vector3(s.X, 0.25f, s.Z), p.color);
        Shapes.Box(r, "Edge", new Vector3(0, s.Y - 0.2f, 0), new Vector3(s.X + 0.1f, 0.2f, s.Z + 0.1f), p.trim);
        // Posts stand in a single middle row, starting 2 from the end: a length of 40 puts them at
        // -18, -10, -2, 6 and 14. They alone are solid, and a canopy shorter than 4 gets none.
        for (float z = -s.Z * 0.5f + 2f; z <= s.Z * 0.5f - 2f; z += 8f)
            Shapes.Post(r, "Post", new Vector3(0, 0, z), 0.3f, s.Y, Shapes.Shade(p.color, 0.8f), solid: true);
    }

    static void Column(Transform r, PropPlan p)
    {
        // Only X and Y count here; the plan's Z has no effect on a column.
        var s = p.size;
        Shapes.Post(r, "Shaft", Vector3.Zero, s.X, s.Y, p.color, solid: true);
        Shapes.Box(r, "Base", new Vector3(0, 0.15f, 0), new Vector3(s.X * 1.4f, 0.3f, s.X * 1.4f), p.trim);
        Shapes.Box(r, "Capital", new Vector3(0, s.Y - 0.15f, 0), new Vector3(s.X * 1.4f, 0.3f, s.X * 1.4f), p.trim);
    }

    static void Wall(Transform r, PropPlan p)
    {
        Shapes.Box(r, "Wall", new Vector3(0, p.size.Y * 0.5f, 0), p.size, p.color, solid: true);
        // The coping is not marked solid, so the wall's solid height stays exactly the plan's Y.
        Shapes.Box(r, "Coping", new Vector3(0, p.size.Y + 0.06f, 0), new Vector3(p.size.X, 0.12f, p.size.Z + 0.1f), p.trim);
    }

    static void Fence(Transform r, PropPlan p)
    {
        var s = p.size;
        var bars = new BoxMesh();
        // The 0.01 keeps the last post when rounding carries x slightly past the end. A width of
        // 10 gives five posts, from -5 to 5.
        for (float x = -s.X * 0.5f; x <= s.X * 0.5f + 0.01f; x += 2.5f) bars.Add(new Vector3(x, s.Y * 0.5f, 0), new Vector3(0.08f, s.Y, 0.08f));
        bars.Add(new Vector3(0, s.Y - 0.05f, 0), new Vector3(s.X, 0.06f, 0.06f));
        bars.Add(new Vector3(0, s.Y * 0.45f, 0), new Vector3(s.X, 0.06f, 0.06f));
        MeshRenderer.CreateMesh(bars.Build("Fence"), "Fence", r, p.color);
        // A separate box because the netting has its own see-through colour, while the bars share
        // one mesh and colour. No part of the fence is marked solid.
        var mesh = Shapes.Box(r, "Mesh", new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y * 0.9f, 0.02f), p.trim with { a = 0.35f });
        mesh.name = "Netting";
    }

    static void Gate(Transform r, PropPlan p)
    {
        var s = p.size;
        // Insetting each pier by half its width keeps its outer face at the gate's end. At 8 x 6
        // the opening is 8 - 2.4 = 5.6 wide and 6 - 1.2 = 4.8 high.
        Shapes.Box(r, "LeftPier", new Vector3(-s.X * 0.5f + 0.6f, s.Y * 0.5f, 0), new Vector3(1.2f, s.Y, s.Z), p.color, solid: true);
        Shapes.Box(r, "RightPier", new Vector3(s.X * 0.5f - 0.6f, s.Y * 0.5f, 0), new Vector3(1.2f, s.Y, s.Z), p.color, solid: true);
        Shapes.Box(r, "Lintel", new Vector3(0, s.Y - 0.6f, 0), new Vector3(s.X, 1.2f, s.Z), p.color, solid: true);
        Shapes.Box(r, "Sign", new Vector3(0, s.Y - 0.6f, -s.Z * 0.5f - 0.05f), new Vector3(s.X * 0.7f, 0.8f, 0.05f), p.trim);
    }
}
