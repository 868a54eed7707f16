namespace Plix.Game.DressUp.Show;

/// <summary>Deals new faces to the reel that spins while a rival is chosen. Its clip calls it for the faces out of sight.</summary>
public sealed class ScrollEnemyFacesHandler : Component
{
    /// <summary>Top to bottom.</summary>
    public required List<Image> faces;
    public required List<Sprite> enemyFaces;

    private int middleFace;

    public void SetFacesStart()
    {
        middleFace = Chance.Range(1, enemyFaces.Count);
        faces[1].Sprite = enemyFaces[middleFace];
    }

    /// <summary>Both ends get the same face, so that the reel loops without a seam.</summary>
    public void SetFacesMiddel()
    {
        var downFace = Chance.Range(0, enemyFaces.Count);
        if (downFace == middleFace)
            downFace = (downFace + 1) % enemyFaces.Count;
        faces[0].Sprite = faces[^1].Sprite = enemyFaces[downFace];
    }
}
