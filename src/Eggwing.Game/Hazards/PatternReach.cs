using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Hazards;

/// <summary>
/// How far the drawn pieces of pattern templates reach from their root, so that spawn points and clean-up can stand
/// beyond the view's edges by exactly that much.
/// </summary>
public static class PatternReach
{
    /// <summary>The tags of the pieces a pattern is made of, the ones the clean-up removes.</summary>
    public static readonly string[] PieceTags = ["Lazer", "Bomb", "Rocket", "Coins"];

    /// <summary>Drawn only at the view's edge, never where the piece is: left out of every reach.</summary>
    public const string EdgeSign = "RocketWarningSign";

    /// <summary>How far left of its root the leftmost drawn piece of any of the templates starts.</summary>
    public static float LeftOfRoot(IEnumerable<Entity> templates)
    {
        float reach = 0;
        foreach (var template in templates)
        {
            float rootX = template.Transform.Position.X;
            Walk(template, (min, _) => reach = MathF.Max(reach, rootX - min));
        }

        return reach;
    }

    /// <summary>The widest single piece (a laser with its emitters, a bomb, an egg) of any of the templates.</summary>
    public static float WidestPiece(IEnumerable<Entity> templates)
    {
        float widest = 0;
        foreach (var template in templates)
        {
            Pieces(template, piece =>
            {
                float lo = float.MaxValue, hi = float.MinValue;
                Walk(piece, (min, max) => (lo, hi) = (MathF.Min(lo, min), MathF.Max(hi, max)));
                if (hi > lo)
                {
                    widest = MathF.Max(widest, hi - lo);
                }
            });
        }

        return widest;
    }

    private static void Pieces(Entity obj, Action<Entity> each)
    {
        if (Array.IndexOf(PieceTags, obj.Tag) >= 0)
        {
            each(obj);
            return;
        }

        foreach (var child in obj.Transform.Children)
        {
            Pieces(child.Entity, each);
        }
    }

    private static void Walk(Entity obj, Action<float, float> each)
    {
        if (obj.Name == EdgeSign)
        {
            return;
        }

        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.GetBounds(out var min, out var max);
            each(min.X, max.X);
        }

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.Entity, each);
        }
    }
}
