/*
 * Moves the drink's look on by one portion per call: AddLemon makes the juice more opaque, while
 * AddSugar and AddIce show the next piece of their lists through Reveal. The counters only grow,
 * so each call counts as a new portion.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>Changes the drink's look on the cues of the jar's animations.</summary>
public sealed class JarAnimationHelper : Component
{
    private const float IceFadeSeconds = 0.25f;

    public float lemonStepTime = 0.25f;
    public required Node lemonJuice;
    public int lemonCount = 3;
    public float sugarRevealTime = 0.25f;
    public required Node sugarParent;
    public required List<Node> sugars;
    public required List<Node> iceCubes;
    public float levetationDuration;
    public float levetationHeight;
    public required Node bubbleParticles;

    private int lemonAdded;
    private int addedSugar;
    private int iceAdded;

    public void AddLemon()
    {
        lemonJuice.SetActive(true);
        // With lemonCount at 3 the calls fade from 0 to 1/3, 1/3 to 2/3 and 2/3 to 1; without the
        // cast the start would be an integer division.
        lemonJuice.DOChangeAlphas((float)lemonAdded / lemonCount, (lemonAdded + 1f) / lemonCount, lemonStepTime);
        lemonAdded++;
    }

    public void AddSugar() => Reveal(sugars, ++addedSugar, sugarRevealTime);

    public void DisableSugarParent() => sugarParent.SetActive(false);

    public void AddIce()
    {
        var cube = Reveal(iceCubes, ++iceAdded, IceFadeSeconds);
        cube.MoveLocalYTo(cube.LocalPosition.Y + levetationHeight, levetationDuration)
            .Eased(Ease.InOutQuad)
            .Loops(Tween.Forever, LoopStyle.Yoyo);
    }

    public void EnableBubbleParticles() => bubbleParticles.SetActive(true);

    /// <summary>Pieces appear from the last one backwards.</summary>
    private static Node Reveal(List<Node> pieces, int added, float seconds)
    {
        // Of five pieces the first call gets index 4 and the fifth index 0, where later calls
        // stay; an empty list throws.
        var piece = pieces[Math.Max(pieces.Count - added, 0)];
        piece.SetActive(true);
        piece.DOChangeAlphas(0, 1, seconds);
        return piece;
    }
}
