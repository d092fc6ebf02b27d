namespace Morva.Game.Scenes.Level;

/// <summary>One solid piece of a wall: from <see cref="From"/> to <see cref="To"/> along it, <see cref="Bottom"/> to
/// <see cref="Top"/> above its floor; <see cref="Opening"/> is the gap it sits under or over (-1 for a full-height piece).</summary>
internal readonly record struct WallPiece(float From, float To, float Bottom, float Top, int Opening);

/// <summary>Cuts a wall into the solid pieces left around its openings.</summary>
internal static class WallPieces
{
    private const float Sliver = 0.01f;

    /// <summary>
    /// Pieces of a wall running from <paramref name="start"/> to <paramref name="end"/> along itself, <paramref name="height"/>
    /// high, around gaps given as (centre, width, sill, head) along the same axis. Gaps are clipped to the wall; one
    /// that overlaps an earlier gap starts where that one ends.
    /// </summary>
    public static List<WallPiece> Cut(float start, float end, float height, IReadOnlyList<(float center, float width, float sill, float head)> gaps)
    {
        var order = new int[gaps.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => (gaps[a].center - gaps[a].width * 0.5f).CompareTo(gaps[b].center - gaps[b].width * 0.5f));

        var pieces = new List<WallPiece>();
        float cursor = start;
        foreach (int i in order)
        {
            var (center, width, sill, head) = gaps[i];
            float from = MathF.Max(center - width * 0.5f, cursor), to = MathF.Min(center + width * 0.5f, end);
            if (to - from < Sliver) continue;
            if (from - cursor >= Sliver) pieces.Add(new WallPiece(cursor, from, 0f, height, -1));
            float bottom = Math.Clamp(sill, 0f, height), top = Math.Clamp(head, bottom, height);
            if (bottom >= Sliver) pieces.Add(new WallPiece(from, to, 0f, bottom, i));
            if (height - top >= Sliver) pieces.Add(new WallPiece(from, to, top, height, i));
            cursor = to;
        }
        if (end - cursor >= Sliver) pieces.Add(new WallPiece(cursor, end, 0f, height, -1));
        return pieces;
    }
}
