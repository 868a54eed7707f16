/*
 * Listens to the scene's TouchScreen while enabled and raises OnInterruptCall for a touch that
 * falls inside the collider.
 */
namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>Reports, once, the first touch inside its collider.</summary>
public class HintInterruptZone : MiniGameComponent
{
    public readonly Signal OnInterruptCall = new();
    public Collider? myZone;
    public bool touched;

    private TouchScreen? _touchScreen;

    protected override void OnEnable()
    {
        myZone ??= Node.Get<Collider>();
        _touchScreen = App.Current.Scenes.Find<TouchScreen>();
        _touchScreen?.OnTouchDownEvent.AddListener(OnTouchDown);
    }

    protected override void OnDisable() => _touchScreen?.OnTouchDownEvent.RemoveListener(OnTouchDown);

    private void OnTouchDown(Vector2 position)
    {
        // Without a collider the comparison gives null, not true, so the touch is ignored; touched
        // stays set, even through disabling and enabling.
        if (touched || myZone?.Contains(ToWorld(position)) != true)
            return;

        touched = true;
        OnInterruptCall.Raise();
    }
}
