/*
 * Spawns through PatternSpawning.Spawn once both countdowns are at or below zero; the call returns
 * the next wait and shortens the interval by ref.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>A <see cref="Spawner"/> that creates nothing until its start delay has passed.</summary>
public sealed class Spawner1 : Component
{
    public List<Entity> obstaclePatterns = new();
    private float timeBtwSpawn;
    public float startTimeBtwSpawn;
    public float decreaseTime;
    public float minTime = 0.65f;
    public float Delay = 3f;
    private float CountDown;

    public override void OnStarted() => CountDown = Delay;

    public override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (timeBtwSpawn <= 0 && CountDown <= 0)
        {
            timeBtwSpawn = PatternSpawning.Spawn(this, obstaclePatterns, ref startTimeBtwSpawn, decreaseTime, minTime);
        }
        else
        {
            // Also runs during the start delay, dropping below zero, so the first spawn waits only
            // for CountDown.
            timeBtwSpawn -= dt;
        }

        // Lowered after the check, so a delay that runs out in this frame allows a spawn in the
        // next.
        CountDown -= dt;
    }
}
