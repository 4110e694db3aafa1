using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Hazards;

/// <summary>Where the drawing camera's view ends on either side of a point, in world units along x.</summary>
internal static class ViewEdges
{
    /// <summary>Slack for a frame of the camera's lag behind the bird and its shake.</summary>
    public const float Slack = 1.5f;

    /// <summary>
    /// An offset from <paramref name="fromX"/> that stands beyond the view by <paramref name="reach"/>: a positive
    /// offset is kept past the right edge, a negative one past the left edge. Where the view is narrower the offset
    /// is kept as it is.
    /// </summary>
    public static float Beyond(World world, float fromX, float offset, float reach)
    {
        if (reach <= 0 || world.Rendering.MainCamera is not { } view)
        {
            return offset;
        }

        if (offset > 0)
        {
            return MathF.Max(offset, view.ViewMax.X - fromX + reach + Slack);
        }

        return MathF.Min(offset, view.ViewMin.X - fromX - reach - Slack);
    }
}
