using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Native;

/// <summary>
/// An open path through points, held by its native handle. SkiaSharp wraps each path that a builder makes in a new
/// managed object, so a hose dragged about would make one at every move; here the builder is kept, and each new path
/// takes the place of the last in the same object.
/// </summary>
internal sealed unsafe partial class TracedPath : IDisposable
{
    private readonly SKPathBuilder _builder = new();
    private nint _handle;

    ~TracedPath() => Delete(_handle);

    public void Trace(ReadOnlySpan<SKPoint> points)
    {
        fixed (SKPoint* first = points)
            AddPolygon(_builder.Handle, first, points.Length, close: false);
        Delete(_handle);
        _handle = Detach(_builder.Handle);
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        DrawPath(canvas.Handle, _handle, paint.Handle);
        DrawCalls.Count(canvas, DrawCall.Path);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    /// <summary>Draws it on a canvas held by its native handle.</summary>
    public void Draw(nint canvas, SKPaint paint)
    {
        DrawPath(canvas, _handle, paint.Handle);
        DrawCalls.Count(canvas, DrawCall.Path);
        GC.KeepAlive(paint);
    }

    public void Dispose()
    {
        Delete(_handle);
        _handle = 0;
        _builder.Dispose();
        GC.SuppressFinalize(this);
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_pathbuilder_add_poly")]
    private static partial void AddPolygon(
        nint builder,
        SKPoint* points,
        int count,
        [MarshalAs(UnmanagedType.U1)] bool close
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_pathbuilder_detach_path")]
    private static partial nint Detach(nint builder);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_draw_path")]
    private static partial void DrawPath(nint canvas, nint path, nint paint);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_path_delete")]
    private static partial void Delete(nint path);
}
