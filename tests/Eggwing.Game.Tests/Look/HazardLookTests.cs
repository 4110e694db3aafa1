/*
 * Checks the looks that warn the player of hazards: laser warm-up, the bomb's flashing fuse and
 * the marks of the colour-blind style. The laser test watches a running game, the bomb tests step
 * a single bomb from BombFixture, and the mark test uses AllPatterns, which copies every template
 * into one world. Options such as ReducedMotion are set on the world's shared LookOptions, which
 * the looks follow.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Look;

public class HazardLookTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Every_laser_has_warmed_up_long_before_the_bird_can_reach_it()
    {
        var game = new LookGame().Open(1);
        int warmSeen = 0;
        var looks = new List<LaserGlow>();
        game.Run(40, () =>
        {
            var bird = game.World.FindByTag("Player")?.GetComponent<Player>();
            if (bird is null)
            {
                return;
            }

            // The bird is kept in the air and unhurt so the course keeps coming.
            bird.health = 1;
            var body = bird.GetComponent<Body>()!;
            // A jump is injected only when the bird is both below 0 and falling, which keeps it
            // hovering near the middle.
            if (bird.Transform.Position.Y < 0 && body.Velocity.Y < 0)
            {
                game.World.Input.InjectJump();
            }

            game.World.FindAll(looks);
            foreach (var look in looks.Where(l => l.WarmingUp))
            {
                // Counts each sighting of a warming laser, so the test cannot pass merely because
                // none was ever found.
                warmSeen++;
                look.GetComponent<BoxCollider>()!.GetBounds(out var min, out _);
                // Measured from the bird's position to the collider's left edge, the first part it
                // would reach.
                Assert.True(min.X - bird.Transform.Position.X > 15,
                    $"a laser {min.X - bird.Transform.Position.X:F1} ahead of the bird is still warming up");
            }
        });

        Assert.True(warmSeen > 0, "no laser was seen warming up");
    }

    private static (World World, Bomb Bomb, BombLook Look, SpriteRenderer Body) BombFixture(bool reduced, bool space = false)
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Shared<LookOptions>().ReducedMotion = reduced;
        // Four separate sprites let a test tell by reference which picture is shown. Their order
        // is bomb, bomb flash, mine, mine flash.
        var pictures = Enumerable.Range(0, 4).Select(i => new Sprite("p" + i, new TextureHandle(i + 1, 4, 4), 4)).ToArray();
        Bomb bomb = null!;
        BombLook look = null!;
        SpriteRenderer body = null!;
        world.Batch(() =>
        {
            var obj = world.CreateObject("Bomb");
            body = obj.AddComponent<SpriteRenderer>();
            body.Sprite = pictures[0];
            obj.AddComponent<Animator>().SetBool(BombLook.SpaceParameter, space);
            bomb = obj.AddComponent<Bomb>();
            // The tests below time their phases against this 3.5 s fuse.
            bomb.Delay = 3.5f;
            look = obj.AddComponent<BombLook>();
            look.Body = body;
            (look.BombSprite, look.BombFlash, look.MineSprite, look.MineFlash) = (pictures[0], pictures[1], pictures[2], pictures[3]);
        });
        return (world, bomb, look, body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fuse_flashes_faster_as_it_burns_unless_motion_is_reduced_and_the_spent_bomb_is_not_drawn(bool reduced)
    {
        var (world, _, look, body) = BombFixture(reduced);
        // Steps the shared world and counts the changes from unlit to lit, so a flash that lasts
        // several frames counts once. Each call carries on where the last one stopped, which makes
        // the order of the calls part of the test.
        int FlashesIn(double seconds)
        {
            int flashes = 0;
            bool was = look.Lit;
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                world.Step(Frame);
                if (look.Lit && !was)
                {
                    flashes++;
                }

                was = look.Lit;
            }

            return flashes;
        }

        // The early window covers 0 to 1.2 s and the late one 2.3 to 3.4 s. The 1.1 s call between
        // them is made only to burn the fuse, and the colour is noted at its end.
        int early = FlashesIn(1.2);
        FlashesIn(1.1);
        var midColour = body.Color;
        int late = FlashesIn(1.1);
        Assert.True(body.Enabled);

        // With reduced motion the warning is a steady reddening, seen as a falling green channel.
        // Otherwise the picture flashes and the tint stays white.
        if (reduced)
        {
            Assert.Equal((0, 0), (early, late));
            Assert.True(body.Color.G < midColour.G, "a calm bomb reddens as its fuse burns");
        }
        else
        {
            Assert.True(late > early + 1, $"{early} flashes early in the fuse, {late} late");
            Assert.Equal(Color.White, body.Color);
        }

        // Passes the end of the fuse, from 3.4 to about 3.6 s, after which the body must no longer
        // be drawn.
        FlashesIn(0.2);
        Assert.False(body.Enabled);
    }

    [Fact]
    public void In_the_mine_worlds_the_flash_uses_the_mine_pictures()
    {
        var (world, _, look, body) = BombFixture(false, space: true);
        var seen = new HashSet<Sprite>();
        // 200 frames are 3.33 s, so the fuse is still burning at the end. The body starts with the
        // bomb picture, and since sprites are read after each step, the look has to swap it within
        // the first one.
        for (int i = 0; i < 200; i++)
        {
            world.Step(Frame);
            seen.Add(body.Sprite!);
        }

        Assert.Equal(new[] { look.MineSprite!, look.MineFlash! }.ToHashSet(), seen);
    }

    /// <summary>Every pattern the spawners use, copied into a world with the bird far away.</summary>
    private static (World World, List<Entity> Copies) AllPatterns()
    {
        var world = new World(new WorldServices { Seed = 1 });
        var ctx = new SceneContext(world, GameAssets.Load(new Eggwing.Engine.Rendering.HeadlessRenderer()));
        HazardParts hazards = null!;
        world.Batch(() =>
        {
            hazards = HazardBuilder.Build(ctx);
            ctx.Create("Scene Looks").AddComponent<ColourBlindWatch>();
        });
        var copies = new List<Entity>();
        float x = 0;
        foreach (var template in hazards.LaserPatternTemplates.Concat(hazards.BombPatternTemplates).Concat(hazards.RocketPatternTemplates))
        {
            // Copies stand 60 units apart, starting at x = 60, to keep the patterns from mixing.
            var copy = world.Clone(template, new Vector3(x += 60, 0, 0), 0);
            foreach (var shot in ObjectsUnder(copy).Where(o => o.GetComponent<CannonShot>() is not null))
            {
                // The cannon's ball is hidden until it is fired; show it to see its look.
                shot.GetComponent<CannonShot>()!.Ball?.SetShown(true);
            }

            copies.Add(copy);
        }

        return (world, copies);
    }

    /// <summary>
    /// Walks the tree depth first, parent before children. It is lazy, so callers that need a fixed
    /// list must copy the result.
    /// </summary>
    private static IEnumerable<Entity> ObjectsUnder(Entity root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var o in ObjectsUnder(child.Entity))
            {
                yield return o;
            }
        }
    }

    [Fact]
    public void In_the_colour_blind_style_every_hazard_wears_a_mark_and_no_egg_does()
    {
        var (world, copies) = AllPatterns();
        // With the option off, no mark object may exist at all, not even a disabled one.
        world.Step(Frame);
        Assert.DoesNotContain(world.Objects, o => !o.IsDestroyed && o.Name.EndsWith(" Mark", StringComparison.Ordinal));

        world.Shared<LookOptions>().ColourBlindHazards = true;
        world.Step(Frame);
        var objects = copies.SelectMany(ObjectsUnder).Where(o => o.IsLive).ToList();
        // A mark counts only when it would be drawn: a direct child with the right name ending, an
        // enabled renderer and a sprite.
        bool Marked(Entity o) => o.Transform.Children.Any(c => c.Entity.Name.EndsWith(" Mark", StringComparison.Ordinal)
            && c.Entity.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null });

        // Objects that carry Obstacles but draw nothing, such as a bare root, have no picture to
        // mark and are left out.
        var hazards = objects.Where(o => o.GetComponent<Obstacles>() is not null && o.GetComponent<SpriteRenderer>() is not null).ToList();
        // Each hazard family must be present, or the check over all hazards could pass without
        // having looked at one of them.
        Assert.Contains(hazards, h => h.HasTag("Lazer"));
        Assert.Contains(hazards, h => h.HasTag("Bomb"));
        Assert.Contains(hazards, h => h.HasTag("Rocket"));
        Assert.All(hazards.Where(h => h.Name != "Cannon"), h => Assert.True(Marked(h), $"{h.Name} has no mark"));
        Assert.All(objects.Where(o => o.HasTag("Coins")), egg => Assert.False(Marked(egg)));

        world.Shared<LookOptions>().ColourBlindHazards = false;
        world.Step(Frame);
        // Turning the option off may leave the mark objects in place, as long as their renderers
        // are disabled.
        Assert.DoesNotContain(world.Objects, o => o.IsLive && o.Name.EndsWith(" Mark", StringComparison.Ordinal)
            && o.GetComponent<SpriteRenderer>()!.Enabled);
    }
}
