using Plix.Engine.Drawing.Painting;

namespace Plix.Engine.Ui;

public enum CanvasMode
{
    /// <summary>Over every camera. World positions on it are screen pixels.</summary>
    Overlay,

    /// <summary>Fills a camera's view and is sorted among what that camera draws.</summary>
    Camera,

    /// <summary>Stands wherever its node does.</summary>
    World,
}

/// <summary>
/// Draws the graphics under it in hierarchy order and lets the pointer hit them. While disabled it does neither, and
/// its objects run on. A canvas inside another takes mode and camera from the outermost.
/// </summary>
public sealed partial class Canvas : Renderer
{
    private static readonly PerRun<Roster<Canvas>> RunningCanvases = new(() =>
    {
        Compositor.Current.AboutToDraw.AddListener(UpdateAll);
        return new Roster<Canvas>();
    });
    private static readonly PerRun<Signal> WillRenderSignal = new(() => new Signal());

    /// <summary>Raised late in every frame, before layouts are brought up to date.</summary>
    public static Signal WillRender => WillRenderSignal.Value;

    public CanvasMode Mode
    {
        get => Outer?.Mode ?? field;
        set;
    }

    /// <summary>The camera that shows it: the main one unless set, and none for an overlay.</summary>
    public Camera? Camera
    {
        get =>
            Outer is { } outer ? outer.Camera
            : Mode == CanvasMode.Overlay ? null
            : field.OrNull ?? Camera.Main;
        set;
    }

    /// <summary>Makes an inner canvas go by its own sorting order instead of its place in the hierarchy.</summary>
    public bool OverridesSorting { get; set; }

    public bool CatchesPointer { get; set; } = true;

    /// <summary>
    /// Whether live frames draw its graphics that keep still as one picture, made again when they change, and those that
    /// move over it: for a panel of many small graphics of which only a few move at a time.
    /// </summary>
    public bool KeepsStillAsOne { get; set; }

    private StillGraphics? _still;

    /// <summary>How many graphics the last live frame drew as one picture.</summary>
    public int GraphicsDrawnAsOne => _still?.Drawn ?? 0;

    /// <summary>How many pictures of the graphics that keep still it has made.</summary>
    public int StillPicturesMade => _still?.Made ?? 0;

    public Canvas Root => Outer?.Root ?? this;

    /// <summary>Screen pixels to a canvas unit.</summary>
    public float ScaleFactor => Root.Node.Get<CanvasScaler>()?.Factor ?? 1;

    public override bool IsOverlay => Mode == CanvasMode.Overlay;

    internal static Roster<Canvas> Running => RunningCanvases.Value;

    // The outer canvas, found once for the tree as it stands: each canvas asks for it several times in every frame, to fit,
    // draw and catch the pointer, and it can only change where the tree's top notes a change below it.
    private (Canvas? Outer, Node? Top, int Revision) _outer;

    private Canvas? Outer
    {
        get
        {
            if (_outer.Top is { Parent: null } top && top.TreeRevision == _outer.Revision)
                return _outer.Outer;

            var (outer, above) = ((Canvas?)null, Node);
            while (above.Parent is { } parent)
            {
                above = parent;
                outer ??= parent.Get<Canvas>();
            }

            _outer = (outer, above, above.TreeRevision);
            return outer;
        }
    }

    private bool SortsItself => OverridesSorting || Outer is null;

    /// <summary>Brings every canvas and layout up to date at once. Each frame ends with this.</summary>
    public static void UpdateAll()
    {
        foreach (var canvas in Running)
            canvas.Fit();
        Layout.ArrangeChanged();
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint) => Camera?.ScreenToWorld(screenPoint) ?? screenPoint;

    public Vector2 WorldToScreen(Vector2 worldPoint) => Camera?.WorldToScreen(worldPoint) ?? worldPoint;

    internal static void EndFrame()
    {
        Log.Guard(static () => WillRender.Raise());
        Log.Guard(UpdateAll);
    }

    /// <summary>Makes an outermost canvas cover the screen.</summary>
    internal void Fit()
    {
        if (Mode == CanvasMode.World || Outer is not null || Node is not UiNode node)
            return;

        var screen = Screen.Size;
        var unitsPerPixel = Camera is { } camera ? 2 * camera.Size / screen.Y : 1;
        var scale = new Vector3(unitsPerPixel * ScaleFactor);
        node.Size = screen / ScaleFactor;
        node.LocalScale3 = Vectors.DivideSafely(scale, node.Parent?.WorldScale3 ?? Vector3.One);
        node.Position = Camera?.Node.Position ?? screen / 2;
    }

    protected override void OnEnable()
    {
        Running.Add(this);
        Fit();
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        _still?.Release();
    }

    /// <summary>Whether a walk of this canvas goes into a child; an inner canvas may be off or draw by itself.</summary>
    /// <remarks>
    /// A canvas is among the components that a node counts as drawn, and most children, a canvas's graphics, have none of
    /// those: their components need not be searched for one, in each of the walks of a frame.
    /// </remarks>
    private static bool Enters(Node child) =>
        child.Active
        && (child.DrawnComponents == 0 || child.Get<Canvas>() is null or { Enabled: true, OverridesSorting: false });
}
