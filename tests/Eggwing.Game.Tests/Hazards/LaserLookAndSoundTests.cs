/*
 * Tests how lasers get their sprite from the weapon manager's code, and when the laser, death and
 * ground sounds play. LooksFixture sets up the code, the zap sound and eight objects that hold the
 * selectable sprites, and Laser then adds lasers one at a time, as a spawner would during play.
 * Sprites are compared by name and sounds by their play counts.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Hazards;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Hazards;

public class LaserLookAndSoundTests
{
    /// <summary>
    /// The tests read nothing but the name, so the rest of the sprite can stay empty.
    /// </summary>
    private static Sprite Look(string name) => new(name, default, 100);

    private static (HazardWorld H, WeaponManager Weapons) LooksFixture(float code)
    {
        var h = new HazardWorld();
        WeaponManager weapons = null!;
        h.World.Batch(() =>
        {
            weapons = h.World.CreateObject("WeaponManager").AddComponent<WeaponManager>();
            weapons.WhichLazer = code;
            h.SoundObject("zap");
            for (int i = 1; i <= 8; i++)
            {
                // Object "Lazer3" carries "look3", so a code of 3 should put that sprite on the
                // flying lasers.
                h.World.CreateObject($"Lazer{i}").AddComponent<SpriteRenderer>().Sprite = Look($"look{i}");
            }
        });
        return (h, weapons);
    }

    private static SpriteRenderer Laser(HazardWorld h)
    {
        SpriteRenderer r = null!;
        h.World.Batch(() =>
        {
            var laser = h.World.CreateObject("Laser");
            laser.Tag = "Lazer";
            r = laser.AddComponent<SpriteRenderer>();
            // A sprite found on none of the eight objects, so "own" in a result means that the
            // laser kept what it had.
            r.Sprite = Look("own");
            laser.AddComponent<LazerSound>();
        });
        return r;
    }

    /// <summary>
    /// Whole codes from 1 to 8 choose a look. With 0, 9 or the fraction 2.5 nothing matches and the
    /// laser keeps its own sprite.
    /// </summary>
    [Theory]
    [InlineData(0f, "own")]
    [InlineData(1f, "look1")]
    [InlineData(3f, "look3")]
    [InlineData(8f, "look8")]
    [InlineData(9f, "own")]
    [InlineData(2.5f, "own")]
    public void A_laser_shows_the_look_of_the_laser_code(float code, string shown)
    {
        var (h, _) = LooksFixture(code);
        var laser = Laser(h);
        h.Step();
        Assert.Equal(shown, laser.Sprite!.Name);
    }

    [Fact]
    public void A_changed_code_shows_on_lasers_already_flying_at_the_next_frame()
    {
        var (h, weapons) = LooksFixture(0);
        var first = Laser(h);
        h.Step(3);
        var second = Laser(h);
        // Set after the first laser has flown three frames and before the second has had any, so
        // one step must update both.
        weapons.WhichLazer = 5;
        h.Step();
        Assert.Equal("look5", first.Sprite!.Name);
        Assert.Equal("look5", second.Sprite!.Name);
        weapons.WhichLazer = 0;
        h.Step();
        Assert.Equal("look5", first.Sprite!.Name); // code 0 keeps whatever is shown
    }

    [Fact]
    public void Every_new_laser_restarts_the_zap()
    {
        var (h, _) = LooksFixture(0);
        Laser(h);
        h.Step();
        Assert.True(h.World.Find("zap")!.GetComponent<Engine.Audio.SoundPlayer>()!.IsPlaying);
        Laser(h);
        Laser(h);
        h.Step();
        // One play from the first laser and two from the pair that start in the same step: neither
        // of the pair is swallowed by the other.
        Assert.Equal(3, h.Plays("zap"));
    }

    [Fact]
    public void Death_and_ground_sounds_play_once_per_entry_of_the_bird()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            h.SoundObject("Bird");
            h.SoundObject("GroundHit");
            h.Box("Laser", new Vector2(0, 0), Vector2.One, "Lazer").AddComponent<DeathSound>();
            h.Box("Ground", new Vector2(0, -10), new Vector2(20, 1)).AddComponent<GroundHit>();
            // Lies on the ground from the start with a body of its own, so the zero count after
            // the first step shows that objects other than the bird stay silent.
            var stranger = h.Box("Rocket", new Vector2(0, -10), Vector2.One, "Rocket");
            stranger.AddComponent<Engine.Physics.Body>().GravityScale = 0;
            h.Bird(new Vector2(20, 0));
        });
        var bird = h.World.Find("Player")!.Transform;

        h.Step();
        Assert.Equal(0, h.Plays("Bird") + h.Plays("GroundHit"));
        // Entering at 0 plays once, staying adds nothing, and leaving to 5 and returning plays
        // again, which makes two. The ground at -10 is entered once and then stayed on, which
        // makes one.
        foreach (var y in new[] { 0f, 0f, 5f, 0f, -10f, -10f })
        {
            bird.Position = new Vector3(0, y, 0);
            h.Step();
        }

        Assert.Equal(2, h.Plays("Bird"));
        Assert.Equal(1, h.Plays("GroundHit"));
    }

    [Fact]
    public void A_hidden_ground_sound_leaves_nothing_to_play()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            h.SoundObject("GroundHit");
            h.Box("Ground", new Vector2(0, -10), new Vector2(20, 1)).AddComponent<GroundHit>();
            h.Bird(new Vector2(0, 0));
        });
        h.Step();
        // Hides the object holding the sound, not the ground box, so the landing is still detected
        // but must pass without a play or an error.
        h.World.Find("GroundHit")!.SetShown(false);
        h.Step();
        h.World.Find("Player")!.Transform.Position = new Vector3(0, -10, 0);
        h.Step();
        Assert.Equal(0, h.Plays("GroundHit"));
    }
}
