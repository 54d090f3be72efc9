using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>Takes the colliders a query walks over; return false to stop the walk.</summary>
internal interface IColliderVisitor
{
    bool Visit(Collider2D collider);
}

/// <summary>
/// A uniform grid of one-unit cells centred on whole coordinates (the board's tiles), so a query costs the cells it
/// covers, not the number of colliders. The grid grows to cover what is put in it; a collider too far out or too large
/// for the grid is kept in a short list that every query also checks.
/// </summary>
internal sealed class ColliderGrid
{
    private struct Cell
    {
        public Collider2D[]? items;
        public int count;
    }

    // Overlap queries widen their cell range by this much, so a collider touching the query on a cell edge is found.
    private const float EdgeSlack = 1e-4f;
    private const int GrowMargin = 8;
    private const int MaxCells = 512 * 512;
    private const int MaxCellsPerCollider = 1024;

    private Cell[] cells = Array.Empty<Cell>();
    private int originX, originY, width, height;
    private readonly List<Collider2D> members = new(256);
    private readonly List<Collider2D> looseOnes = new();
    private int stamp;

    public int Count => members.Count;

    public void Add(Collider2D c)
    {
        c.memberSlot = members.Count;
        members.Add(c);
        Place(c);
    }

    public void Remove(Collider2D c)
    {
        int slot = c.memberSlot;
        if (slot < 0) return;
        Unplace(c);
        var last = members[^1];
        members[slot] = last;
        last.memberSlot = slot;
        members.RemoveAt(members.Count - 1);
        c.memberSlot = -1;
    }

    /// <summary>Moves a collider whose shape changed; one that stays in its cells costs nothing more.</summary>
    public void Update(Collider2D c)
    {
        if (c.memberSlot < 0) return;
        CellRange(c, out int x0, out int y0, out int x1, out int y1);
        if (!c.loose && x0 == c.cellX0 && y0 == c.cellY0 && x1 == c.cellX1 && y1 == c.cellY1) return;
        Unplace(c);
        Place(c);
    }

    // ----- queries -----

    /// <summary>Visits each collider whose cells meet the box once, then the loose ones.</summary>
    public void VisitBox<T>(float minX, float minY, float maxX, float maxY, ref T visitor) where T : struct, IColliderVisitor
    {
        int s = NextStamp();
        if (!VisitLoose(s, ref visitor)) return;
        if (width == 0) return;
        int x0 = Math.Max(Floor(minX + 0.5f - EdgeSlack), originX);
        int y0 = Math.Max(Floor(minY + 0.5f - EdgeSlack), originY);
        int x1 = Math.Min(Floor(maxX + 0.5f + EdgeSlack), originX + width - 1);
        int y1 = Math.Min(Floor(maxY + 0.5f + EdgeSlack), originY + height - 1);
        for (int y = y0; y <= y1; y++)
        {
            int row = (y - originY) * width - originX;
            for (int x = x0; x <= x1; x++)
            {
                ref var cell = ref cells[row + x];
                for (int i = 0; i < cell.count; i++)
                {
                    var c = cell.items![i];
                    if (c.queryStamp == s) continue;
                    c.queryStamp = s;
                    if (!visitor.Visit(c)) return;
                }
            }
        }
    }

    /// <summary>
    /// Visits the colliders in the cells a ray passes, in order along the ray, after the loose ones. Before each cell
    /// the visitor is asked whether hits beyond the cell's entry distance still matter.
    /// </summary>
    public void VisitRay<T>(Vector2 origin, Vector2 dir, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        int s = NextStamp();
        if (!VisitLoose(s, ref visitor)) return;
        if (width == 0) return;

        // In cell space a cell's index is the floor of the coordinate shifted by half a unit.
        float ou = origin.X + 0.5f, ov = origin.Y + 0.5f;
        float tStart = 0f, tEnd = maxDistance;
        if (!Clip(ou, dir.X, originX, originX + width, ref tStart, ref tEnd)) return;
        if (!Clip(ov, dir.Y, originY, originY + height, ref tStart, ref tEnd)) return;

        int cx = Math.Clamp(Floor(ou + dir.X * tStart), originX, originX + width - 1);
        int cy = Math.Clamp(Floor(ov + dir.Y * tStart), originY, originY + height - 1);
        int stepX = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
        int stepY = dir.Y > 0f ? 1 : dir.Y < 0f ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaY = stepY != 0 ? 1f / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float tMaxX = stepX != 0 ? ((stepX > 0 ? cx + 1 : cx) - ou) / dir.X : float.PositiveInfinity;
        float tMaxY = stepY != 0 ? ((stepY > 0 ? cy + 1 : cy) - ov) / dir.Y : float.PositiveInfinity;
        float tCell = tStart;

        while (true)
        {
            if (!visitor.Continue(tCell)) return;
            ref var cell = ref cells[(cy - originY) * width + (cx - originX)];
            for (int i = 0; i < cell.count; i++)
            {
                var c = cell.items![i];
                if (c.queryStamp == s) continue;
                c.queryStamp = s;
                if (!visitor.Visit(c)) return;
            }
            if (tMaxX <= tMaxY)
            {
                tCell = tMaxX;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                tCell = tMaxY;
                cy += stepY;
                tMaxY += tDeltaY;
            }
            if (tCell > tEnd || cx < originX || cy < originY || cx >= originX + width || cy >= originY + height) return;
        }
    }

    private bool VisitLoose<T>(int s, ref T visitor) where T : struct, IColliderVisitor
    {
        for (int i = 0; i < looseOnes.Count; i++)
        {
            var c = looseOnes[i];
            c.queryStamp = s;
            if (!visitor.Visit(c)) return false;
        }
        return true;
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            // Stamps only need to differ from the last query's; restart them all together.
            stamp = 1;
            foreach (var m in members) m.queryStamp = 0;
        }
        return stamp;
    }

    // Narrows [tStart, tEnd] to where p + d t lies in [lo, hi); false when that is empty.
    private static bool Clip(float p, float d, float lo, float hi, ref float tStart, ref float tEnd)
    {
        if (d == 0f) return p >= lo && p < hi;
        float t1 = (lo - p) / d, t2 = (hi - p) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tStart) tStart = t1;
        if (t2 < tEnd) tEnd = t2;
        return tStart <= tEnd;
    }

    // ----- placement -----

    private static int Floor(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f));

    // Cells are half-open, so a tile box of exactly one unit sits in its own cell only.
    private static void CellRange(Collider2D c, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Floor(c.minX + 0.5f);
        y0 = Floor(c.minY + 0.5f);
        x1 = Math.Max(x0, (int)MathF.Ceiling(Math.Clamp(c.maxX + 0.5f, -1e8f, 1e8f)) - 1);
        y1 = Math.Max(y0, (int)MathF.Ceiling(Math.Clamp(c.maxY + 0.5f, -1e8f, 1e8f)) - 1);
    }

    private void Place(Collider2D c)
    {
        CellRange(c, out int x0, out int y0, out int x1, out int y1);
        c.cellX0 = x0;
        c.cellY0 = y0;
        c.cellX1 = x1;
        c.cellY1 = y1;
        long area = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        bool fits = area <= MaxCellsPerCollider && float.IsFinite(c.minX + c.maxX + c.minY + c.maxY) &&
                    (Covers(x0, y0, x1, y1) || Grow(c, x0, y0, x1, y1));
        if (!fits)
        {
            c.loose = true;
            looseOnes.Add(c);
            return;
        }
        c.loose = false;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++) Push(ref cells[(y - originY) * width + (x - originX)], c);
        }
    }

    private void Unplace(Collider2D c)
    {
        if (c.loose)
        {
            looseOnes.Remove(c);
            c.loose = false;
            return;
        }
        for (int y = c.cellY0; y <= c.cellY1; y++)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++) Pull(ref cells[(y - originY) * width + (x - originX)], c);
        }
    }

    private bool Covers(int x0, int y0, int x1, int y1) =>
        width > 0 && x0 >= originX && y0 >= originY && x1 < originX + width && y1 < originY + height;

    private bool Grow(Collider2D placing, int x0, int y0, int x1, int y1)
    {
        // Boards are built tile by tile, so grow by half again to keep the number of rebuilds small.
        int mx = Math.Max(GrowMargin, width / 2), my = Math.Max(GrowMargin, height / 2);
        int nx0 = x0 - mx, ny0 = y0 - my, nx1 = x1 + mx, ny1 = y1 + my;
        if (width > 0)
        {
            nx0 = Math.Min(nx0, originX);
            ny0 = Math.Min(ny0, originY);
            nx1 = Math.Max(nx1, originX + width - 1);
            ny1 = Math.Max(ny1, originY + height - 1);
        }
        long w = (long)nx1 - nx0 + 1, h = (long)ny1 - ny0 + 1;
        if (w * h > MaxCells) return false;

        originX = nx0;
        originY = ny0;
        width = (int)w;
        height = (int)h;
        cells = new Cell[width * height];
        looseOnes.Clear();
        // Everything already placed goes into the larger grid, and loose ones that now fit come in; the collider
        // being placed is left to the caller.
        foreach (var m in members)
        {
            if (!ReferenceEquals(m, placing)) PlaceKnown(m);
        }
        return true;
    }

    private void PlaceKnown(Collider2D c)
    {
        long area = (long)(c.cellX1 - c.cellX0 + 1) * (c.cellY1 - c.cellY0 + 1);
        if (area > MaxCellsPerCollider || !Covers(c.cellX0, c.cellY0, c.cellX1, c.cellY1))
        {
            c.loose = true;
            looseOnes.Add(c);
            return;
        }
        for (int y = c.cellY0; y <= c.cellY1; y++)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++) Push(ref cells[(y - originY) * width + (x - originX)], c);
        }
    }

    private static void Push(ref Cell cell, Collider2D c)
    {
        if (cell.items == null) cell.items = new Collider2D[2];
        else if (cell.count == cell.items.Length) Array.Resize(ref cell.items, cell.count * 2);
        cell.items[cell.count++] = c;
    }

    private static void Pull(ref Cell cell, Collider2D c)
    {
        for (int i = 0; i < cell.count; i++)
        {
            if (!ReferenceEquals(cell.items![i], c)) continue;
            // Keeps the order of the rest, so results come out the same way every run.
            Array.Copy(cell.items, i + 1, cell.items, i, cell.count - i - 1);
            cell.items[--cell.count] = null!;
            return;
        }
    }
}

/// <summary>Takes the colliders along a ray; <see cref="Continue"/> says whether cells from that distance on still matter.</summary>
internal interface IRayVisitor : IColliderVisitor
{
    bool Continue(float cellEntryDistance);
}
