using Plix.Engine.Drawing.Painting;

namespace Plix.Engine.Drawing;

/// <summary>An orthographic view of the world: onto the stage every frame or, on demand, into a texture.</summary>
public sealed class Camera : Component
{
    private const float SmallestSize = 1e-4f;

    private static readonly PerRun<List<Camera>> Live = new(() => []);

    /// <summary>The enabled cameras that draw to the stage, back to front.</summary>
    public static IReadOnlyList<Camera> All => Live.Value;

    /// <summary>The rearmost camera on the stage that has not stood down by <see cref="IsMain"/>.</summary>
    public static Camera? Main => Live.Value.Find(camera => camera.IsMain);

    /// <summary>Half the height of the view, in world units.</summary>
    public float Size { get; set; } = 5;

    public bool IsMain { get; set; } = true;

    /// <summary>
    /// Whether live frames put its view on whole pixels, for a camera that pans far at one size, such as over a map: a drawing
    /// that keeps still in the world then keeps its place on the pixel grid, and is copied there rather than filtered.
    /// </summary>
    public bool KeepsToPixels { get; set; }

    /// <summary>The size at which the last live frame drew it, which tells when it draws back.</summary>
    internal float SizeLastDrawn { get; set; }

    /// <summary>A camera of greater depth draws over one of less.</summary>
    public int Depth
    {
        get;
        set
        {
            field = value;
            Enlist();
        }
    }

    public Layers CullingMask { get; set; } = Layers.All;

    public Color Background { get; set; } = Color.Clear;

    /// <summary>With a target the camera leaves the stage and draws only in <see cref="Render(int, int)"/>.</summary>
    public Texture? Target
    {
        get;
        set
        {
            field = value;
            Enlist();
        }
    }

    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>The part of the world in view.</summary>
    public Rect View => new Rect(0, 0, PixelSize.X, PixelSize.Y).Transformed(ToWorld(PixelSize));

    private Vector2 PixelSize => Target is null ? Screen.Size : new(Target.Width, Target.Height);

    public bool Sees(Node node) => (CullingMask & node.Layer) != 0;

    public Vector2 ScreenToWorld(Vector2 pixel) => Vector2.Transform(pixel, ToWorld(PixelSize));

    public Vector2 WorldToScreen(Vector2 point) => Vector2.Transform(point, ToPixels(PixelSize));

    public Rect WorldToScreen(Rect area) => area.Transformed(ToPixels(PixelSize));

    /// <summary>The viewport runs from (0, 0) at the bottom left of the view to (1, 1) at its top right.</summary>
    public Vector2 WorldToViewport(Vector2 point) => WorldToScreen(point) / PixelSize;

    /// <summary>Draws into a new texture now, enabled or not.</summary>
    public Texture Render(int width, int height)
    {
        var texture = new Texture(width, height);
        RenderTo(texture);
        return texture;
    }

    /// <summary>From the world to the pixels of a picture of this size, y up.</summary>
    internal Matrix3x2 ToPixels(Vector2 picture) =>
        Matrix3x2.CreateTranslation(-Node.Position)
        * Matrix3x2.CreateRotation(-Roll)
        * Matrix3x2.CreateScale(picture.Y / 2 / MathF.Max(Size, SmallestSize))
        * Matrix3x2.CreateTranslation(picture / 2);

    protected override void OnEnable() => Enlist();

    protected override void OnDisable() => Live.Value.Remove(this);

    private float Roll => MathF.Atan2(Node.WorldMatrix.M12, Node.WorldMatrix.M11);

    private Matrix3x2 ToWorld(Vector2 picture) =>
        Matrix3x2.Invert(ToPixels(picture), out var inverse) ? inverse : Matrix3x2.Identity;

    private void RenderTo(Texture texture) =>
        texture.Repaint(canvas => Compositor.Current.DrawCamera(canvas, this, new(texture.Width, texture.Height)));

    private void Enlist()
    {
        var live = Live.Value;
        live.Remove(this);
        if (IsRunning && Target is null)
            live.Insert(live.FindLastIndex(other => other.Depth <= Depth) + 1, this);
    }
}
