/*
 * Runs the built hazard spawners for 90 seconds against a bird that flies steadily to the right,
 * to see that patterns appear, that the bird is hit and that old patterns are removed. A pattern
 * is recognised as an object without a parent that carries EmptyPatternCleanup. The loop collects
 * pattern names and the highest object count, and the checks after it use both, along with the
 * positions left at the end.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Hazards;

public class HazardSceneTests
{
    /// <summary>
    /// Replaces the game's own movement with 24 units per second, 0.4 per frame here, so the bird
    /// covers about 2160 units in the run.
    /// </summary>
    internal sealed class Runner : Component
    {
        public override void OnFrame() => Transform.TranslateWorld(new Vector3(24 * World.Time.DeltaTime, 0, 0));
    }

    [Fact]
    public void A_long_run_spawns_every_kind_and_the_clean_up_keeps_the_scene_small()
    {
        var world = new World(new WorldServices { Seed = 3 });
        var ctx = new SceneContext(world, GameAssets.Empty());
        Player bird = null!;
        HazardParts hazards = null!;
        world.Batch(() =>
        {
            hazards = HazardBuilder.Build(ctx);
            var obj = world.CreateObject("Player");
            obj.Tag = "Player";
            obj.AddComponent<Body>().GravityScale = 0;
            obj.AddComponent<CircleCollider>().Radius = 0.95f;
            obj.AddComponent<Runner>();
            bird = obj.AddComponent<Player>();
            // High enough to outlast the hits of the whole run, while any drop still shows that
            // the bird was hit.
            bird.health = 1_000_000;
        });

        var seen = new HashSet<string>();
        int most = 0;
        for (int f = 0; f < 60 * 90; f++)
        {
            world.Step(1.0 / 60);
            foreach (var o in world.Objects)
            {
                if (o.Transform.Parent is null && !o.IsDestroyed && o.GetComponent<Eggwing.Game.Hazards.EmptyPatternCleanup>() is not null)
                {
                    seen.Add(o.Name);
                }
            }

            // Skips the first 30 seconds, so the peak is taken once spawning and clean-up have
            // been running side by side.
            if (f > 60 * 30)
            {
                most = Math.Max(most, world.Objects.Count);
            }
        }

        var names = hazards.LaserPatternTemplates.Concat(hazards.BombPatternTemplates).Concat(hazards.RocketPatternTemplates).Select(t => t.Name);
        Assert.Subset(names.ToHashSet(), seen);
        Assert.True(bird.health < 1_000_000, "the bird flying at y 0 was never hit");

        // Everything spawned far behind the bird is gone: only what is ahead and on screen remains.
        int behind = world.Objects.Count(o => !o.IsDestroyed && o.Transform.Parent is null
            && o.GetComponent<Eggwing.Game.Hazards.EmptyPatternCleanup>() is not null
            && o.Transform.Position.X < bird.Transform.Position.X - 80);
        Assert.Equal(0, behind);
        Assert.True(most < 600, $"{most} objects alive");
    }
}
