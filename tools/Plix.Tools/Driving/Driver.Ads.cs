using Plix.Scenes.Store;

namespace Plix.Tools.Driving;

public sealed partial class Driver
{
    private const string CloseAdButton = "CloseAd";
    private const string ConsentForm = "ConsentForm";

    private bool _answering;

    /// <summary>
    /// Deals with what the system has put over the game as a patient player would: agrees to the consent form, goes back
    /// from the store, and watches an ad to its end.
    /// </summary>
    public Driver AnswerSystemWindows()
    {
        if (_answering || !SystemOverlay.IsUp)
            return this;

        _answering = true;
        try
        {
            if (PointerDevice.Current.IsPressed)
                Release();
            if (App.Scenes.Persistent.Root.FindChild(ConsentForm)?.FindChild("Yes") is { } agree)
                Tap(agree);
            else if (Sees(StorePages.BackButton))
                Tap(StorePages.BackButton);
            else if (Sees(CloseAdButton))
                Tap(CloseAdButton, LongestWait);
        }
        finally
        {
            _answering = false;
        }
        return this;
    }
}
