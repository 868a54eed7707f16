namespace Plix.Engine.Physics;

/// <summary>Roughly the painted part of the sprite on its object. It is traced when it is first asked about.</summary>
public sealed class SpriteCollider : OutlineCollider
{
    private const int LongestSide = 48;
    private const float Painted = 0.1f;

    private Sprite? _traced;
    private Vector2[][] _strips = [];

    private protected override Vector2[][] Outline
    {
        get
        {
            var sprite = Node.Get<SpriteRenderer>()?.Sprite;
            if (!ReferenceEquals(sprite, _traced))
                (_traced, _strips) = (sprite, sprite is null ? [] : Trace(sprite));
            return _strips;
        }
    }

    // One rectangle for each run of painted cells in a row.
    private static Vector2[][] Trace(Sprite sprite)
    {
        var cells = sprite.Readable(LongestSide).Texture!;
        var strips = new List<Vector2[]>();
        for (var y = 0; y < cells.Height; y++)
        {
            for (var x = 0; x < cells.Width; x++)
            {
                var start = x;
                while (x < cells.Width && cells.GetPixel(x, y).A > Painted)
                    x++;
                if (x > start)
                    strips.Add([Corner(start, y), Corner(x, y), Corner(x, y + 1), Corner(start, y + 1)]);
            }
        }

        return [.. strips];

        Vector2 Corner(int x, int y) => sprite.Bounds.At(new Vector2(x, y) / new Vector2(cells.Width, cells.Height));
    }
}
