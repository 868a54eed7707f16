namespace Plix.Game.Debug.Cheats;

/// <summary>A hidden spot that switches the overlay at every sixth click, on trusted devices only.</summary>
public sealed class CheatBtnForTrustedDevice : Component, IPointerClickHandler
{
    private const int CLICKS_MAX_COUNT = 5;

    private int _clicksCount;
    private bool _isSupported;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_isSupported || ++_clicksCount <= CLICKS_MAX_COUNT)
            return;

        _clicksCount = 0;
        Service<CheatService>().Toggle();
    }

    protected override void Start() => _isSupported = TrustedDevicesData.TrustsThisDevice;
}
