namespace Plix.Game.Shell.Loading;

/// <summary>A curtain whose sprites and images fade in and out.</summary>
public class LoadingBackGround : Component
{
    /// <summary>One level short of opaque: what shows through is at most one level of each colour.</summary>
    public const float AjarAlpha = 254f / 255;

    private Tween? loadingTween;
    private bool _hiding;

    public bool InAnimation { get; private set; }

    /// <summary>Draws the curtain, also in the middle of a lift. One that is already drawn stays so.</summary>
    public void Show(float time)
    {
        if (Node.Active && !_hiding)
            return;

        _hiding = false;
        Node.SetActive(true);
        Move(show: true, time);
    }

    public void Hide(float time)
    {
        if (!Node.Active || _hiding)
            return;

        _hiding = true;
        Move(show: false, time);
    }

    /// <summary>
    /// For one frame, a drawn curtain that fades as a whole lets the stage through by a level too faint to see, so that
    /// the driver meets every picture of the new scene behind it rather than in the first frame of the lift; the lift then
    /// starts from wholly drawn. A curtain that uncovers the stage a part at a time needs none of this.
    /// </summary>
    public virtual void StandAjar()
    {
        if (!Node.Active || _hiding)
            return;

        foreach (var picture in Node.FindAll<ITinted>())
        {
            if (picture is SpriteRenderer or Image && picture.Alpha >= 1)
                picture.Alpha = AjarAlpha;
        }
    }

    /// <summary>Starts the movement and returns what times it.</summary>
    protected virtual Tween StartMoving(bool show, float time) => Node.DOChangeAlphas(show ? 0 : 1, show ? 1 : 0, time);

    private void Move(bool show, float time)
    {
        loadingTween?.Kill();
        InAnimation = true;

        // Whoever kills every tween must not leave the loader waiting for this one, or the curtain half drawn.
        loadingTween = StartMoving(show, time)
            .LinkedTo(this)
            .OnKill(() =>
            {
                InAnimation = false;
                if (!show && _hiding)
                    Node.SetActive(false);
            });
    }
}
