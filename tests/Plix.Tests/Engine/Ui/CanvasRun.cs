/*
 * Gives the user interface tests a canvas and a pointer to act on it. Each gesture sets the
 * pointer device and then steps one frame, so its effects can be checked as soon as it returns. A
 * tap therefore takes two frames, and a drag is a Press, any number of Moves and a Release.
 */
namespace Plix.Tests.Engine.Ui;

/// <summary>A bare run with an overlay canvas and a finger. Points are measured from the middle of the screen.</summary>
public abstract class CanvasRun : BareRun
{
    protected CanvasRun() => Hud = Root.OverlayCanvas("Hud");

    protected UiNode Hud { get; }

    /// <summary>
    /// Turns an offset from the middle, with y growing upwards, into the screen position that the
    /// pointer device takes.
    /// </summary>
    protected static Vector2 Point(float x, float y) => Screen.Size / 2 + new Vector2(x, y);

    protected static UiNode Panel(Node parent, string name, float width = 200, float height = 200) =>
        parent.Ui(name, width, height).With(new Image());

    /// <summary>
    /// Names the node that a press there would reach, without pressing, or gives null where there
    /// is none.
    /// </summary>
    protected static string? TopAt(float x, float y) => Pointer.PressTarget(Point(x, y))?.Node.Name;

    protected void Press(float x, float y)
    {
        PointerDevice.Current.Press(Point(x, y));
        Step();
    }

    protected void Move(float x, float y)
    {
        PointerDevice.Current.Move(Point(x, y));
        Step();
    }

    protected void Release()
    {
        PointerDevice.Current.Release();
        Step();
    }

    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }
}
