namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Scales a backdrop so that it spans the width of the screen.</summary>
public class WorldSpriteFullScreen : Component
{
    public required Vector2 _spriteSize;
    public float _cameraSize = 6.5f;
    public float _pixelsPerUnit = 100;

    private static float _screenRatio => (float)Screen.Width / Screen.Height;

    protected override void Update()
    {
        var viewWidth = 2 * _cameraSize * _screenRatio;
        Node.LocalScale = new Vector2(viewWidth * _pixelsPerUnit / _spriteSize.X);
    }
}
