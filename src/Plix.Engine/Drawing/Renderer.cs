namespace Plix.Engine.Drawing;

/// <summary>Anything that is drawn. Higher sorting orders lie on top; among equals the lower z, then the later in the hierarchy.</summary>
public abstract class Renderer : Component
{
    public virtual int SortingOrder { get; set; }

    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>Drawn after all cameras, with stage pixels for its world.</summary>
    public virtual bool IsOverlay => false;

    /// <summary>A box in local space that holds all it draws, for culling; null when that is not known.</summary>
    protected internal virtual Rect? LocalBounds => null;

    /// <summary>Whether a camera draws it: by default, when the camera sees its layer.</summary>
    protected internal virtual bool IsSeenBy(Camera camera) => camera.Sees(Node);

    /// <summary>Draws in local space; the painter starts at this object's transform. May run more than once a frame.</summary>
    protected internal abstract void Draw(Painter painter);
}
