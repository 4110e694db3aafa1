using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Run;

public sealed class Player : Component
{
    public GameObject? LazerSpauner;
    public GameObject? BombSpauner;
    public GameObject? RocketSpauner;
    public GameObject? PauseButtonCanvas;
    public bool IsThisBird = true;
    public Sprite? DeadBirdSprite;
    public bool IsDead;
    public Collider2D? BirdDisable;
    public Rigidbody2D? FreezeBird;
    public AudioSource? JumpSound;
    public GameManager? gameManager;
    public int health = 1;
    public float Delay = 3;
    public bool HasExploded;
}
