namespace Eggwing.Desktop.Backend;

/// <summary>Where a remembered window place goes so that the whole window is on the monitor it was on.</summary>
public static class WindowFit
{
    /// <summary>A monitor's area on the desktop, in screen pixels.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>
    /// The place moved onto the monitor under its title bar, so a window whose size changed since (or that was
    /// left hanging over an edge) opens whole; null when the title bar is on no monitor at all.
    /// </summary>
    public static (int X, int Y)? Onto(int x, int y, int width, int height, IReadOnlyList<Area> monitors)
    {
        // Enough of the title bar must be on a monitor to drag the window by it.
        int gripX = x + Math.Min(100, width / 2), gripY = y + 20;
        foreach (var m in monitors)
        {
            if (gripX >= m.X && gripY >= m.Y && gripX < m.X + m.Width && gripY < m.Y + m.Height)
            {
                // Larger than the monitor: its top left corner stays on it.
                int fx = Math.Max(m.X, Math.Min(x, m.X + m.Width - width));
                int fy = Math.Max(m.Y, Math.Min(y, m.Y + m.Height - height));
                return (fx, fy);
            }
        }

        return null;
    }
}
