using System.Globalization;

namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Takes the cues of the eye-drop animation: she looks up, her eyes clear, she looks ahead again.</summary>
public class EyeDropAnimationHandler : MiniGameComponent
{
    public required Node fixedBlobs;

    /// <summary>All take the height of the first.</summary>
    public required Node[] irises;
    public required Node irisPositionOnDrip;

    private Vector2[] iriseStartingPositions = [];

    public void FixEyeBall() => fixedBlobs.SetActive(true);

    /// <param name="settings">Seconds, and whether to look up: "0.5 True".</param>
    public void MoveIrisesTo(string settings)
    {
        var words = settings.Split(' ');
        StartShared(Look(float.Parse(words[0], CultureInfo.InvariantCulture), up: bool.Parse(words[1])));
    }

    protected override void Start() => iriseStartingPositions = Array.ConvertAll(irises, iris => iris.Position);

    private IEnumerable<Wait> Look(float seconds, bool up)
    {
        var from = irises[0].Position.Y;
        var to = up ? irisPositionOnDrip.Position.Y : iriseStartingPositions[0].Y;
        if (!up)
            yield return Wait.Frame;

        for (var t = 0f; t < 1; t += Time.Delta / seconds)
        {
            SetHeight(Maths.Lerp(from, to, t));
            yield return Wait.Frame;
        }
        SetHeight(to);
    }

    private void SetHeight(float y)
    {
        foreach (var iris in irises)
            iris.Position = iris.Position.WithY(y);
    }
}
