/*
 * Moves, turns and fades the node in one joint tween, then destroys the node, so Play is the end
 * of the object it runs on.
 */
namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>Sends a used thing spinning off the bottom of the screen, fading as it goes.</summary>
public class IodineStickDiscardAnimation : Component
{
    private const float BelowTheScreen = -0.2f;

    public float flyDuration = 0.75f;
    public float fallDistance = 4;
    public float rotationDegrees = 540;
    public Ease flyEase = Ease.InQuad;
    public bool playOnEnable = true;

    private Tween? discardSequence;

    public void Play()
    {
        discardSequence?.Kill();
        var seconds = MathF.Max(flyDuration, 0.01f);
        // The target is fallDistance world units below a point 0.2 screen heights under the edge;
        // on a screen 1000 pixels high, that point is at y = -200.
        var bottom = MiniGamesWithTable.Cam.ScreenToWorld(new Vector2(0, BelowTheScreen * Screen.Height)).Y;
        var flight = Tween
            .Sequence()
            .Join(Node.MoveTo(Node.Position.WithY(bottom - fallDistance), seconds).Eased(flyEase))
            .Join(Node.TurnBy(rotationDegrees, seconds).Eased(flyEase));
        // The fade is linear while the flight follows flyEase.
        foreach (var sprite in Node.FindAll<SpriteRenderer>())
            flight.Join(sprite.FadeTo(0, seconds).Eased(Ease.Linear));
        discardSequence = flight.LinkedTo(Node).OnComplete(Node.Destroy);
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }
}
