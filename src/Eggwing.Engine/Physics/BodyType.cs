namespace Eggwing.Engine.Physics;

public enum BodyType
{
    /// <summary>Moved by velocity and gravity, pushed out of solid colliders.</summary>
    Dynamic,

    /// <summary>Moved by velocity only; never pushed.</summary>
    Kinematic,
}
