using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A bare run with a camera over its stage, which must log no error by its end.</summary>
public abstract class StageRun : IDisposable
{
    /// <summary>The device stage the drawing tests paint on: small, and of the game's shape.</summary>
    protected static readonly SKRectI Stage = SKRectI.Create(450, 600);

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
