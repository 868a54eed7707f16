namespace Plix.Scenes.Kit;

/// <summary>
/// Slides the scene's gold counter out of its corner while this object is active, for a view that puts a button of its
/// own there, and back in when it goes, if it was in. A scene loaded meanwhile has its counter sent away too.
/// </summary>
public sealed class GoldAway : Component
{
    private GoldCounterPanel? _sent;

    // A new scene's counter comes in as it starts, so it is sent away in the frame after the load.
    private bool _looksAgain;

    protected override void Awake() => App.Current.Scenes.Loaded.AddListener(_ => _looksAgain = true, owner: Node);

    protected override void OnEnable() => SendAway();

    protected override void Update()
    {
        if (!_looksAgain)
            return;

        _looksAgain = false;
        SendAway();
    }

    protected override void OnDisable()
    {
        if (_sent is { IsDestroyed: false, shown: false })
            _sent.Show();
        _sent = null;
    }

    private void SendAway()
    {
        var gold = App.Current.Scenes.Find<GoldCounterPanel>();
        if (gold is not { shown: true })
            return;

        gold.Hide();
        _sent = gold;
    }
}
