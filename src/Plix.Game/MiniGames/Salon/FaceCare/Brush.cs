namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>Paints a soft dab into a height map wherever a tip is inside its area; the map is a mask for what is spread.</summary>
public class Brush : Component
{
    /// <summary>The side of the square, in world units, that the map covers from the area's bottom left corner.</summary>
    public const float MapSide = 2.5f;

    public required Texture HeightMap;
    public required Node fingertr;
    public required Collider hIdeGraphics;

    /// <summary>As a share of the map's side.</summary>
    public float dabRadius = 0.12f;

    /// <summary>Where the last dab went, as shares of the map; at first, off it.</summary>
    public Vector2 DrawPosition { get; private set; } = new(-0.2f);

    protected override void Update()
    {
        var position = (fingertr.Position - hIdeGraphics.Bounds.Min) / MapSide;
        if (position == DrawPosition || !hIdeGraphics.Contains(fingertr.Position))
            return;

        DrawPosition = position;
        Dab(position * HeightMap.Width, dabRadius * HeightMap.Width);
        HeightMap.Apply();
    }

    private void Dab(Vector2 centre, float radius)
    {
        for (var y = Maths.Floor(centre.Y - radius); y <= centre.Y + radius; y++)
        {
            for (var x = Maths.Floor(centre.X - radius); x <= centre.X + radius; x++)
            {
                var height = Maths.SmoothStep(1, 0, centre.DistanceTo(new Vector2(x, y)) / radius);
                if (height > HeightMap.GetPixel(x, y).A)
                    HeightMap.SetPixel(x, y, Color.White.WithAlpha(height));
            }
        }
    }
}
