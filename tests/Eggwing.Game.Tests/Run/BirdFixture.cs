/*
 * Builds a small world holding one bird and the objects it works with, without loading a game
 * scene. The constructor creates and wires everything in one batch; tests then change the exposed
 * parts and move time on with Run or World.Step. Jumps and effects are read back through the sound
 * history and the object names, so the names given here are part of what the tests rely on.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Run;

/// <summary>The bird with just the partners it finds at start: selections, distance counter, game manager, spawners.</summary>
internal sealed class BirdFixture
{
    public const double Frame = 1.0 / 60;

    /// <summary>
    /// The default code 0 gives the green bird. With gravity at 0 nothing pulls the bird down, so
    /// its vertical velocity is just what a jump or a test sets.
    /// </summary>
    public BirdFixture(float birdCode = 0, float gravity = 0)
    {
        World = new World(new WorldServices { Seed = 1 });
        // Jumps counts past plays, so the history has to be on before the first step.
        World.Sound.KeepHistory = true;
        // Components are added before their fields are filled, so creation and wiring belong in
        // the same batch; the bird should not start with half its partners missing.
        World.Batch(() =>
        {
            Characters = World.CreateObject("Selections").AddComponent<CharacterManager>();
            Characters.WhichCharacter = birdCode;
            Distance = World.CreateObject("Distance").AddComponent<DistanceManager>();
            Distance.ScoreIncreasing = true;
            Distance.PointPerSec = 10;
            Manager = World.CreateObject("GameManager").AddComponent<GameManager>();
            LazerSpawner = World.CreateObject("Lazers");
            Bird = World.CreateObject("Player");
            Bird.Tag = "Player";
            Body = Bird.AddComponent<Body>();
            Body.GravityScale = gravity;
            Collider = Bird.AddComponent<CircleCollider>();
            Collider.IsTrigger = false;
            Renderer = Bird.AddComponent<SpriteRenderer>();
            var sound = Bird.AddComponent<SoundPlayer>();
            // The clip's name must stay the same as the one Jumps asks for.
            sound.Clip = new SoundClip("jump", new float[64]);
            Trail = World.CreateObject("Trail", Bird);
            // Hidden at first, so that a test can tell when the fast speed shows it.
            Trail.SetShown(false);
            Movement = Bird.AddComponent<PlayerMovement>();
            // A negative speed flies to the right: -24 moves the bird 24 units a second towards
            // larger X.
            Movement.speed = -24;
            Movement.SpeedTrail = Trail;
            Player = Bird.AddComponent<Player>();
            Player.JumpSound = sound;
            Player.gameManager = Manager;
            Player.LazerSpauner = LazerSpawner;
            // Tests recognise the bird's look by these sprite names.
            Player.GreenBird = Sprite("green");
            Player.RedBird = Sprite("red");
            Player.DeadBirdSprite = Sprite("dead");
            // The templates themselves are not counted by CountNamed; only copies made from them
            // are, which is why a test can expect 0 of an effect.
            Player.GreenDeathParticleSystem = World.CreateTemplate("Green Death");
            Player.GreenDeathParticleSystemBurning = World.CreateTemplate("Green Burning");
            Player.RedDeathParticleSystem = World.CreateTemplate("Red Death");
            Player.RedDeathParticleSystemBurning = World.CreateTemplate("Red Burning");
        });
    }

    public World World { get; }

    public CharacterManager Characters { get; private set; } = null!;

    public DistanceManager Distance { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public Entity LazerSpawner { get; private set; } = null!;

    public Entity Bird { get; private set; } = null!;

    public Body Body { get; private set; } = null!;

    public CircleCollider Collider { get; private set; } = null!;

    public SpriteRenderer Renderer { get; private set; } = null!;

    public Entity Trail { get; private set; } = null!;

    public PlayerMovement Movement { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    /// <summary>
    /// Counts jumps by their sound, so a tap that was ignored leaves it unchanged.
    /// </summary>
    public int Jumps => World.Sound.CountPlays("jump");

    public void Run(double seconds)
    {
        // Rounds, because a quotient a hair under a whole number would lose a frame if cut off:
        // 2.9 seconds are 174 frames.
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Objects that still stand in the list but are no longer live are left out.
    /// </summary>
    public int CountNamed(string name) => World.Objects.Count(o => o.Name == name && o.IsLive);

    private static Sprite Sprite(string name) => new(name, new TextureHandle(1, 64, 64), 32);
}
