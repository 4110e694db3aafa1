namespace Eggwing.Game.Settings;

/// <summary>Where the window was and how big, in screen points, to open it there again.</summary>
/// <param name="X">Null: let the system place it.</param>
public readonly record struct WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool Maximized = false)
{
    public const int MinWidth = 480;
    public const int MinHeight = 360;

    public static WindowPlacement Default => new(1280, 720);
}
