using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>How much of the stage the live frames drew again, and how they compared with frames drawn whole.</summary>
public sealed class RedrawReport
{
    public int Frames { get; private set; }

    /// <summary>Frames that drew the stage whole.</summary>
    public int Whole { get; private set; }

    /// <summary>The share of the stage drawn again in the last frame, and on average.</summary>
    public double LastShare { get; private set; }

    public double MeanShare => Frames == 0 ? 0 : _shares / Frames;

    /// <summary>Frames that were compared with the last, to find what changed.</summary>
    public int Followed { get; private set; }

    /// <summary>The share of the stage that changed, on average over the frames followed, whether or not it was drawn whole.</summary>
    public double MeanChanged => Followed == 0 ? 0 : _changed / Followed;

    public int Compared { get; internal set; }

    /// <summary>Frames not compared, as a picture that a worker finished meanwhile changed the frame drawn whole.</summary>
    public int Unsettled { get; internal set; }

    /// <summary>Pictures made of a text's letters while its scale changed, each a layout and raster on the main thread.</summary>
    public int LetterPictures { get; internal set; }

    /// <summary>How the compared frames differ from the same frames drawn whole on the same canvas.</summary>
    public PixelDifferences FromWhole { get; } = new();

    /// <summary>
    /// How the compared frames shown on a canvas that keeps its pixels differ from the same frames drawn whole into a picture
    /// of the compositor's own on the device, which a driver may fill by other means than the window.
    /// </summary>
    public PixelDifferences FromPicture { get; } = new();

    private double _shares;
    private double _changed;

    public void Clear()
    {
        (Frames, Followed, Whole, LastShare, _shares, _changed) = (0, 0, 0, 0, 0, 0);
        (Compared, Unsettled, LetterPictures, CopiedUnder) = (0, 0, 0, 0);
        FromWhole.Clear();
        FromPicture.Clear();
    }

    internal void Add(List<SKRectI> areas, bool isWhole, long changed, SKRectI stage)
    {
        var pixels = 0L;
        foreach (var area in areas)
            pixels += (long)area.Width * area.Height;
        var all = (double)stage.Width * stage.Height;
        LastShare = Math.Min(1, pixels / all);
        _shares += LastShare;
        _changed += Math.Min(1, changed / all);
        (Frames, Followed) = (Frames + 1, Followed + 1);
        if (isWhole)
            Whole++;
    }

    /// <summary>Frames drawn whole that copied the picture of the world unchanged and drew only the overlay over it.</summary>
    public int CopiedUnder { get; private set; }

    /// <summary>A frame drawn whole over the picture of the world, which it copied unchanged or drew again.</summary>
    internal void AddOverUnder(bool isCopied)
    {
        if (isCopied)
            CopiedUnder++;
    }

    /// <summary>A frame drawn whole without being followed.</summary>
    internal void AddUntracked()
    {
        (LastShare, Frames, Whole) = (1, Frames + 1, Whole + 1);
        _shares += 1;
    }
}

/// <summary>How the pixels of frames differ from those of the same frames drawn otherwise.</summary>
public sealed class PixelDifferences
{
    /// <summary>Pixels that differ at all, and by more than 1/255 a channel.</summary>
    public long Differing { get; private set; }

    public long BeyondRounding { get; private set; }

    /// <summary>The largest difference in a channel.</summary>
    public int Worst { get; private set; }

    /// <summary>Where the largest difference first showed, in pixels from the stage's top left corner.</summary>
    public SKPointI WorstAt { get; private set; }

    internal void Clear() => (Differing, BeyondRounding, Worst, WorstAt) = (0, 0, 0, default);

    /// <param name="width">The stage's width, in pixels: the length of a row.</param>
    internal void Compare(ReadOnlySpan<byte> shown, ReadOnlySpan<byte> whole, int width)
    {
        var shownPixels = MemoryMarshal.Cast<byte, uint>(shown);
        var wholePixels = MemoryMarshal.Cast<byte, uint>(whole);
        for (var i = 0; i < shownPixels.Length; i++)
        {
            if (shownPixels[i] == wholePixels[i])
                continue;

            Differing++;
            var most = 0;
            for (var channel = 0; channel < 4; channel++)
                most = Math.Max(most, Math.Abs(shown[i * 4 + channel] - whole[i * 4 + channel]));
            if (most > Worst)
                (Worst, WorstAt) = (most, new(i % width, i / width));
            if (most > 1)
                BeyondRounding++;
        }
    }
}
