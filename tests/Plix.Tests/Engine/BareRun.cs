namespace Plix.Tests.Engine;

/// <summary>A bare run and a trace of what happened in it.</summary>
public abstract class BareRun : IDisposable
{
    protected App App { get; } = new(new AppOptions());
    protected List<string> Trace { get; } = [];
    protected Node Root => App.Scenes.Root;

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    protected Action Note(string what) => () => Trace.Add(what);

    /// <summary>Checks what was traced since the last check.</summary>
    protected void Expect(string trace)
    {
        Assert.Equal(trace, string.Join(' ', Trace));
        Trace.Clear();
    }

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(expected.DistanceTo(actual) < 0.001f, $"Expected {expected}, found {actual}.");

    protected sealed class Idle : Component;
}
