namespace Plix.Game.Shell.Loading;

/// <summary>A curtain whose sprites and images fade in and out.</summary>
public class LoadingBackGround : Component
{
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
