namespace Plix.Tests.Game.Shell;

/// <summary>A run with the project's services and no boot, in which a test builds only the objects that it needs.</summary>
public abstract class ShellRun : IDisposable
{
    private Driver? _run;

    protected Driver Run => _run ?? Start();
    protected Node Root => Run.App.Scenes.Root;

    public void Dispose()
    {
        _run?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Label NewLabel(Node parent, string name) => parent.Ui(name).Add<Label>();

    protected static Animator AnimatorWithFlag(Node node, string flag)
    {
        var animator = node.Add<Animator>();
        animator.State("Off").When(flag, true, "On");
        animator.State("On").When(flag, false, "Off");
        return animator;
    }

    protected Driver Start(Action<Container>? prepare = null) =>
        _run = new Driver(new DriverOptions { Boots = false, Prepare = prepare });

    protected T Resolve<T>()
        where T : class => Run.App.Services.Resolve<T>();

    /// <summary>Builds something on a canvas that comes to life, whole, afterwards.</summary>
    protected T OnCanvas<T>(Func<UiNode, T> build)
    {
        var root = Root;
        var holder = new Node("Holder");
        var built = build(holder.OverlayCanvas("Canvas"));
        root.Attach(holder);
        Run.Step();
        return built;
    }
}
