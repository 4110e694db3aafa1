using System.Globalization;
using System.Text;

namespace Eggwing.Game.Replays;

/// <summary>The daily flight: one course per calendar day, the same on every machine.</summary>
public static class DailyCourse
{
    /// <summary>The seed of that day's course (FNV-1a of the date, so it never depends on the runtime's hashing).</summary>
    public static int SeedFor(DateOnly day)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.ASCII.GetBytes("eggwing-daily-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
        {
            hash = (hash ^ b) * 16777619;
        }

        return (int)(hash & 0x7FFFFFFF);
    }
}
