namespace Plix.Scenes.MiniGames.Salon;

/// <summary>Moves the client nearer or further, with all that lies on her. Each shot is a mark that her face fills.</summary>
internal sealed class Framing
{
    private const float GlideSeconds = 0.6f;

    private readonly SalonRig _salon;

    /// <param name="worn">Pictures drawn for the mark "face".</param>
    public Framing(SalonRig salon, AliceFigure alice, params Prop[] worn)
    {
        _salon = salon;
        Node = salon.Group("Client", [alice, .. worn]);
        salon.Game.kateFace?.Node.SetParent(Node);
    }

    public Node Node { get; }

    public void CutTo(string shot)
    {
        var (position, scale) = PoseFor(shot);
        Node.At(position).Scaled(scale);
        _salon.LookPoint.At(_salon.Point(shot));
    }

    public void GlideTo(string shot)
    {
        var (position, scale) = PoseFor(shot);
        Node.MoveTo(position, GlideSeconds).Eased(Ease.InOutSine);
        Node.ScaleTo(scale, GlideSeconds).Eased(Ease.InOutSine);
        _salon.LookPoint.MoveTo(_salon.Point(shot), GlideSeconds).Eased(Ease.InOutSine);
        SoundManager.Instance?.PlayAudioClip("whoosh_1");
    }

    private (Vector2 Position, float Scale) PoseFor(string shot)
    {
        var (near, wanted) = (_salon.Bounds("face"), _salon.Bounds(shot));
        var scale = wanted.Width / near.Width;
        return (wanted.Center - near.Center * scale, scale);
    }
}
