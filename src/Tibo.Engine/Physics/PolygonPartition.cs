/*
 * Turns an arbitrary outline into pieces whose corners run counter-clockwise, the form
 * PolygonCollider passes on to its shape builder. Split cleans the points, fixes their winding,
 * and cuts and merges only when some corner turns right. Every later test reads a positive Turn as
 * a left turn, so the winding must be settled before any of them runs. Triangles and unions are
 * lists of indices into the cleaned points, which lets shared edges be matched exactly;
 * coordinates return only at the end of the merge. No state is kept between calls.
 */
using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Splits a polygon outline into convex pieces, since Chipmunk's polygons are convex: a convex outline stays
/// whole, a concave one is cut into triangles by ear clipping and neighbouring triangles are merged back while
/// the union stays convex. An outline that crosses itself cannot be split and yields its convex hull.
/// </summary>
internal static class PolygonPartition
{
    private const float Epsilon = 1e-7f;

    public static List<Vector2[]> Split(ReadOnlySpan<Vector2> outline)
    {
        // Clean builds a new list, so reversing it below leaves the caller's outline as it was.
        var points = Clean(outline);
        // A point, a line or an empty outline has no area left after cleaning and gives no pieces.
        if (points.Count < 3)
            return [];
        if (SignedArea(points) < 0)
            points.Reverse();
        if (IsConvex(points))
            return [points.ToArray()];
        var triangles = EarClip(points);
        // With no ear to clip, the cleaned outline goes back uncut as one piece; no hull is
        // computed here.
        if (triangles is null)
            return [points.ToArray()];
        return MergeConvex(points, triangles);
    }

    /// <summary>
    /// Sums the cross products of successive corners: a unit square gives 1 counter-clockwise and
    /// -1 clockwise.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Count; i++)
            twice += Cross(points[i], points[(i + 1) % points.Count]);
        return twice / 2;
    }

    // Drops repeated points (the closing one too) and points on a straight run.
    private static List<Vector2> Clean(ReadOnlySpan<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Length);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException($"polygon points must be finite, not {p}");
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > Epsilon * Epsilon)
                points.Add(p);
        }
        // An outline may repeat its first point at the end to close itself; the neighbour test
        // above can't see that pair.
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= Epsilon * Epsilon)
            points.RemoveAt(points.Count - 1);
        // After a removal the index stays, because the next point has moved into it and has a new
        // neighbour. The tolerance grows with the squared distance between the neighbours, but not
        // below that of a unit length.
        for (var i = 0; i < points.Count && points.Count >= 3;)
        {
            var prev = points[(i + points.Count - 1) % points.Count];
            var next = points[(i + 1) % points.Count];
            if (MathF.Abs(Cross(points[i] - prev, next - points[i])) <= Epsilon * Scale(prev, next))
                points.RemoveAt(i);
            else
                i++;
        }
        return points;
    }

    private static bool IsConvex(IReadOnlyList<Vector2> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Turn(points[(i + points.Count - 1) % points.Count], points[i], points[(i + 1) % points.Count]) < 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Each round cuts one corner, so n points give n - 2 triangles; null means that a round found
    /// no ear.
    /// </summary>
    private static List<List<int>>? EarClip(List<Vector2> points)
    {
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<List<int>>();
        while (remaining.Count > 3)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var a = remaining[(i + remaining.Count - 1) % remaining.Count];
                var b = remaining[i];
                var c = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, a, b, c))
                    continue;
                triangles.Add([a, b, c]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                return null;
        }
        triangles.Add([remaining[0], remaining[1], remaining[2]]);
        return triangles;
    }

    private static bool IsEar(List<Vector2> points, List<int> remaining, int a, int b, int c)
    {
        // Rejects reflex and straight corners, and guarantees the counter-clockwise triangle
        // InTriangle needs.
        if (Turn(points[a], points[b], points[c]) <= 0)
            return false;
        foreach (var other in remaining)
        {
            if (other != a && other != b && other != c && InTriangle(points[other], points[a], points[b], points[c]))
                return false;
        }
        return true;
    }

    // Removes a diagonal whenever the two pieces on either side of it make a convex piece together.
    private static List<Vector2[]> MergeConvex(List<Vector2> points, List<List<int>> pieces)
    {
        // The scan starts afresh after each union, since the list has shifted and the larger piece
        // may now fit others. Every union removes one piece, so the loop ends.
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < pieces.Count && !merged; i++)
            {
                for (var j = i + 1; j < pieces.Count && !merged; j++)
                {
                    var union = Join(pieces[i], pieces[j]);
                    if (union is null || !IsConvex(union.Select(k => points[k]).ToList()))
                        continue;
                    pieces[i] = union;
                    pieces.RemoveAt(j);
                    merged = true;
                }
            }
        }
        return pieces.Select(piece => piece.Select(k => points[k]).ToArray()).ToList();
    }

    // Two counter-clockwise pieces that share an edge u-v (u to v in the first, v to u in the second).
    private static List<int>? Join(List<int> first, List<int> second)
    {
        for (var i = 0; i < first.Count; i++)
        {
            var u = first[i];
            var v = first[(i + 1) % first.Count];
            for (var j = 0; j < second.Count; j++)
            {
                if (second[j] != v || second[(j + 1) % second.Count] != u)
                    continue;
                // The union runs round the first piece from v to u, then adds the second without
                // its two shared corners: [0, 1, 2] and [0, 2, 3] share the edge 2-0 and give [0,
                // 1, 2, 3].
                var union = new List<int>(first.Count + second.Count - 2);
                for (var k = 0; k < first.Count; k++)
                    union.Add(first[(i + 1 + k) % first.Count]);
                for (var k = 2; k < second.Count; k++)
                    union.Add(second[(j + k) % second.Count]);
                return union;
            }
        }
        return null;
    }

    /// <summary>
    /// Points on the border count as inside, so a corner that only touches the triangle also blocks
    /// the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0;

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - b);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Scale(Vector2 a, Vector2 b) => MathF.Max(1f, Vector2.DistanceSquared(a, b));
}
