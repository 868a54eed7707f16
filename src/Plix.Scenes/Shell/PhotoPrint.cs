namespace Plix.Scenes.Shell;

/// <summary>
/// The photo just taken, small and framed like a print, in the window that tells it was saved. It lives on that window,
/// and lets the copy go when the window closes.
/// </summary>
public sealed class PhotoPrint : Component
{
    public required Node Print;
    public required RawImage Photo;

    private Texture? _copy;

    /// <summary>Copies the picture at the size that the print shows it, before the original is freed.</summary>
    public void Keep(Texture picture)
    {
        Forget();
        var size = Photo.UiNode.Size;
        _copy = picture.Scaled((int)size.X, (int)size.Y);
        Photo.Texture = _copy;
        Print.SetActive(true);
    }

    /// <summary>A picture that could not be stored is not shown as if it had been.</summary>
    public void Stored(bool stored)
    {
        if (!stored)
            Forget();
    }

    protected override void OnDisable() => Forget();

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        Print.SetActive(false);
        Photo.Texture = null;
        _copy?.Dispose();
        _copy = null;
    }
}
