using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Native;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// Triangles held by their native handle. SkiaSharp wraps each set of vertices that it makes in a new managed object, and a
/// light is given a new set whenever its colour settles, as a beam's does each time it fades in.
/// </summary>
internal readonly unsafe partial struct TintedVertices : IDisposable
{
    private readonly nint _handle;

    private TintedVertices(nint handle) => _handle = NativeSkia.Made(handle, "the vertices");

    public static TintedVertices Copy(
        ReadOnlySpan<SKPoint> positions,
        ReadOnlySpan<SKColor> colors,
        ReadOnlySpan<ushort> indices
    )
    {
        if (colors.Length != positions.Length)
            throw new ArgumentException("Each corner needs a colour.", nameof(colors));

        fixed (SKPoint* position = positions)
        fixed (SKColor* color = colors)
        fixed (ushort* index = indices)
            return new(
                MakeCopy(SKVertexMode.Triangles, positions.Length, position, null, (uint*)color, indices.Length, index)
            );
    }

    /// <summary>Draws them with the colours of their corners as they are.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        DrawVertices(canvas.Handle, _handle, SKBlendMode.Dst, paint.Handle);
        DrawCalls.Count(canvas, DrawCall.Mesh);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    public void Dispose()
    {
        if (_handle != 0)
            Release(_handle);
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_vertices_make_copy")]
    private static partial nint MakeCopy(
        SKVertexMode mode,
        int vertexCount,
        SKPoint* positions,
        SKPoint* textures,
        uint* colors,
        int indexCount,
        ushort* indices
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_draw_vertices")]
    private static partial void DrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_vertices_unref")]
    private static partial void Release(nint vertices);
}
