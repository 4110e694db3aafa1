using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Copies a random pattern at its own position whenever its countdown runs out, then shortens the interval.</summary>
public sealed class Spawner : Component
{
    public List<Entity> obstaclePatterns = new();
    private float timeBtwSpawn;
    public float startTimeBtwSpawn;
    public float decreaseTime;
    public float minTime = 0.65f;

    public override void OnFrame()
    {
        if (timeBtwSpawn <= 0)
        {
            timeBtwSpawn = PatternSpawning.Spawn(this, obstaclePatterns, ref startTimeBtwSpawn, decreaseTime, minTime);
        }
        else
        {
            timeBtwSpawn -= World.Time.DeltaTime;
        }
    }
}
