namespace Eggwing.Game.Settings;

/// <summary>Where the window was and how big, in screen points, to open it there again.</summary>
/// <param name="X">Null: let the system place it.</param>
public readonly record struct WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool Maximized = false)
{
    /// <summary>
    /// The smallest window: 854 x 480, or 480 x 854 turned; no screen holds its text at 12 pixels in less. A window as
    /// wide as tall needs 854 both ways.
    /// </summary>
    public const int MinLong = 854;

    public const int MinShort = 480;

    /// <summary>The minimum the game's screens need: <see cref="MinLong"/> along the window's longer side.</summary>
    public static bool Fits(int width, int height) => Math.Min(width, height) >= MinShort && Math.Max(width, height) >= MinLong;

    /// <summary>The size grown to the minimum for its shape (an old, smaller window comes back this big).</summary>
    public static (int Width, int Height) Grown(int width, int height) =>
        height > width ? (Math.Max(width, MinShort), Math.Max(height, MinLong)) : (Math.Max(width, MinLong), Math.Max(height, MinShort));

    public static WindowPlacement Default => new(1280, 720);
}
