using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>The followers' one move: take the bird's x (or y) plus an offset, keep the other axes.</summary>
internal static class Follow
{
    public static void X(Transform self, Transform? bird, float offset)
    {
        if (bird is null)
        {
            return;
        }

        var p = self.Position;
        self.Position = p with { X = bird.Position.X + offset };
    }

    public static void Y(Transform self, Transform? bird, float offset)
    {
        if (bird is null)
        {
            return;
        }

        var p = self.Position;
        self.Position = p with { Y = bird.Position.Y + offset };
    }

    public static Transform? FindBird(Component c) => c.World.FindByTag("Player")?.Transform;
}
