using System.IO.Compression;

namespace Plix.Game.Content.Legacy;

/// <summary>A bundle of the older registry: a ZIP file of SVG pictures and sound files, read where it lies.</summary>
public sealed class AssetBundle
{
    private readonly ZipArchive _zip;

    private AssetBundle(ZipArchive zip) => _zip = zip;

    /// <summary>Null when the bytes are no ZIP file.</summary>
    public static AssetBundle? From(byte[] bytes)
    {
        try
        {
            return new AssetBundle(new ZipArchive(new MemoryStream(bytes)));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public Sprite? LoadSprite(string path) => Read(path) is { } svg ? new StageFile(path, svg).Whole : null;

    public AudioClip? LoadAudioClip(string path) =>
        Read(path) is { } file ? AudioClip.Decode(Path.GetFileNameWithoutExtension(path), file) : null;

    private byte[]? Read(string path)
    {
        if (_zip.GetEntry(path) is not { } entry)
            return null;

        using var content = entry.Open();
        using var bytes = new MemoryStream();
        content.CopyTo(bytes);
        return bytes.ToArray();
    }
}
