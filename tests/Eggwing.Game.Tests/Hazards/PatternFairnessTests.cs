/*
 * Searches for a jump plan that gets a bird through each hazard pattern. Cases lists every
 * template at two speeds, and Every_pattern_can_be_passed tries plans until Survives reports a
 * living bird. Survives flies one plan in a world of its own, where the Pilot component steers and
 * PatternEnd tells when the pattern is behind. The last test guards the search itself by feeding
 * it plans that must crash.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Hazards;

/// <summary>Every pattern can be flown through at the start speed and at the fast speed.</summary>
public class PatternFairnessTests
{
    private const float JumpSpeed = 10;

    /// <summary>Flies right at a steady speed and jumps whenever it has sunk below the target height of the moment.</summary>
    internal sealed class Pilot : Component
    {
        public float Speed;
        public float FirstTarget;
        public float SecondTarget;
        public float SwitchTime;
        /// <summary>
        /// Seconds since the pilot's first frame. It already holds one frame when the pattern is
        /// cloned, because Survives steps once before that.
        /// </summary>
        private float time;

        public override void OnFrame()
        {
            float dt = World.Time.DeltaTime;
            time += dt;
            Transform.TranslateWorld(new Vector3(Speed * dt, 0, 0));
            var body = GetComponent<Body>()!;
            // A SwitchTime of 0 means SecondTarget applies from the first frame, which is how a
            // plan with one steady height is flown.
            float target = time < SwitchTime ? FirstTarget : SecondTarget;
            // Without the velocity test the pilot would jump again on each frame it is still
            // rising below the target, and would climb faster than single jumps allow.
            if (Transform.Position.Y < target && body.Velocity.Y <= 0)
            {
                body.Velocity = new Vector2(0, JumpSpeed);
            }
        }
    }

    private static (World World, SceneContext Ctx, HazardParts Hazards) Course()
    {
        var world = new World(new WorldServices { Seed = 1 });
        var ctx = new SceneContext(world, GameAssets.Empty());
        HazardParts hazards = null!;
        world.Batch(() =>
        {
            hazards = HazardBuilder.Build(ctx);
            // The spawners are hidden so that the one pattern cloned by Survives is the only thing
            // in the bird's way.
            hazards.LazerSpauner.SetShown(false);
            hazards.BombSpauner.SetShown(false);
            hazards.RocketSpauner.SetShown(false);
        });
        return (world, ctx, hazards);
    }

    private static IReadOnlyList<Entity> Family(HazardParts hazards, string family) => family switch
    {
        "laser" => hazards.LaserPatternTemplates,
        "bomb" => hazards.BombPatternTemplates,
        _ => hazards.RocketPatternTemplates,
    };

    /// <summary>
    /// The template is picked through a delegate because it has to come from the world built here,
    /// not from the one that listed the cases.
    /// </summary>
    private static bool Survives(Func<SceneContext, HazardParts, Entity> pick, float speed, float first, float second, float switchTime)
    {
        var (world, ctx, hazards) = Course();
        Player bird = null!;
        world.Batch(() =>
        {
            var obj = world.CreateObject("Player");
            obj.Tag = "Player";
            var body = obj.AddComponent<Body>();
            body.GravityScale = 2.5f;
            obj.AddComponent<CircleCollider>().Radius = 0.95f;
            bird = obj.AddComponent<Player>();
            var pilot = obj.AddComponent<Pilot>();
            pilot.Speed = speed;
            pilot.FirstTarget = first;
            pilot.SecondTarget = second;
            pilot.SwitchTime = switchTime;
        });
        world.Step(1.0 / 60);
        var pattern = world.Clone(pick(ctx, hazards), new Vector3(HazardValues.LaserSpawnOffset, 0, 0), 0);

        // A flight lasts at most 300 frames, or 5 s, which is 120 units at speed 24 and 175 at
        // speed 35. Reaching that limit alive also counts as passing.
        for (int f = 0; f < 60 * 5 && bird.health > 0; f++)
        {
            world.Step(1.0 / 60);
            if (pattern.IsDestroyed || bird.Transform.Position.X > PatternEnd(pattern) + 2)
            {
                break;
            }
        }

        return bird.health > 0;
    }

    /// <summary>
    /// Gives the x where the pattern ends, 8 units past its furthest live direct child. It is
    /// worked out anew on each frame because children can move or be destroyed, and it falls back
    /// to the root's own x when none is left.
    /// </summary>
    private static float PatternEnd(Entity pattern)
    {
        float end = pattern.Transform.Position.X;
        foreach (var child in pattern.Transform.Children)
        {
            if (!child.Entity.IsDestroyed)
            {
                end = MathF.Max(end, child.Position.X + 8);
            }
        }

        return end;
    }

    public static TheoryData<string, int, string, float> Cases()
    {
        var data = new TheoryData<string, int, string, float>();
        // This course only supplies counts and names. The cases carry an index instead of the
        // entity, since each flight builds its own world, and the name is there for the failure
        // message.
        var (_, _, hazards) = Course();
        foreach (var family in new[] { "laser", "bomb", "rocket" })
        {
            var list = Family(hazards, family);
            for (int i = 0; i < list.Count; i++)
            {
                foreach (float speed in new[] { 24f, 35f })
                {
                    data.Add(family, i, list[i].Name, speed);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_pattern_can_be_passed(string family, int index, string name, float speed)
    {
        // Twelve target heights from -10 to 12 in steps of 2.
        var heights = Enumerable.Range(0, 12).Select(i => -10f + 2 * i).ToArray();
        foreach (float h in heights)
        {
            if (Survives((_, hz) => Family(hz, family)[index], speed, h, h, 0))
            {
                return;
            }
        }

        // Plans with two heights come second because they cost far more: 12 * 11 ordered pairs at
        // 5 switch times make up to 660 flights, against 12 steady ones.
        foreach (float switchTime in new[] { 0.8f, 1.2f, 1.6f, 2.0f, 2.4f })
        {
            foreach (float a in heights)
            {
                foreach (float b in heights)
                {
                    if (a != b && Survives((_, hz) => Family(hz, family)[index], speed, a, b, switchTime))
                    {
                        return;
                    }
                }
            }
        }

        Assert.Fail($"No jump plan passes {name} at speed {speed}.");
    }

    [Fact]
    public void The_search_fails_plans_that_hit_something()
    {
        // The wall is built with the context of the world being flown, so it can be cloned there
        // like a real template.
        static Entity Wall(SceneContext ctx, HazardParts _)
        {
            var kit = new Eggwing.Game.Scenes.PatternKit(ctx);
            var wall = kit.Root("Wall", 0);
            kit.Laser(wall, 0, 1.25f, 29, 90);
            return wall;
        }

        // Neither a steady height nor a dive from 12 to -10 may get past the wall. If one did, the
        // fairness test would prove nothing.
        Assert.False(Survives(Wall, 24, 0, 0, 0));
        Assert.False(Survives(Wall, 24, 12, -10, 1.2f));

        // And a real pattern hurts a plan that flies straight into it.
        Assert.False(Survives((_, hz) => hz.LaserPatternTemplates.First(t => t.Name == "LaserMiddlePost"), 24, 0, 0, 0));
        Assert.False(Survives((_, hz) => hz.RocketPatternTemplates.First(t => t.Name == "RocketMiddle"), 35, 0, 0, 0));
    }
}
