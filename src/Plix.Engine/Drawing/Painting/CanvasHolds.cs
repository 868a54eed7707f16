namespace Plix.Engine.Drawing.Painting;

/// <summary>What the canvas of a live frame still holds when the frame begins.</summary>
public enum CanvasHolds
{
    /// <summary>Nothing that can be relied on, as a window that swaps its buffers; the compositor keeps a picture of its own.</summary>
    Nothing,

    /// <summary>The canvas keeps its pixels from frame to frame, but what it holds now is not the last live frame.</summary>
    SomethingElse,

    /// <summary>The last live frame, just as it was drawn: only what changed since need be drawn on it again.</summary>
    LastFrame,
}
