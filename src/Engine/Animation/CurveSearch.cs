namespace FaunaFront.Engine.Animation;

/// <summary>Binary searches over sorted key times.</summary>
internal static class CurveSearch
{
    /// <summary>Index of the last key at or before <paramref name="time"/>; the caller has ruled out both ends.</summary>
    public static int SegmentStart(List<float> times, float time)
    {
        int lo = 0, hi = times.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    public static int InsertIndex(List<float> times, float time, out bool replace)
    {
        int lo = 0, hi = times.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        replace = lo < times.Count && times[lo] == time;
        return lo;
    }
}
