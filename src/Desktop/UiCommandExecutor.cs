using System.Numerics;
using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Executes the UI layer's draw list on the window: rounded rectangles, sprites, partial fills,
/// text, camera pictures, clipping and rotation, in list order.
/// </summary>
internal sealed class UiCommandExecutor
{
    readonly SpriteTextures _sprites;
    readonly RenderTargets _targets;
    readonly TextLayout _text;
    /// <summary>
    /// Each entry is already intersected with the one before it, so the last entry alone describes
    /// the whole nesting.
    /// </summary>
    readonly List<Rectangle> _clips = new();
    /// <summary>
    /// Reused by each radial fill to avoid an allocation. A sweep needs at most six points: the
    /// start, four corners and the end. Entries past the current count are left over from earlier
    /// fills.
    /// </summary>
    readonly Vector2[] _fan = new Vector2[8];

    public UiCommandExecutor(SpriteTextures sprites, RenderTargets targets, TextLayout text)
    {
        _sprites = sprites;
        _targets = targets;
        _text = text;
    }

    /// <summary>Draws every command, later ones on top; an unbalanced clip is closed at the end.</summary>
    public void Execute(ReadOnlySpan<UiDrawCommand> commands)
    {
        // Make the GPU targets first: creating one mid-list would disturb the clip and transform.
        foreach (ref readonly var c in commands)
            if (c.Kind == UiDrawKind.Texture && c.Texture is not null) _targets.Get(c.Texture);

        foreach (ref readonly var c in commands)
        {
            // Clip commands skip the matrix code below, so a rotation set on them has no effect;
            // the continue moves on to the next command.
            switch (c.Kind)
            {
                case UiDrawKind.PushClip: PushClip(c); continue;
                case UiDrawKind.PopClip: PopClip(); continue;
            }
            bool rotated = c.Rotation != 0f;
            if (rotated)
            {
                Rlgl.PushMatrix();
                // The last call acts on the points first: they move so that Origin is at zero,
                // turn by Rotation degrees about the z axis, and move back. Origin itself
                // therefore stays where it is.
                Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0f);
                Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-c.Origin.X, -c.Origin.Y, 0f);
            }
            switch (c.Kind)
            {
                case UiDrawKind.Rect: DrawRect(c); break;
                case UiDrawKind.Sprite: DrawSprite(c); break;
                case UiDrawKind.Text: _text.Draw(c); break;
                case UiDrawKind.Texture: DrawTexture(c); break;
            }
            if (rotated) Rlgl.PopMatrix();
        }
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    void DrawRect(in UiDrawCommand c)
    {
        if (c.Color.a <= 0f || c.Width <= 0f || c.Height <= 0f) return;
        var colour = RaylibConvert.ToRaylib(c.Color);
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        if (fill < 1f && c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, fill, Rlgl.GetTextureIdDefault(), new Rectangle(0, 0, 1, 1), 1, 1, colour);
            return;
        }
        var rect = FillRect(c, fill);
        // The limit uses the filled rectangle, not the full one. A 100 × 20 bar with radius 10 at
        // fill 0.1 is 10 × 20, so its radius drops to 5. Raylib wants roundness as a share of half
        // the shorter side, hence 2 × 5 / 10 = 1.
        float radius = MathF.Min(c.CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius > 0.5f)
            Raylib.DrawRectangleRounded(rect, 2f * radius / MathF.Min(rect.Width, rect.Height), 0, colour);
        else
            Raylib.DrawRectangleRec(rect, colour);
    }

    void DrawSprite(in UiDrawCommand c)
    {
        if (c.Sprite is null || c.Color.a <= 0f || c.Width <= 0f || c.Height <= 0f) return;
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var texture = _sprites.Get(c.Sprite);
        var tint = RaylibConvert.ToRaylib(c.Color);
        var full = new Rectangle(0, 0, texture.Width, texture.Height);
        if (fill < 1f && c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, fill, texture.Id, full, texture.Width, texture.Height, tint);
            return;
        }
        var dest = FillRect(c, fill);
        var source = full;
        if (fill < 1f)
        {
            // Crops the texture by the same share as FillRect crops the destination, so the
            // picture is revealed rather than squashed. For a texture 64 high at vertical fill
            // 0.25, the source starts at 48 and is 16 high, which is the bottom quarter.
            if (c.FillMethod == FillMethod.Horizontal) source.Width *= fill;
            else { source.Y += source.Height * (1f - fill); source.Height *= fill; }
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    void DrawTexture(in UiDrawCommand c)
    {
        if (c.Texture is null || c.Width <= 0f || c.Height <= 0f) return;
        // Relies on the first pass in Execute; a picture without a target is skipped here, not
        // created.
        if (!_targets.TryGet(c.Texture, out var target)) return;
        var tex = target.Texture;
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(c.X, c.Y, c.Width, c.Height), Vector2.Zero, 0f, RaylibConvert.ToRaylib(c.Color));
    }

    /// <summary>The part of the rectangle a horizontal (from the left) or vertical (from the bottom) fill covers.</summary>
    static Rectangle FillRect(in UiDrawCommand c, float fill)
    {
        if (fill >= 1f) return new Rectangle(c.X, c.Y, c.Width, c.Height);
        return c.FillMethod == FillMethod.Horizontal
            ? new Rectangle(c.X, c.Y, c.Width * fill, c.Height)
            : new Rectangle(c.X, c.Y + c.Height * (1f - fill), c.Width, c.Height * fill);
    }

    /// <summary>A clockwise sweep from twelve o'clock covering <paramref name="fill"/> of the turn, as a triangle fan.</summary>
    void DrawRadial(in UiDrawCommand c, float fill, uint textureId, Rectangle source, float texW, float texH, Raylib_cs.Color tint)
    {
        float hw = c.Width * 0.5f, hh = c.Height * 0.5f;
        var centre = new Vector2(c.X + hw, c.Y + hh);
        // Angle from twelve o'clock to the top right corner: 45 degrees for a square, more for a
        // wide rectangle. The other three corners follow from it by symmetry.
        float corner = MathF.Atan2(hw, hh);
        float end = fill * MathF.Tau;
        int n = 0;
        _fan[n++] = new Vector2(centre.X, c.Y);
        // The rectangle's corners in sweep order (top right, bottom right, bottom left, top left)
        // and the angle from twelve o'clock at which the sweep reaches each.
        if (corner < end) _fan[n++] = new Vector2(c.X + c.Width, c.Y);
        if (MathF.PI - corner < end) _fan[n++] = new Vector2(c.X + c.Width, c.Y + c.Height);
        if (MathF.PI + corner < end) _fan[n++] = new Vector2(c.X, c.Y + c.Height);
        if (MathF.Tau - corner < end) _fan[n++] = new Vector2(c.X, c.Y);
        // Angles run clockwise from the top and y grows downwards, so the direction is (sin,
        // -cos).
        float s = MathF.Sin(end), co = MathF.Cos(end);
        // Distance from the centre to the edge along that direction, taking whichever side is hit
        // first. The 1e-6 test avoids dividing by zero when the ray runs parallel to a side. A 100
        // × 100 square at fill 0.25 has s = 1 and t = 50, so the sweep ends at the middle of the
        // right edge, with the top right corner as the only corner in the fan.
        float t = MathF.Min(MathF.Abs(s) > 1e-6f ? hw / MathF.Abs(s) : float.MaxValue, MathF.Abs(co) > 1e-6f ? hh / MathF.Abs(co) : float.MaxValue);
        _fan[n++] = centre + new Vector2(s, -co) * t;

        // Drawn as quads with a repeated corner, the way Raylib batches its own textured shapes:
        // mixing in its triangle mode would misalign the quads drawn after it.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // One quad for each pair of neighbouring points. The later point goes in before the
        // earlier one, which makes the winding counter-clockwise on screen, as Raylib's default
        // face culling expects.
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(centre, c, source, texW, texH);
            Vertex(_fan[i + 1], c, source, texW, texH);
            Vertex(_fan[i], c, source, texW, texH);
            Vertex(_fan[i], c, source, texW, texH);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, in UiDrawCommand c, Rectangle source, float texW, float texH)
    {
        // Maps the point's place within the whole rectangle to the same place in the texture, so a
        // partial sweep uncovers the image without distorting it. Both callers have already
        // rejected a zero width or height, which the division needs.
        float u = (source.X + (p.X - c.X) / c.Width * source.Width) / texW;
        float v = (source.Y + (p.Y - c.Y) / c.Height * source.Height) / texH;
        // The texture coordinate must come first, because Vertex2f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void PushClip(in UiDrawCommand c)
    {
        // A negative size counts as empty. The empty clip is still pushed, so that its matching
        // pop removes it and not its parent.
        var rect = new Rectangle(c.X, c.Y, MathF.Max(0, c.Width), MathF.Max(0, c.Height));
        if (_clips.Count > 0) rect = Intersect(rect, _clips[^1]);
        _clips.Add(rect);
        Scissor(rect);
    }

    void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        // Ending scissor mode lifts clipping altogether, so while an outer clip remains its
        // rectangle has to be set again.
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(_clips[^1]);
    }

    /// <summary>How clip rectangles map into the window: scale, then offset (a picture drawn scaled into a region of the window).</summary>
    internal (float Scale, int X, int Y) ClipToWindow { get; set; } = (1f, 0, 0);

    void Scissor(Rectangle r)
    {
        var (s, ox, oy) = ClipToWindow;
        int x0 = ox + (int)MathF.Floor(r.X * s), y0 = oy + (int)MathF.Floor(r.Y * s);
        int x1 = ox + (int)MathF.Ceiling((r.X + r.Width) * s), y1 = oy + (int)MathF.Ceiling((r.Y + r.Height) * s);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a zero size instead of a negative one, so everything
        // nested inside stays empty too.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
