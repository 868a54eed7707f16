using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;
using static SDL.SDL3;
// glCopyImageSubData: source name, target, level, x, y, z; destination the same; width, height, depth.
using unsafe CopyImageSubData = delegate* unmanaged<
    uint,
    uint,
    int,
    int,
    int,
    int,
    uint,
    uint,
    int,
    int,
    int,
    int,
    int,
    int,
    int,
    void>;

namespace Plix.Desktop.Display;

/// <summary>
/// Makes the textures that rasters share. Skia gives no way to a texture of its own making, so a page is made here, shown
/// to Skia as an image, and written straight from the rasters' pixels, with no copy on the device in between. A page
/// that is let go keeps its texture and image, with its pixels' storage given back, to be filled again: SkiaSharp wraps
/// every image in a new managed object, and pages are wanted as a scene is shown. Some of each side are made with the
/// window: a few of each smaller one, which a particle effect's pictures start on, and more whole ones.
/// </summary>
internal sealed unsafe class GlPages : IDisposable
{
    private const int KeptPages = 12;
    private const int KeptSmallPages = 4;

    private const uint Texture2D = 0x0DE1;
    private const uint MaxLevel = 0x813D;
    private const uint Rgba = 0x1908;
    private const uint Bgra = 0x80E1;
    private const uint Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;
    private const uint PixelUnpackBuffer = 0x88EC;
    private const uint UnpackRowLength = 0x0CF2;
    private const uint UnpackSkipRows = 0x0CF3;
    private const uint UnpackSkipPixels = 0x0CF4;
    private const uint UnpackAlignment = 0x0CF5;

    private readonly delegate* unmanaged<int, uint*, void> _genTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)SDL_GL_GetProcAddress("glGenTextures");
    private readonly delegate* unmanaged<int, uint*, void> _deleteTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)SDL_GL_GetProcAddress("glDeleteTextures");
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture = (delegate* unmanaged<
        uint,
        uint,
        void>)SDL_GL_GetProcAddress("glBindTexture");
    private readonly delegate* unmanaged<uint, uint, void> _bindBuffer = (delegate* unmanaged<
        uint,
        uint,
        void>)SDL_GL_GetProcAddress("glBindBuffer");
    private readonly delegate* unmanaged<uint, int, void> _pixelStorei = (delegate* unmanaged<
        uint,
        int,
        void>)SDL_GL_GetProcAddress("glPixelStorei");
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri = (delegate* unmanaged<
        uint,
        uint,
        int,
        void>)SDL_GL_GetProcAddress("glTexParameteri");
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)SDL_GL_GetProcAddress(
            "glTexImage2D"
        );
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)SDL_GL_GetProcAddress(
            "glTexSubImage2D"
        );

    // Copies between textures on the device, where the driver has it; without it, a page keeps its rasters until they go.
    private readonly CopyImageSubData _copyImage = SDL_GL_ExtensionSupported("GL_ARB_copy_image")
        ? (CopyImageSubData)SDL_GL_GetProcAddress("glCopyImageSubData")
        : null;

    private readonly GRContext _skia;
    private readonly List<Page> _kept = new(KeptPages + 2 * KeptSmallPages);

    // Zeros to clear from. Left untouched, the system backs them with one shared page of zeros, so they take no memory.
    private void* _zeros;
    private int _zeroBytes;

    public GlPages(GRContext skia)
    {
        _skia = skia;
        for (var side = TexturePage.SmallestSide; side <= TexturePage.Side; side *= 2)
        {
            var kept = side == TexturePage.Side ? KeptPages : KeptSmallPages;
            for (var i = 0; i < kept && New(side, isStored: false) is { } page; i++)
                _kept.Add(page);
        }
    }

    /// <summary>A clear page of a side; null if the driver cannot make one.</summary>
    public TexturePage? Make(int side)
    {
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var kept = _kept[i];
            if (kept.Image.Width != side)
                continue;

            _kept.RemoveAt(i);
            Store(kept.Id, side);
            return kept;
        }

        return New(side, isStored: true);
    }

    public void Dispose()
    {
        foreach (var page in _kept)
        {
            page.Image.Dispose();
            Delete(page.Id);
        }

        _kept.Clear();

        NativeMemory.Free(_zeros);
        _zeros = null;
    }

    /// <summary>A page's texture and image; its pixels are stored only if asked, or else when it is taken.</summary>
    private Page? New(int side, bool isStored)
    {
        uint id;
        _genTextures(1, &id);
        Bind(id);
        _texParameteri(Texture2D, MaxLevel, 0);
        Store(id, isStored ? side : 1);

        var texture = new GRBackendTexture(side, side, false, new GRGlTextureInfo(Texture2D, id, Rgba8));
        var image = SKImage.FromTexture(
            _skia,
            texture,
            GRSurfaceOrigin.TopLeft,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        if (image is not null)
            return new Page(this, image, id);

        Delete(id);
        return null;
    }

    /// <summary>Gives a texture clear pixels of a side; a side of one gives back what it held.</summary>
    private void Store(uint id, int side)
    {
        Bind(id);
        _texImage2D(Texture2D, 0, (int)Rgba8, side, side, 0, Rgba, UnsignedByte, Zeros(side * side));
        _skia.ResetContext(GRGlBackendState.TextureBinding | GRGlBackendState.PixelStore);
    }

    /// <summary>Keeps an empty page to be filled again, its storage given back; false if enough are kept.</summary>
    private bool Keeps(Page page)
    {
        var side = page.Image.Width;
        if (!page.IsEmpty || Kept(side) == (side == TexturePage.Side ? KeptPages : KeptSmallPages))
            return false;

        Store(page.Id, 1);
        _kept.Add(page);
        return true;
    }

    private int Kept(int side)
    {
        var count = 0;
        foreach (var page in _kept)
            count += page.Image.Width == side ? 1 : 0;
        return count;
    }

    /// <summary>Binds a texture to be written, with nothing of Skia's drawing waiting to read it.</summary>
    private void Bind(uint id)
    {
        _skia.Flush(submit: true);
        _bindBuffer(PixelUnpackBuffer, 0);
        _bindTexture(Texture2D, id);
    }

    private void Write(uint id, SKRectI area, void* pixels, int rowPixels, uint format)
    {
        Bind(id);
        _pixelStorei(UnpackRowLength, rowPixels);
        _pixelStorei(UnpackSkipRows, 0);
        _pixelStorei(UnpackSkipPixels, 0);
        _pixelStorei(UnpackAlignment, sizeof(uint));
        _texSubImage2D(Texture2D, 0, area.Left, area.Top, area.Width, area.Height, format, UnsignedByte, pixels);
        _pixelStorei(UnpackRowLength, 0);
        _skia.ResetContext(GRGlBackendState.TextureBinding | GRGlBackendState.PixelStore);
    }

    private bool Copy(uint from, SKRectI area, uint onto, SKPointI at)
    {
        if (_copyImage == null)
            return false;

        // What Skia has yet to draw from either texture goes to the driver first, which keeps the order.
        _skia.Flush(submit: true);
        _copyImage(
            from,
            Texture2D,
            0,
            area.Left,
            area.Top,
            0,
            onto,
            Texture2D,
            0,
            at.X,
            at.Y,
            0,
            area.Width,
            area.Height,
            1
        );
        return true;
    }

    private void* Zeros(int pixels)
    {
        var bytes = pixels * sizeof(uint);
        if (bytes <= _zeroBytes)
            return _zeros;

        NativeMemory.Free(_zeros);
        _zeros = NativeMemory.AllocZeroed((nuint)bytes);
        _zeroBytes = bytes;
        return _zeros;
    }

    private void Delete(uint id)
    {
        _skia.Flush(submit: true);
        _deleteTextures(1, &id);
        _skia.ResetContext(GRGlBackendState.TextureBinding);
    }

    private sealed class Page(GlPages pages, SKImage image, uint id) : TexturePage(image)
    {
        public uint Id => id;

        public override void Dispose()
        {
            if (pages.Keeps(this))
                return;

            base.Dispose();
            pages.Delete(id);
        }

        protected override void Write(SKPixmap pixels, SKPointI at)
        {
            var format = pixels.ColorType == SKColorType.Bgra8888 ? Bgra : Rgba;
            var area = SKRectI.Create(at.X, at.Y, pixels.Width, pixels.Height);
            pages.Write(id, area, (void*)pixels.GetPixels(), pixels.RowBytes / sizeof(uint), format);
        }

        protected override void Clear(SKRectI area) =>
            pages.Write(id, area, pages.Zeros(area.Width * area.Height), area.Width, Rgba);

        protected override bool Copy(SKRectI area, TexturePage onto, SKPointI at) =>
            onto is Page page && pages.Copy(id, area, page.Id, at);
    }
}
