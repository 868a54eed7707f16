using System.Runtime.CompilerServices;

namespace Plix.Engine.Runtime;

/// <summary>A value that reads like a static but belongs to the current run. Keep it in a static readonly field.</summary>
public sealed class PerRun<T>(Func<T> create)
{
    private readonly int _index = RunSlots.Reserve();

    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    private StrongBox<T> Box
    {
        get
        {
            var app = App.Current;
            if (app.Slot(_index) is { } existing)
                return (StrongBox<T>)existing;

            // Creating the value may grow the slots, so the slot is looked up again afterwards.
            var box = new StrongBox<T>(create());
            app.Slot(_index) = box;
            return box;
        }
    }
}

internal static class RunSlots
{
    private static readonly StrongBox<int> Count = new();

    public static int Reserve() => Interlocked.Increment(ref Count.Value);
}
