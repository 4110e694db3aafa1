namespace Eggwing.Engine.Rendering;

/// <summary>
/// Particle buffers of destroyed systems, kept for the next ones: every spawned explosion or trail would
/// otherwise allocate a buffer of its own.
/// </summary>
internal sealed class ParticleBuffers
{
    // Enough for the systems of a few patterns in flight; beyond that the garbage collector takes them.
    private const int KeptPerSize = 32;

    private readonly Dictionary<int, Stack<Particle[]>> free = new();

    public Particle[] Rent(int size)
    {
        if (free.TryGetValue(size, out var stack) && stack.Count > 0)
        {
            return stack.Pop();
        }

        return new Particle[size];
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        if (!free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            free[buffer.Length] = stack;
        }

        if (stack.Count < KeptPerSize)
        {
            stack.Push(buffer);
        }
    }
}
