/*
 * Shares out dropped food among the ducks and counts them out of the pond. Start sorts them, hands
 * each its banks and sets it swimming. TryToFeed picks a duck, which later calls CompleteDuck, and
 * the task ends when the list is empty.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;

/// <summary>The pond. Food that falls on it goes to the idle duck that swims nearest in height.</summary>
public sealed class DuckField : Component
{
    private const float SplashSeconds = 0.25f;

    public required Template<Node> waterPrefab;
    public required Template<Node> foodPrefab;

    /// <summary>Those still in the pond, the farthest first.</summary>
    public required List<Duck> ducks;
    public required Node leftPoint;
    public required Node rightPoint;
    public required Collider playZone;
    public AudioSource? water;
    public WaitTaskWithParts? myTask;

    public int DucksCount => ducks.Count;

    public void TryToFeed(Vector2 clickPosition)
    {
        var duck = ducks
            .Where(swimmer => swimmer.State == DuckState.Patrol)
            .MinBy(swimmer => MathF.Abs(swimmer.Node.Position.Y - clickPosition.Y));
        // With no duck on patrol MinBy gives null, so food dropped then leaves no splash and keeps
        // the hint.
        if (duck is null || !playZone.Contains(clickPosition))
            return;

        // GiveFood takes the duck out of Patrol at once, so the next piece goes to another.
        duck.GiveFood(foodPrefab.Instantiate(clickPosition, Node), clickPosition);
        var splash = waterPrefab.Instantiate(clickPosition, Node);
        splash.DOChangeAlphas(1, 0, SplashSeconds, splash.Destroy);
        SoundManager.Instance?.PlayAudioSourceClone(water);
        HintProvider.Instance?.UnregisterHint();
    }

    public void CompleteDuck(Duck duck)
    {
        ducks.Remove(duck);
        duck.Node.SetActive(false);
        myTask?.Promote(0, 1);
        if (ducks.Count == 0)
            myTask?.EndTask();
    }

    protected override void Start()
    {
        // The index becomes the sorting order, so ducks lower in the pond are drawn in front.
        ducks = [.. ducks.OrderByDescending(duck => duck.Node.Position.Y)];
        foreach (var (order, duck) in ducks.Index())
        {
            duck.Init(leftPoint, rightPoint, CompleteDuck);
            duck.Activate();
            duck.SetDrawLayer(order);
        }
    }
}
