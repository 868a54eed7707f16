namespace Plix.Tests.Engine.Drawing;

/// <summary>A bare run with a camera over its stage, which must log no error by its end.</summary>
public abstract class StageRun : IDisposable
{
    protected StageRun() => Camera = Root.Child("Camera").Add<Camera>();

    protected App App { get; } = new(new AppOptions());
    protected Camera Camera { get; }
    protected Node Root => App.Scenes.Root;

    public virtual void Dispose()
    {
        App.Dispose();
        Assert.Empty(App.Journal.Errors);
        GC.SuppressFinalize(this);
    }
}
