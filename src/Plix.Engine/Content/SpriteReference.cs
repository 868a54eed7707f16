namespace Plix.Engine.Content;

/// <summary>Names a sprite without loading it, since its file may be in a pack that is not on the device.</summary>
/// <param name="File">Relative to the art folder, as for <see cref="Art.Load"/>.</param>
/// <param name="Id">The sprite in that file; null for the whole page.</param>
public sealed record SpriteReference(string File, string? Id = null, float? PixelsPerUnit = null)
{
    /// <summary>What to ask <see cref="Downloads"/> about.</summary>
    public string Key => File;

    public bool IsValid => File.Length > 0;

    public bool IsOnDevice => Downloads.SizeOf(Key) == 0;

    /// <summary>Loads a sprite that is on the device.</summary>
    public Sprite Load()
    {
        var art = Art.Load(File, PixelsPerUnit);
        return Id is null ? art.Whole : art[Id];
    }

    /// <summary>Downloads the sprite's pack first if need be.</summary>
    public ContentHandle<Sprite> LoadLater() => ContentLoader.Load(Key, Load);
}
