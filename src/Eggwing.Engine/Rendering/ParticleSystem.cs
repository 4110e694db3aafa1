/*
 * Keeps live particles packed at the front of one array, with ParticleCount marking where they
 * end. Play sets up the array, restarts the clock and emits the burst; each late frame Simulate
 * adds the stream, then ages and moves what is alive. RenderSystem calls Draw for its active
 * cameras, and Draw works out size and alpha from age without changing the particles. The arrays
 * come from the world's shared ParticleBuffers and go back there on a resize or when the object is
 * destroyed.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>Bursts and streams of small sprites in world space (explosions, feathers, confetti, trails).</summary>
public sealed class ParticleSystem : Component
{
    public Sprite? Sprite;
    public int BurstCount = 20;
    public float RatePerSecond;
    public float Duration = 1f;
    public bool Looping;
    public bool PlayOnStart = true;
    public float LifetimeMin = 0.5f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 1f;
    public float SpeedMax = 4f;

    /// <summary>Directions in degrees, counter-clockwise from the right, relative to the object's rotation.</summary>
    public float AngleMin;
    public float AngleMax = 360f;
    public float SizeMin = 0.3f;
    public float SizeMax = 0.6f;
    public float EndSizeFactor = 0.3f;
    public Color[] Colors = { Color.White };
    public float EndAlpha;

    /// <summary>Pulls particles down at 9.81 x this.</summary>
    public float GravityScale;
    public float Drag;
    public float SpinMax;

    /// <summary>Spawn points spread over a circle of this radius.</summary>
    public float Radius;
    public int SortingOrder = 50;
    public int MaxParticles = 256;
    public bool DestroyWhenDone;

    /// <summary>Runs on real time (confetti over a paused screen).</summary>
    public bool Unscaled;

    [RuntimeState]
    private Particle[] particles = Array.Empty<Particle>();

    [RuntimeState]
    private float elapsed;

    /// <summary>
    /// The part of a particle still owed from earlier frames: at 30 per second, a frame of 1/60 s
    /// adds 0.5, so one particle comes every second frame.
    /// </summary>
    [RuntimeState]
    private float emitCarry;

    [RuntimeState]
    private bool playing;

    /// <summary>
    /// Keeps DestroyWhenDone from removing a system that is still waiting for its first Play.
    /// </summary>
    [RuntimeState]
    private bool everPlayed;

    public int ParticleCount { get; private set; }

    /// <summary>
    /// Stays true after emission ends until the last particle has died.
    /// </summary>
    public bool IsPlaying => playing || ParticleCount > 0;

    public override void OnCreated() => World.Rendering.Register(this);

    public override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <summary>
    /// Restarts emission without clearing living particles, so the new burst joins them as far as
    /// the buffer has room.
    /// </summary>
    public void Play()
    {
        // A changed MaxParticles takes effect here, at the next Play, not while the system runs.
        if (particles.Length != MaxParticles)
        {
            Resize();
        }

        playing = true;
        everPlayed = true;
        elapsed = 0;
        emitCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>
    /// Ends emission only; particles in flight live out their time, while Clear drops them at once.
    /// </summary>
    public void Stop() => playing = false;

    public void Clear() => ParticleCount = 0;

    public override void OnLateFrame()
    {
        float dt = Unscaled ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        Simulate(dt);
        if (DestroyWhenDone && everPlayed && !IsPlaying)
        {
            World.Destroy(Entity);
        }
    }

    internal void Simulate(float dt)
    {
        if (playing)
        {
            elapsed += dt;
            if (RatePerSecond > 0)
            {
                emitCarry += RatePerSecond * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }

            // Checked after emitting, so the frame that reaches Duration still gives its share of
            // the stream.
            if (!Looping && elapsed >= Duration)
            {
                playing = false;
            }
        }

        float gravity = -9.81f * GravityScale;
        // The share of speed kept in this step: a Drag of 2 over 0.1 s keeps 0.8. The floor of 0
        // lets strong drag stop a particle but not turn it back.
        float damp = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop handle
                // it in this same pass. This avoids shifting the array but does not keep the
                // particles in order.
                particles[i] = particles[ParticleCount - 1];
                ParticleCount--;
                i--;
                continue;
            }

            p.Velocity.Y += gravity * dt;
            p.Velocity *= damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal void Draw(Camera camera, IRenderer renderer)
    {
        if (ParticleCount == 0)
        {
            return;
        }

        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            // A lifetime of zero or less counts as fully aged, which avoids a division by zero.
            float t = p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;
            // Size runs in a straight line from full to EndSizeFactor: with 0.3, half way through
            // life it is 1 + (0.3 - 1) * 0.5 = 0.65 of the start. Alpha goes to EndAlpha in the
            // same way.
            float size = p.Size * (1 + (EndSizeFactor - 1) * t) * ppu;
            var color = p.Color.WithAlpha(p.Color.A * (1 + (EndAlpha - 1) * t));
            var center = camera.WorldToScreen(new Vector3(p.Position, 0));
            if (Sprite is { } s)
            {
                float aspect = s.Source.Height == 0 ? 1 : s.Source.Width / s.Source.Height;
                // Particle angles grow counter-clockwise and the renderer's clockwise, hence the
                // minus sign.
                renderer.DrawTexture(s.Texture, s.Source, center, new Vector2(size * aspect, size), -p.Rotation, color);
            }
            else
            {
                renderer.FillCircle(center, size * 0.5f, color);
            }
        }
    }

    public override void OnDestroyed()
    {
        // Nothing draws or moves a destroyed system again; its buffer goes to the next one.
        World.Rendering.Particles.Return(particles);
        // Lets go of the returned buffer, which another system may rent and fill from now on.
        particles = Array.Empty<Particle>();
        ParticleCount = 0;
    }

    private void Resize()
    {
        var buffers = World.Rendering.Particles;
        buffers.Return(particles);
        particles = buffers.Rent(Math.Max(1, MaxParticles));

        // A reused buffer holds old particles; any still counted start blank, as in a new one.
        ParticleCount = Math.Min(ParticleCount, particles.Length);
        // A blank particle has a lifetime of 0, so the next Simulate removes it.
        Array.Clear(particles, 0, ParticleCount);
    }

    private void Emit(int count)
    {
        // With MaxParticles at 0, Play finds the lengths equal and skips its resize; this one then
        // makes room for a single particle.
        if (particles.Length == 0)
        {
            Resize();
        }

        var random = World.EffectRandom;
        var origin = Transform.Position;
        float baseAngle = Transform.Rotation;
        // Particles that find the buffer full are dropped, not saved for later.
        for (int i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            float angle = (baseAngle + random.Range(AngleMin, AngleMax)) * (MathF.PI / 180f);
            float speed = random.Range(SpeedMin, SpeedMax);
            var (sin, cos) = MathF.SinCos(angle);
            var offset = Vector2.Zero;
            if (Radius > 0)
            {
                float a = random.Range(0f, MathF.Tau);
                // The square root spreads points evenly over the circle's area, where a plain
                // random share would crowd the middle: 0.25 lands at half the radius.
                float r = Radius * MathF.Sqrt(random.Value());
                offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }

            particles[ParticleCount++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = new Vector2(cos, sin) * speed,
                Lifetime = random.Range(LifetimeMin, LifetimeMax),
                Size = random.Range(SizeMin, SizeMax),
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-SpinMax, SpinMax),
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(Colors.Length)],
            };
        }
    }
}
