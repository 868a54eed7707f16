namespace Plix.Engine.Drawing.Painting;

/// <summary>What a walk through the renderers is for.</summary>
internal enum PaintPass
{
    /// <summary>Draws nothing: it asks for the rasters and learns what covers what.</summary>
    Rehearsal,

    /// <summary>Draws what the rehearsal found to show. Without a graphics card, a frame costs by the pixels that it fills.</summary>
    Exposed,

    /// <summary>Draws it all, for a still picture.</summary>
    Everything,

    /// <summary>Draws all of a part into a picture of its own, from the rasters that a live frame would draw it from.</summary>
    Aside,
}
