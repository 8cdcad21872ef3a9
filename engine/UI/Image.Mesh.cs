/*
 * Builds the mesh of an image for each of its types. OnPopulateMesh, which Graphic.GetMesh calls
 * when the vertices are dirty, picks the sprite, rect and UVs and hands over to one generator, or
 * adds a single quad. Radial fills take the longest path: RadialSetup gives the centre and angles,
 * BoundaryPoint places points on the rect's edge and AddMapped derives their UVs. The static
 * scratch arrays are shared by all images, so meshes must be built one at a time.
 */
namespace Engine.UI;

public partial class Image
{
    private static readonly float[] sliceX = new float[4], sliceY = new float[4], sliceU = new float[4], sliceV = new float[4];
    /// <summary>
    /// Angles of the rect corners inside a radial sweep, measured from its start; at most four
    /// entries are filled.
    /// </summary>
    private static readonly float[] fanDelta = new float[8];

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Sprite? s = overrideSprite;
        Color32 c = color;
        Rect r = GetPixelAdjustedRect();
        // Without a sprite the UVs span the whole texture, so plain colour images can be filled
        // too.
        Vector4 uv = s?.uv ?? new Vector4(0f, 0f, 1f, 1f);
        switch (m_Type)
        {
            // A sliced image without a border, or a tiled one without a sprite, fails its guard
            // and lands in the default case as one quad.
            case Type.Sliced when s is not null && hasBorder:
                GenerateSliced(vh, r, s, c);
                return;
            case Type.Tiled when s is not null:
                GenerateTiled(vh, r, s, c);
                return;
            case Type.Filled:
                if (m_PreserveAspect && s is not null) r = PreserveAspect(r, s);
                GenerateFilled(vh, r, uv, c);
                return;
            default:
                if (m_PreserveAspect && s is not null) r = PreserveAspect(r, s);
                vh.AddQuad(r.min, r.max, c, new Vector2(uv.x, uv.y), new Vector2(uv.z, uv.w));
                return;
        }
    }

    /// <summary>
    /// Shrinks one side of the rect to the sprite's ratio and shares the freed space out by the
    /// pivot. A 200x100 sprite in a 100x100 rect gets height 50, and with pivot.y 0.5 moves up by
    /// 25.
    /// </summary>
    private Rect PreserveAspect(Rect r, Sprite s)
    {
        Vector2 pivot = rectTransform.pivot;
        float spriteRatio = s.rect.width / s.rect.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float oldH = r.height;
            r.height = r.width / spriteRatio;
            r.y += (oldH - r.height) * pivot.y;
        }
        else
        {
            float oldW = r.width;
            r.width = r.height * spriteRatio;
            r.x += (oldW - r.width) * pivot.x;
        }
        return r;
    }

    private void GenerateSliced(VertexHelper vh, Rect r, Sprite s, Color32 c)
    {
        // A larger multiplier makes the drawn borders thinner. Borders are ordered left, bottom,
        // right, top.
        float ppu = pixelsPerUnit * m_PixelsPerUnitMultiplier;
        Vector4 b = s.border / ppu;
        // Borders larger than the rect shrink in proportion, as a squeezed button should.
        float sumX = b.x + b.z, sumY = b.y + b.w;
        // With borders of 30 and 30 in a width of 40, k is 2/3 and both become 20, leaving a
        // middle column of no width. The UVs below use the unscaled border, so the corners are
        // squashed, not cropped.
        if (sumX > r.width && sumX > 0f) { float k = r.width / sumX; b.x *= k; b.z *= k; }
        if (sumY > r.height && sumY > 0f) { float k = r.height / sumY; b.y *= k; b.w *= k; }
        Texture2D tex = s.texture;
        Rect sr = s.rect;
        Vector4 outer = s.uv;
        sliceX[0] = r.xMin; sliceX[1] = r.xMin + b.x; sliceX[2] = r.xMax - b.z; sliceX[3] = r.xMax;
        sliceY[0] = r.yMin; sliceY[1] = r.yMin + b.y; sliceY[2] = r.yMax - b.w; sliceY[3] = r.yMax;
        sliceU[0] = outer.x; sliceU[1] = (sr.xMin + s.border.x) / tex.width; sliceU[2] = (sr.xMax - s.border.z) / tex.width; sliceU[3] = outer.z;
        sliceV[0] = outer.y; sliceV[1] = (sr.yMin + s.border.y) / tex.height; sliceV[2] = (sr.yMax - s.border.w) / tex.height; sliceV[3] = outer.w;
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!m_FillCenter && x == 1 && y == 1) continue;
                // Skips empty cells, such as the middle of a squeezed image or the side without a
                // border.
                if (sliceX[x + 1] - sliceX[x] <= 0f || sliceY[y + 1] - sliceY[y] <= 0f) continue;
                vh.AddQuad(new Vector2(sliceX[x], sliceY[y]), new Vector2(sliceX[x + 1], sliceY[y + 1]), c,
                    new Vector2(sliceU[x], sliceV[y]), new Vector2(sliceU[x + 1], sliceV[y + 1]));
            }
        }
    }

    /// <summary>Repeats the sprite at its native size from the lower-left corner; the last row and column are cut.</summary>
    private void GenerateTiled(VertexHelper vh, Rect r, Sprite s, Color32 c)
    {
        float ppu = pixelsPerUnit * m_PixelsPerUnitMultiplier;
        float tw = s.rect.width / ppu, th = s.rect.height / ppu;
        Vector4 uv = s.uv;
        // A step of zero would never move the loops below forward.
        if (tw <= 0f || th <= 0f) return;
        // A tile smaller than a unit over a huge rect would make millions of quads; cap the count.
        const int MaxTiles = 4096;
        if (r.width / tw * (r.height / th) > MaxTiles)
        {
            // Past the cap the sprite is stretched once over the rect instead of repeated.
            vh.AddQuad(r.min, r.max, c, new Vector2(uv.x, uv.y), new Vector2(uv.z, uv.w));
            return;
        }
        // The small tolerance stops rounding in the repeated additions from adding a sliver of a
        // tile at the end.
        for (float y = r.yMin; y < r.yMax - 1e-4f; y += th)
        {
            float y1 = MathF.Min(y + th, r.yMax);
            float v1 = uv.y + (uv.w - uv.y) * ((y1 - y) / th);
            for (float x = r.xMin; x < r.xMax - 1e-4f; x += tw)
            {
                float x1 = MathF.Min(x + tw, r.xMax);
                // Cuts the texture along with the quad. Tiles of 32 in a width of 80 give quads of
                // 32, 32 and 16, the last using half the sprite's U range.
                float u1 = uv.x + (uv.z - uv.x) * ((x1 - x) / tw);
                vh.AddQuad(new Vector2(x, y), new Vector2(x1, y1), c, new Vector2(uv.x, uv.y), new Vector2(u1, v1));
            }
        }
    }

    private void GenerateFilled(VertexHelper vh, Rect r, Vector4 uv, Color32 c)
    {
        float f = m_FillAmount;
        // The mesh was cleared by the caller, so returning here draws nothing.
        if (f <= 0.001f) return;
        if (m_FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            Vector2 min = r.min, max = r.max, uvMin = new(uv.x, uv.y), uvMax = new(uv.z, uv.w);
            bool fromEnd = m_FillOrigin == 1;
            int axis = m_FillMethod == FillMethod.Horizontal ? 0 : 1;
            if (fromEnd)
            {
                // Position and UV are cut by the same fraction, which reveals the sprite instead
                // of squeezing it. With f 0.25 and x from 0 to 100, min becomes 75 and the U range
                // its last quarter.
                min[axis] = max[axis] - (max[axis] - min[axis]) * f;
                uvMin[axis] = uvMax[axis] - (uvMax[axis] - uvMin[axis]) * f;
            }
            else
            {
                max[axis] = min[axis] + (max[axis] - min[axis]) * f;
                uvMax[axis] = uvMin[axis] + (uvMax[axis] - uvMin[axis]) * f;
            }
            vh.AddQuad(min, max, c, uvMin, uvMax);
            return;
        }
        // Only the full circle needs this shortcut's plain quad; full 90 and 180 degree sweeps
        // cover the rect as a fan.
        if (f >= 0.999f && m_FillMethod == FillMethod.Radial360)
        {
            vh.AddQuad(r.min, r.max, c, new Vector2(uv.x, uv.y), new Vector2(uv.z, uv.w));
            return;
        }
        RadialSetup(r, out Vector2 centre, out float start, out float range);
        float sweep = range * f;
        // Angles grow counter-clockwise, as Atan2 gives them, so a clockwise sweep subtracts.
        float dir = m_FillClockwise ? -1f : 1f;
        int count = 0;
        Span<Vector2> rectCorners = stackalloc Vector2[4];
        rectCorners[0] = r.min; rectCorners[1] = new Vector2(r.xMin, r.yMax); rectCorners[2] = r.max; rectCorners[3] = new Vector2(r.xMax, r.yMin);
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = rectCorners[i] - centre;
            // A corner that coincides with the centre, as in Radial90, has no direction.
            if (d.sqrMagnitude < 1e-8f) continue;
            float phi = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            // Turns the corner's angle into degrees travelled from the start, in 0 to 360. For a
            // clockwise sweep from 90, a corner at 45 gives 45 and one at 135 gives -45, which
            // wraps to 315.
            float delta = ((phi - start) * dir % 360f + 360f) % 360f;
            // Corners at either end of the sweep are left out, because the start and end points
            // already stand there.
            if (delta > 1e-3f && delta < sweep - 1e-3f) fanDelta[count++] = delta;
        }
        // Corners were visited in array order, but the fan needs them in sweep order or its
        // triangles would overlap.
        Array.Sort(fanDelta, 0, count);
        int centreIndex = vh.currentVertCount;
        AddMapped(vh, centre, r, uv, c);
        AddMapped(vh, BoundaryPoint(r, centre, start), r, uv, c);
        for (int i = 0; i < count; i++) AddMapped(vh, BoundaryPoint(r, centre, start + dir * fanDelta[i]), r, uv, c);
        AddMapped(vh, BoundaryPoint(r, centre, start + dir * sweep), r, uv, c);
        int last = vh.currentVertCount - 1;
        // Each triangle joins the centre to two neighbouring edge points. A square half filled
        // from the top has the start, two corners and the end, so three triangles.
        for (int i = centreIndex + 1; i < last; i++) vh.AddTriangle(centreIndex, i, i + 1);
    }

    private void RadialSetup(Rect r, out Vector2 centre, out float start, out float range)
    {
        bool cw = m_FillClockwise;
        switch (m_FillMethod)
        {
            case FillMethod.Radial90:
            {
                // Wraps any integer into 0 to 3, negative ones included: -1 becomes 3.
                int o = ((m_FillOrigin % 4) + 4) % 4;
                centre = o switch { 0 => r.min, 1 => new Vector2(r.xMin, r.yMax), 2 => r.max, _ => new Vector2(r.xMax, r.yMin) };
                // The direction from the corner into the rect. The sweep covers 45 degrees either
                // side, so from the bottom left it runs 90 to 0 clockwise, or 0 to 90 the other
                // way.
                float into = o switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                start = cw ? into + 45f : into - 45f;
                range = 90f;
                return;
            }
            case FillMethod.Radial180:
            {
                int o = ((m_FillOrigin % 4) + 4) % 4;
                centre = o switch
                {
                    0 => new Vector2(r.center.x, r.yMin), 1 => new Vector2(r.xMin, r.center.y),
                    2 => new Vector2(r.center.x, r.yMax), _ => new Vector2(r.xMax, r.center.y),
                };
                float into = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = cw ? into + 90f : into - 90f;
                range = 180f;
                return;
            }
            default:
            {
                int o = ((m_FillOrigin % 4) + 4) % 4;
                centre = r.center;
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                range = 360f;
                return;
            }
        }
    }

    /// <summary>
    /// Follows a ray from c and stops at the nearer of the vertical and horizontal edges it heads
    /// for. c must lie in the rect or on its edge.
    /// </summary>
    private static Vector2 BoundaryPoint(Rect r, Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // A nearly axis-parallel ray ignores the edges it runs along. Without the tolerance, a
        // cosine of about -4e-8 at 90 degrees from the left edge would give distance 0 and
        // collapse the point onto the centre.
        float tx = dx > 1e-6f ? (r.xMax - c.x) / dx : dx < -1e-6f ? (r.xMin - c.x) / dx : float.PositiveInfinity;
        float ty = dy > 1e-6f ? (r.yMax - c.y) / dy : dy < -1e-6f ? (r.yMin - c.y) / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.x + dx * t, c.y + dy * t);
    }

    /// <summary>
    /// Interpolates the UV from the point's place in the rect, so the picture stays still while the
    /// fill changes; a side without size uses the lower UV.
    /// </summary>
    private static void AddMapped(VertexHelper vh, Vector2 p, Rect r, Vector4 uv, Color32 c)
    {
        float u = r.width > 0f ? (p.x - r.xMin) / r.width : 0f;
        float v = r.height > 0f ? (p.y - r.yMin) / r.height : 0f;
        vh.AddVert(new Vector3(p.x, p.y, 0f), c, new Vector4(uv.x + (uv.z - uv.x) * u, uv.y + (uv.w - uv.y) * v, 0f, 0f));
    }
}
