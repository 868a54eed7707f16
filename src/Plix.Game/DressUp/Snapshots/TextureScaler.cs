/*
 * Replaces the renderer's sprite at start with a copy whose sides are multiplied by multiplier,
 * each pixel taken from a single source pixel.
 */
namespace Plix.Game.DressUp.Snapshots;

/// <summary>Resamples a sprite, without smoothing, when its object starts.</summary>
public sealed class TextureScaler : Component
{
    public required SpriteRenderer sp;
    public float multiplier = 1;

    public void ScaleTexture()
    {
        if ((sp.Sprite?.Texture ?? sp.Sprite?.Readable().Texture) is not { } source)
            return;

        var scaled = new Texture((int)(source.Width * multiplier), (int)(source.Height * multiplier));
        for (var y = 0; y < scaled.Height; y++)
        {
            // Integer division maps each target pixel back inside the source: from 100 to 50 wide,
            // x = 49 reads column 49 * 100 / 50 = 98.
            for (var x = 0; x < scaled.Width; x++)
                scaled.SetPixel(
                    x,
                    y,
                    source.GetPixel(x * source.Width / scaled.Width, y * source.Height / scaled.Height)
                );
        }

        scaled.Apply();
        sp.Sprite = Sprite.Create(scaled) with { Name = "ScaledTexture" };
    }

    protected override void Start() => ScaleTexture();
}
