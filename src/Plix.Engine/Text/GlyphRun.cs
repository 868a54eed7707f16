using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Native;
using SkiaSharp;

namespace Plix.Engine.Text;

/// <summary>
/// A built run of positioned glyphs, held by its native handle. SkiaSharp wraps each blob that a builder makes in a new
/// managed object and registers it, so a label that counts up every frame would make garbage on every change; this is
/// the same blob, made, drawn and released through the same native calls, with nothing managed around it.
/// </summary>
internal readonly partial struct GlyphRun : IDisposable
{
    private readonly nint _handle;

    private GlyphRun(nint handle) => _handle = handle;

    public bool IsEmpty => _handle == 0;

    /// <summary>Takes what has been added to a builder, which is then empty again; empty if nothing was.</summary>
    public static GlyphRun Build(SKTextBlobBuilder builder)
    {
        var run = new GlyphRun(MakeBlob(builder.Handle));
        GC.KeepAlive(builder);
        return run;
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        DrawBlob(canvas.Handle, _handle, 0, 0, paint.Handle);
        DrawCalls.Count(canvas, DrawCall.Text);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    public void Dispose()
    {
        if (_handle != 0)
            Release(_handle);
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_textblob_builder_make")]
    private static partial nint MakeBlob(nint builder);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_draw_text_blob")]
    private static partial void DrawBlob(nint canvas, nint blob, float x, float y, nint paint);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_textblob_unref")]
    private static partial void Release(nint blob);
}
