using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Hazards;

/// <summary>A headless world with a log and a sound history, and small makers for the usual fixture objects.</summary>
internal sealed class HazardWorld
{
    public const double Frame = 1.0 / 64;

    public HazardWorld(int seed = 1)
    {
        World = new World(new WorldServices { Seed = seed, Log = Log });
        World.Sound.KeepHistory = true;
    }

    public MemoryLogSink Log { get; } = new();

    public World World { get; }

    public void Step(int frames = 1, double dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    public int Plays(string clip) => World.Sound.CountPlays(clip);

    public int Count(string name) => World.Objects.Count(o => o.Name == name && !o.IsDestroyed);

    /// <summary>A named object with a sound whose clip has the same name.</summary>
    public SoundPlayer SoundObject(string name)
    {
        var source = World.CreateObject(name).AddComponent<SoundPlayer>();
        source.Clip = new SoundClip(name, new float[4410]);
        return source;
    }

    /// <summary>A stand-in for the bird: named and tagged "Player", a body without gravity and a circle.</summary>
    public Player Bird(Vector2 at, float radius = 0.95f)
    {
        var bird = World.CreateObject("Player");
        bird.Tag = "Player";
        bird.Transform.Position = new Vector3(at, 0);
        bird.AddComponent<Body>().GravityScale = 0;
        bird.AddComponent<CircleCollider>().Radius = radius;
        return bird.AddComponent<Player>();
    }

    /// <summary>A body-less trigger box.</summary>
    public Entity Box(string name, Vector2 at, Vector2 size, string tag = "Untagged", Entity? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public Entity Template(string name)
    {
        var t = World.CreateTemplate(name);
        return t;
    }
}
