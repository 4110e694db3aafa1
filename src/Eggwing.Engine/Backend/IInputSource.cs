using Eggwing.Engine.Input;

namespace Eggwing.Engine.Backend;

/// <summary>Fills the held state of keys and mouse once a frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
