using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// Puts rasters side by side on shared pages, where the window can make them. Only those with a clear border go there:
/// that border, a gutter and the page's clear background keep smooth sampling from reaching a neighbour. An opaque raster
/// is drawn without blending if it stands alone, and a large one would leave too much of a page empty once it went.
/// Pages are written only before a frame draws anything: a page written after the driver has been given draws from it
/// makes the driver finish those first, and the frame waits.
/// </summary>
internal sealed class TexturePages
{
    public const int Side = TexturePage.Side;

    private const int LargestSide = Side / 2;
    private const int RoomsAtStart = 64;

    // A page that its rasters hold less than this share of is emptied onto the others, once they have clear room for
    // twice what it holds: as a scene's first rasters go, its pages are left part clear, and a software driver keeps
    // every pixel of a texture.
    private const float EmptiedBelow = 0.5f;
    private const float RoomToEmpty = 2;

    // Room for them from the start: a page made in an idle frame, as a raster moves onto one, makes no garbage.
    private readonly List<TexturePage> _pages = new(RoomsAtStart);

    // Rooms given back while a frame is drawn are cleared before the next one.
    private readonly List<(TexturePage Page, SKRectI Area)> _vacated = new(RoomsAtStart);

    // One emptied page is kept for the next, as a camera panning over a scene empties and fills pages in turn.
    private TexturePage? _reserve;

    // Pictures drawn together in any order, as the sprites of a particle effect are, share a page of their own: from one
    // page they go to the driver in one call. Others are not put on it, so that it keeps room for those to come.
    private readonly Dictionary<object, TexturePage> _families = new(RoomsAtStart, ReferenceEqualityComparer.Instance);

    // The pages that a family has outgrown, each with the family: its rasters there move onto the family's new page once
    // that has room for them, or the effect's particles would be drawn from two pages in turn, a call for each change.
    private readonly Dictionary<TexturePage, object> _outgrown = new(ReferenceEqualityComparer.Instance);

    // The page whose rasters are being moved onto others, which takes no new one; and those whose rasters found no room
    // elsewhere, not tried again until a raster has given its room back.
    private TexturePage? _emptying;
    private readonly HashSet<TexturePage> _unmovable = new(RoomsAtStart, ReferenceEqualityComparer.Instance);
    private readonly List<TexturePage> _fullestFirst = new(RoomsAtStart);
    private static readonly Comparison<TexturePage> FullestFirst = (one, other) => one.Room.CompareTo(other.Room);

    // The image that the frame drew from last: a raster placed now goes on its page where it has room, so that two pictures
    // drawn one after the other are drawn from one page, which the device then draws in one call.
    private RasterImage? _lastDrawn;

    /// <summary>Makes a page of a given side, or gives null where there is no device to make one on.</summary>
    public Func<int, TexturePage?>? NewPage { get; set; }

    /// <summary>Whether pages may be written now; a raster that would go on one waits in memory until they may.</summary>
    public bool MayWrite { get; private set; }

    public bool CanPlace => NewPage is not null;

    /// <summary>Whether a raster would go on a page.</summary>
    public bool Takes(Raster raster) =>
        CanPlace
        && raster is { HasClearBorder: true, Area.IsEmpty: true }
        && raster.Image.Width <= LargestSide
        && raster.Image.Height <= LargestSide;

    /// <summary>Opens the pages for writing before a frame draws, and clears the rooms given back since the last.</summary>
    public void Open()
    {
        MayWrite = true;
        foreach (var (page, area) in _vacated)
            page.Vacate(area);
        _vacated.Clear();
    }

    /// <summary>Closes them once the frame starts to draw.</summary>
    public void Close() => (MayWrite, _lastDrawn) = (false, null);

    /// <summary>Tells what the frame draws from now, in the order in which it is drawn.</summary>
    public void Drawing(RasterImage? image) => _lastDrawn = image;

    /// <summary>The raster as a part of a page, which now holds its pixels; null if it stays an image of its own.</summary>
    /// <param name="family">What it is drawn together with, if anything: it goes on their page, or starts a new one for them.</param>
    public Raster? Place(Raster raster, object? family = null)
    {
        if (!MayWrite || !Takes(raster))
            return null;

        var (width, height) = (raster.Image.Width, raster.Image.Height);
        TexturePage? near = null;
        if (family is not null && _families.TryGetValue(family, out near))
        {
            if (near.Packer.TryAdd(width, height, out var beside))
                return Write(near, raster, beside);
        }
        else if (family is null)
        {
            if (PageOf(_lastDrawn) is { } last && last.Packer.TryAdd(width, height, out var next))
                return Write(last, raster, next);
            foreach (var page in _pages)
            {
                if (page != _emptying && !IsFamilys(page) && page.Packer.TryAdd(width, height, out var place))
                    return Write(page, raster, place);
            }
        }

        var added = family is null
            ? _reserve ?? NewPage?.Invoke(Side)
            : NewPage?.Invoke(FamilySide(near, width, height));
        if (family is null)
            _reserve = null;
        if (added is null)
            return null;

        _pages.Add(added);
        if (added.Packer.TryAdd(width, height, out var first) && Write(added, raster, first) is { } placed)
        {
            if (family is not null && near is not null)
                _outgrown[near] = family;
            return Joined(added, placed, family);
        }

        _pages.Remove(added);
        SetAside(added);
        return null;
    }

    /// <summary>
    /// The side of a family's next page. An effect's particles are few small pictures at a few sizes, which a whole page
    /// would hold with most of it clear, and a software driver keeps every pixel of a texture; so its first page is made
    /// to hold a few of the first, and each page after that is twice as wide as the last, up to a whole page.
    /// </summary>
    internal static int FamilySide(TexturePage? last, int width, int height)
    {
        var fits = (int)BitOperations.RoundUpToPowerOf2((uint)(Math.Max(width, height) + TexturePage.Gutter) * 2);
        var grown = last is null ? TexturePage.SmallestSide : 2 * Math.Min(last.Image.Width, last.Image.Height);
        return Math.Clamp(Math.Max(fits, grown), TexturePage.SmallestSide, Side);
    }

    /// <summary>
    /// The page whose rasters are to move onto others, so that it can be freed: one held less than half, where the others
    /// have room for what it holds. Null if there is none, and while pages may not be written.
    /// </summary>
    public TexturePage? ToEmpty()
    {
        if (!MayWrite)
            return null;
        if (_emptying is not null)
            return _emptying;

        foreach (var (outgrown, family) in _outgrown)
        {
            if (
                !_unmovable.Contains(outgrown)
                && _families.TryGetValue(family, out var grown)
                && grown.Room >= outgrown.Packer.Held
            )
                return _emptying = outgrown;
        }

        var room = 0L;
        TexturePage? emptiest = null;
        foreach (var page in _pages)
        {
            if (IsFamilys(page))
                continue;

            room += page.Room;
            if (page.Packer.Use < EmptiedBelow && !_unmovable.Contains(page))
                emptiest = emptiest is null || page.Packer.Use < emptiest.Packer.Use ? page : emptiest;
        }

        if (emptiest is null || room - emptiest.Room < RoomToEmpty * emptiest.Packer.Held)
            return null;
        return _emptying = emptiest;
    }

    /// <summary>
    /// Copies a raster of the page being emptied onto the fullest other page with room for it, and gives back its room; the
    /// page is freed with its last. Null if no page has room, or the device cannot copy: the page is then left as it is.
    /// </summary>
    /// <param name="family">What it is drawn together with, if anything: it may go only on their page.</param>
    public Raster? Move(Raster raster, object? family = null)
    {
        var from = _emptying;
        if (!MayWrite || from is null || from.Image != raster.Image)
            throw new InvalidOperationException(
                "Only the page being emptied gives up its rasters, before a frame draws."
            );

        _fullestFirst.Clear();
        if (family is null)
        {
            foreach (var page in _pages)
            {
                if (page != from && !IsFamilys(page))
                    _fullestFirst.Add(page);
            }
        }
        else if (_families.TryGetValue(family, out var theirs) && theirs != from)
            _fullestFirst.Add(theirs);

        _fullestFirst.Sort(FullestFirst);
        var (width, height) = (raster.Area.Width, raster.Area.Height);
        foreach (var onto in _fullestFirst)
        {
            if (!onto.Packer.TryAdd(width, height, out var place))
                continue;

            if (!from.CopyTo(onto, raster.Area, place.Location))
            {
                onto.Packer.Remove(place);
                break;
            }

            _fullestFirst.Clear();
            GiveBack(raster);
            return raster with { Image = onto.Image, Area = place };
        }

        _fullestFirst.Clear();
        GiveUp();
        return null;
    }

    /// <summary>Leaves the page being emptied as it is, for a raster on it that cannot be moved.</summary>
    public void GiveUp()
    {
        if (_emptying is not null)
            _unmovable.Add(_emptying);
        _emptying = null;
    }

    /// <summary>Disposes a raster's own image, or gives back its room on a page; a page left empty is freed.</summary>
    public void Free(Raster raster)
    {
        if (raster.Area.IsEmpty)
        {
            raster.Image.Dispose();
            return;
        }

        // The room may be what a page that could not be emptied lacked.
        _unmovable.Clear();
        GiveBack(raster);
    }

    /// <summary>Gives back a raster's room on its page, and frees the page if that leaves it empty.</summary>
    private void GiveBack(Raster raster)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (page.Image != raster.Image)
                continue;

            page.Packer.Remove(raster.Area);
            if (MayWrite)
                page.Vacate(raster.Area);
            else
                _vacated.Add((page, raster.Area));
            if (!page.Packer.IsEmpty)
                return;

            _pages.RemoveAt(i);
            Forget(page);
            if (page == _emptying)
            {
                // What it held has gone to other pages, which have more room to spare than a page kept in reserve.
                _emptying = null;
                Dispose(page);
            }
            else
                SetAside(page);
            return;
        }

        throw new ArgumentException("The raster is on no page.", nameof(raster));
    }

    /// <summary>Frees the page kept in reserve; the others go with their last raster.</summary>
    public void FreeReserve()
    {
        if (_reserve is not null)
            Dispose(_reserve);
        _reserve = null;
    }

    /// <summary>A new page that a family's raster went on becomes theirs; the last that they had is open to all.</summary>
    private Raster? Joined(TexturePage page, Raster? placed, object? family)
    {
        if (placed is not null && family is not null)
            _families[family] = page;
        return placed;
    }

    /// <summary>Keeps an emptied page in reserve if it is a whole one and none is kept yet, or else frees it.</summary>
    private void SetAside(TexturePage page)
    {
        if (_reserve is null && page.Image.Width == Side && page.Image.Height == Side)
            _reserve = page;
        else
            Dispose(page);
    }

    private void Forget(TexturePage page)
    {
        _outgrown.Remove(page);
        foreach (var (family, on) in _families)
        {
            if (on == page)
            {
                _families.Remove(family);
                foreach (var (outgrown, its) in _outgrown)
                {
                    if (its == family)
                        _outgrown.Remove(outgrown);
                }
            }
        }
    }

    private bool IsFamilys(TexturePage page) => _families.ContainsValue(page);

    /// <summary>The page that an image is, if it is one that takes any raster.</summary>
    private TexturePage? PageOf(RasterImage? image)
    {
        if (image is not { } drawn)
            return null;
        foreach (var page in _pages)
        {
            if (page.Image == drawn)
                return page == _emptying || IsFamilys(page) ? null : page;
        }

        return null;
    }

    private void Dispose(TexturePage page)
    {
        _unmovable.Remove(page);
        // By hand rather than with a predicate, which would allocate in the idle frame that frees a page.
        for (var i = _vacated.Count - 1; i >= 0; i--)
        {
            if (_vacated[i].Page == page)
                _vacated.RemoveAt(i);
        }
        page.Dispose();
    }

    private static Raster? Write(TexturePage page, Raster raster, SKRectI place)
    {
        if (page.Put(raster.Image, place))
            return raster with { Image = page.Image, Area = place };

        page.Packer.Remove(place);
        return null;
    }
}
